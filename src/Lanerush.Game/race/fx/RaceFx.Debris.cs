/*
 * Throws sparks and loose bits of the car from the point of a crash. BuildDebris makes the pieces
 * once at the race's start and leaves them hidden, so a crash only re-arms them. BurstDebris gives
 * each piece a velocity, a life and a place and shows it; UpdateDebris then moves it on every
 * drawn frame until its life runs out and hides it again. Before the build the arrays are empty,
 * so both loops do nothing.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Race.Fx;

public sealed partial class RaceFx
{
    public const int SparkCount = 18, BitCount = 6;
    static readonly Color SparkHot = new(1f, 0.86f, 0.4f), SparkWarm = new(1f, 0.5f, 0.12f);

    /// <summary>
    /// Parallel arrays: one index is one piece in each of them. A life above zero means the piece
    /// is in flight; at zero or below it is hidden and skipped.
    /// </summary>
    Transform[] sparks = [], bits = [];
    Vector3[] sparkVel = [], bitVel = [], bitSpin = [];
    float[] sparkLife = [], bitLife = [];

    void BuildDebris()
    {
        var sparkMesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.035f, 0.035f, 0.32f), SparkHot).ToMesh("Spark");
        var sparkMat = new Material("Spark") { unlit = true };
        sparks = new Transform[SparkCount];
        sparkVel = new Vector3[SparkCount];
        sparkLife = new float[SparkCount];
        for (int i = 0; i < SparkCount; i++)
            sparks[i] = Piece("Spark" + i, sparkMesh, sparkMat);

        // Bits of the car: flakes of its paint and dark trim.
        var paint = car?.GetComponent<PlayShare>()?.bodyMaterial;
        var flake = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.22f, 0.04f, 0.16f), Color.white).ToMesh("Flake");
        var chunk = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.12f, 0.1f, 0.14f), new Color(0.12f, 0.12f, 0.14f)).ToMesh("Chunk");
        var trim = new Material("Chunk");
        bits = new Transform[BitCount];
        bitVel = new Vector3[BitCount];
        bitSpin = new Vector3[BitCount];
        bitLife = new float[BitCount];
        // With a body material, pieces 0, 2 and 4 are paint flakes and the odd ones dark chunks;
        // without one, all six are chunks.
        for (int i = 0; i < BitCount; i++)
            bits[i] = i % 2 == 0 && paint != null ? Piece("Flake" + i, flake, paint) : Piece("Chunk" + i, chunk, trim);
    }

    /// <summary>
    /// Also makes the streaks. The piece starts switched off, so the caller must show it.
    /// </summary>
    Transform Piece(string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        go.SetActive(false);
        return go.transform;
    }

    /// <summary>Throws the sparks and bits from <paramref name="at"/>, carried on at the car's speed.</summary>
    void BurstDebris(Vector3 at, Vector3 forward, float speed)
    {
        // The speed is in metres per second: at 108 km/h the caller passes 30, so pieces fly on at
        // 18 along the car's forward.
        var carried = forward * (speed * 0.6f);
        for (int i = 0; i < sparks.Length; i++)
        {
            var v = new Vector3(Rand(-5f, 5f), Rand(1.5f, 5.5f), Rand(-2f, 5f)) + carried;
            sparkVel[i] = v;
            sparkLife[i] = Rand(0.35f, 0.75f);
            sparks[i].position = at + new Vector3(Rand(-0.6f, 0.6f), Rand(-0.3f, 0.2f), 0f);
            sparks[i].gameObject.SetActive(true);
        }
        for (int i = 0; i < bits.Length; i++)
        {
            bitVel[i] = new Vector3(Rand(-3.5f, 3.5f), Rand(2.5f, 5f), Rand(0f, 4f)) + carried;
            bitSpin[i] = new Vector3(Rand(-720f, 720f), Rand(-720f, 720f), Rand(-720f, 720f));
            bitLife[i] = Rand(1f, 1.5f);
            bits[i].position = at + new Vector3(Rand(-0.5f, 0.5f), Rand(-0.2f, 0.3f), 0f);
            bits[i].gameObject.SetActive(true);
        }
    }

    void UpdateDebris(float dt)
    {
        if (dt <= 0f) return;
        var gravity = new Vector3(0f, -9.8f, 0f);
        for (int i = 0; i < sparks.Length; i++)
        {
            if (sparkLife[i] <= 0f) continue;
            sparkLife[i] -= dt;
            var t = sparks[i];
            if (sparkLife[i] <= 0f) { t.gameObject.SetActive(false); continue; }
            sparkVel[i] += gravity * dt;
            var p = t.position + sparkVel[i] * dt;
            // Sparks skip off the road.
            if (p.Y < 0.02f) { p.Y = 0.02f; sparkVel[i].Y = MathF.Abs(sparkVel[i].Y) * 0.35f; }
            t.position = p;
            var v = sparkVel[i];
            // A spark almost at rest keeps its last rotation, as normalizing a zero vector would
            // give NaN.
            if (v.LengthSquared() > 0.01f) t.rotation = Mathx.LookRotation(Vector3.Normalize(v), Vector3.UnitY);
            // A spark shrinks as it cools.
            float s = Mathx.Clamp01(sparkLife[i] * 2.5f);
            // Full width until 0.4 s of life remain; at 0.2 s the width scale is 0.5 and the
            // length scale 1.
            t.localScale = new Vector3(s, s, 0.5f + s);
        }
        for (int i = 0; i < bits.Length; i++)
        {
            if (bitLife[i] <= 0f) continue;
            bitLife[i] -= dt;
            var t = bits[i];
            if (bitLife[i] <= 0f) { t.gameObject.SetActive(false); continue; }
            bitVel[i] += gravity * dt;
            var p = t.position + bitVel[i] * dt;
            // The whole velocity is halved before the bounce is taken from it, so a fall at 5 m/s
            // rebounds at 1.
            if (p.Y < 0.05f) { p.Y = 0.05f; bitVel[i] *= 0.5f; bitVel[i].Y = MathF.Abs(bitVel[i].Y) * 0.4f; bitSpin[i] *= 0.6f; }
            t.position = p;
            var spin = bitSpin[i] * dt;
            t.rotation = t.rotation * Mathx.Euler(spin.X, spin.Y, spin.Z);
        }
    }
}
