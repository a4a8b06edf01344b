using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Race.Fx;

public sealed partial class RaceFx
{
    /// <summary>Thin light streaks low over the road that rush past at speed, like lane marks and roadside lights smeared by it.</summary>
    public const int StreakCount = 10;
    /// <summary>Streaks start to show here (km/h) and are full 100 km/h later.</summary>
    public const float StreakFrom = 70f;

    Transform[] streaks = [];
    Material? streakMat;

    void BuildStreaks()
    {
        var mesh = new MeshBuilder().AddBox(new Vector3(0f, 0f, 0.5f), new Vector3(1f, 1f, 1f), Color.white).ToMesh("Streak");
        streakMat = new Material("Streak") { unlit = true, transparent = true, color = new Color(1f, 1f, 1f, 0f) };
        streaks = new Transform[StreakCount];
        for (int i = 0; i < StreakCount; i++)
        {
            streaks[i] = Piece("Streak" + i, mesh, streakMat);
            Respawn(i, car != null ? car.transform.position : Vector3.Zero, true);
        }
    }

    void Respawn(int i, Vector3 carPos, bool anywhere)
    {
        var t = streaks[i];
        // At the road's edges and over the lane lines, around the car's height or at the kerb.
        float side = Rand01() < 0.5f ? -1f : 1f;
        float x = carPos.X + side * Rand(2.2f, 7.5f);
        float y = Rand01() < 0.6f ? Rand(0.03f, 0.1f) : Rand(0.6f, 1.4f);
        float z = carPos.Z + (anywhere ? Rand(-5f, 60f) : Rand(35f, 60f));
        t.position = new Vector3(x, y, z);
    }

    void UpdateStreaks(LineCarControl c, float dt, bool over)
    {
        if (streakMat == null) return;
        float kmh = c.CurrentSpeed;
        float k = over ? 0f : Mathx.Clamp01((kmh - StreakFrom) / 80f) * (0.75f + 0.25f * nitro);
        var col = streakMat.color;
        col.a = 0.55f * k;
        streakMat.color = col;
        bool show = k > 0.01f;
        var carPos = c.transform.position;
        // Each streak is as long as the road runs by in a twentieth of a second.
        float length = MathF.Max(0.5f, kmh / 3.6f * 0.05f) * (1f + nitro);
        for (int i = 0; i < streaks.Length; i++)
        {
            var t = streaks[i];
            if (t.gameObject.activeSelf != show) t.gameObject.SetActive(show);
            if (!show) continue;
            // They stand still on the road: the car runs past them.
            if (t.position.Z < carPos.Z - 4f) Respawn(i, carPos, false);
            t.localScale = new Vector3(0.045f, 0.045f, length);
        }
    }
}
