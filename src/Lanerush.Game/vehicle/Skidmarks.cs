using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Vehicle;

/// <summary>
/// The race scene's skid-mark renderer: one mesh of dark strips on the road, kept in a ring of
/// <see cref="Capacity"/> marks, so the oldest marks make room for new ones and nothing is allocated
/// per mark. Each mark is joined to the mark it follows by a quad. It also owns the skid sound.
/// </summary>
public sealed class Skidmarks : Behaviour
{
    public const int Capacity = 512;
    /// <summary>Width of a mark across the road (metres).</summary>
    public float markWidth = 0.28f;
    /// <summary>Height above the road, so marks do not flicker with it.</summary>
    public float groundOffset = 0.02f;
    /// <summary>Shortest distance between two marks of one strip.</summary>
    public float minDistance = 0.1f;
    public Color markColor = new(0.08f, 0.08f, 0.08f, 0.85f);

    struct Mark
    {
        public Vector3 position, normal, left, right;
        public float intensity;
        public int serial;
    }

    readonly Mark[] marks = new Mark[Capacity];
    int next;
    int serial;
    // One quad slot a mark, in step with the marks' ring: the quad in slot i ends at mark i.
    StripMesh? strip;
    public Mesh mesh = null!;
    public MeshRenderer? meshRenderer;

    /// <summary>Marks added since the scene started.</summary>
    public int markCount => serial;

    /// <summary>The active scene's renderer; created there when the scene has none.</summary>
    public static Skidmarks ForActiveScene()
    {
        foreach (var s in World.Current.FindObjectsOfType<Skidmarks>())
            if (s.gameObject.Scene == SceneManager.GetActiveScene()) return s;
        var go = new GameObject("Skidmarks");
        return go.AddComponent<Skidmarks>();
    }

    protected override void Awake()
    {
        EnsureMesh();
        SetUpSound();
    }

    void EnsureMesh()
    {
        if (strip != null) return;
        strip = new StripMesh(Capacity, "Skidmarks");
        mesh = strip.mesh;
        meshRenderer = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        meshRenderer.mesh = mesh;
        meshRenderer.material = new Material("Skidmarks") { transparent = true };
    }

    /// <summary>The tyre squeal, looping while marks are laid.</summary>
    public AudioSource? audio;

    void SetUpSound()
    {
        audio ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.loop = true;
        audio.volume = 0.6f;
        audio.clip ??= GameClips.Get(GameClips.Skid);
        if (PrefStore.GetBool(Set.STR_MUTE, false)) audio.mute = true;
    }

    void StartSound()
    {
        if (audio != null && !audio.isPlaying) audio.Play();
    }

    void StopSoundCore()
    {
        if (audio != null && audio.isPlaying) audio.Stop();
    }

    /// <summary>
    /// Adds a mark at <paramref name="pos"/> joined to the mark <paramref name="lastIndex"/> (−1 starts
    /// a new strip) and returns its index; starts the skid sound.
    /// </summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        EnsureMesh();
        intensity = Mathx.Clamp01(intensity);
        bool joined = lastIndex >= 0 && lastIndex < Capacity && marks[lastIndex].serial > 0;
        if (joined && Vector3.DistanceSquared(marks[lastIndex].position, pos) < minDistance * minDistance)
        {
            StartSound();
            return lastIndex;
        }

        int index = next;
        next = (next + 1) % Capacity;
        ref var m = ref marks[index];
        m.position = pos + normal * groundOffset;
        m.normal = normal;
        m.intensity = intensity;
        m.serial = ++serial;

        // Across the direction of travel; a new strip runs along the road.
        var along = joined ? m.position - marks[lastIndex].position : Vector3.UnitZ;
        var side = Vector3.Cross(normal, along);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * (markWidth * 0.5f) : Vector3.UnitX * (markWidth * 0.5f);
        m.left = m.position - side;
        m.right = m.position + side;

        if (joined)
        {
            ref var p = ref marks[lastIndex];
            var c0 = markColor; c0.a *= p.intensity;
            var c1 = markColor; c1.a *= m.intensity;
            strip!.AddQuad(p.left, p.right, m.left, m.right, c0, c1);
        }
        else
        {
            // The first mark of a strip has nothing to join: its slot draws nothing.
            strip!.AddQuad(m.position, m.position, m.position, m.position, markColor, markColor);
        }
        StartSound();
        return index;
    }

    /// <summary>Removes every mark.</summary>
    public void Clear()
    {
        EnsureMesh();
        Array.Clear(marks);
        strip!.Clear();
        next = 0;
    }

    /// <summary>Stops the skid sound if it is playing.</summary>
    public void StopSound() => StopSoundCore();
}
