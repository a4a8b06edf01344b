using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Race.Fx;

public sealed partial class RaceFx
{
    /// <summary>Widening of the field of view at top speed (degrees) and its start (km/h).</summary>
    public const float SpeedFov = 7f, SpeedFovFrom = 60f;
    /// <summary>Extra field of view while the nitro burns outside the chase view, and the lighting kick.</summary>
    public const float NitroFov = 6f, KickFov = 7f;
    /// <summary>The shake starts here (km/h) and reaches <see cref="ShakeMax"/> metres 80 km/h later.</summary>
    public const float ShakeFrom = 150f, ShakeMax = 0.012f;

    // What this frame added to the camera; taken off again before the race's own easing runs next
    // frame, so the rules always ease the camera's own values and the feel never adds up.
    float addedFov;
    Vector3 addedPos;
    bool added;

    void UndoCamera()
    {
        if (!added) return;
        added = false;
        if (cam == null || cam.destroyed) return;
        cam.fieldOfView -= addedFov;
        cam.transform.localPosition -= addedPos;
    }

    void ApplyCamera()
    {
        var c = car;
        if (cam == null || cam.destroyed || c == null || added) return;
        var gc = GameMgr.Instance?.GameController;
        int slot = gc != null ? gc.currentCameraParentIndex : 0;
        float kmh = c.CurrentSpeed;
        float top = MathF.Max(c.MaxSpeed, SpeedFovFrom + 1f);
        float k = Mathx.Clamp01((kmh - SpeedFovFrom) / (top - SpeedFovFrom));
        // The chase view's own nitro easing already widens to 80 degrees; elsewhere the feel adds it.
        float fov = SpeedFov * k * k + KickFov * nitroKick * nitroKick + (slot == 1 ? 0f : NitroFov * nitro) - 5f * jolt * jolt;

        float t = (float)Time.unscaledTime;
        float shake = ShakeMax * Mathx.Clamp01((kmh - ShakeFrom) / 80f) * (1f + nitro);
        var pos = new Vector3(
            shake * (MathF.Sin(t * 41f) + 0.5f * MathF.Sin(t * 67f + 1.3f)),
            shake * (MathF.Sin(t * 47f + 0.7f) + 0.5f * MathF.Sin(t * 73f)),
            0f);
        if (jolt > 0f)
        {
            // The impact throws the view forward and down, then it shudders out.
            float j = jolt * jolt;
            pos += new Vector3(0.05f * j * MathF.Sin(t * 90f), -0.09f * j + 0.04f * j * MathF.Sin(t * 70f), 0.18f * j);
        }
        cam.fieldOfView += fov;
        cam.transform.localPosition += pos;
        addedFov = fov;
        addedPos = pos;
        added = true;
    }
}
