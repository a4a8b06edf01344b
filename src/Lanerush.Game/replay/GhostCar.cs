using System.Numerics;
using Lanerush.Engine;
using Color = Lanerush.Engine.Color;

namespace Lanerush.Game.Replay;

/// <summary>
/// The ghost of the best run on this map and mode: a see-through copy of that run's car that follows the
/// path the run recorded, at the same race time. It is a picture only (no collider, no body, nothing
/// the race reads), so it touches nothing. A line under the race counters says how far ahead of or behind
/// the best run the player is now. The switch "DESKTOP_GHOST" (1 on, 0 off; on by default) turns it off.
/// </summary>
public sealed class GhostCar : Behaviour
{
    public const string EnabledKey = "DESKTOP_GHOST";
    public static readonly Color Tint = new(0.55f, 0.85f, 1f, 0.38f);

    static string? folder;

    public static bool Enabled
    {
        get => PlayerPrefs.GetInt(EnabledKey, 1) != 0;
        set { PlayerPrefs.SetInt(EnabledKey, value ? 1 : 0); PlayerPrefs.Flush(); }
    }

    /// <summary>
    /// Within this many metres of the camera the ghost is not drawn, and beyond it it fades in over
    /// <see cref="FadeMetres"/>: a ghost at the camera (a best run a metre behind, seen from the cockpit) would
    /// wash the whole picture with its see-through body.
    /// </summary>
    public const float HideWithin = 4f, FadeMetres = 6f;

    GhostTrack track = null!;
    Material material = null!;
    MeshRenderer[] renderers = Array.Empty<MeshRenderer>();
    bool drawn = true;
    float raceStart;
    int bestScore;
    readonly char[] line = new char[48];
    int lineLength;
    float shownGap = float.NaN;

    /// <summary>Metres the player is ahead of the best run now (negative: behind); NaN before the race runs.</summary>
    public float gap { get; private set; } = float.NaN;

    /// <summary>Brings a ghost into every race from the best runs kept in <paramref name="replayFolder"/>.</summary>
    public static void Install(string replayFolder)
    {
        folder = replayFolder;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    public static void Uninstall()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        folder = null;
    }

    static void OnSceneLoaded(Scene scene)
    {
        if (folder == null || !ReplayRecorder.IsRaceScene(scene.name) || !Enabled) return;
        var map = MapManager.Instance?.currentMap;
        if (map == null) return;
        var path = Path.Combine(folder, ReplayLibrary.BestName(map.id, map.type.ToString()));
        if (!File.Exists(path)) return;
        ReplayData best;
        try { best = ReplayFile.Read(path); }
        catch (ReplayFormatException e)
        {
            Debug.LogWarning($"ghost: replay {path} skipped: {e.Message}");
            return;
        }
        if (best.ghost.samples.Length < 2) return;
        Spawn(best);
    }

    /// <summary>Makes the ghost of a recorded run in the scene being built.</summary>
    public static GhostCar? Spawn(ReplayData run)
    {
        var templates = GameContext.gameContext?.carTemplates;
        int id = run.header.car;
        if (templates == null || id < 0 || id >= templates.Length || templates[id] == null) return null;
        var go = new GameObject("GhostCar");
        var material = new Material("Ghost") { color = Tint, transparent = true };
        CopyMeshes(templates[id].transform, go.transform, material);
        var ghost = Dress(go, material);
        ghost.track = run.ghost;
        ghost.raceStart = Time.time;
        ghost.bestScore = run.header.score;
        Debug.Log($"ghost of the best run: car {id}, score {run.header.score}, {run.ghost.samples.Length} path samples");
        return ghost;
    }

    /// <summary>Makes <paramref name="body"/>, whose meshes are drawn with <paramref name="look"/>, a ghost.</summary>
    internal static GhostCar Dress(GameObject body, Material look)
    {
        var ghost = body.AddComponent<GhostCar>();
        ghost.material = look;
        ghost.renderers = body.GetComponentsInChildren<MeshRenderer>(true);
        return ghost;
    }

    /// <summary>Fades the ghost by its distance to the nearest camera drawing the screen.</summary>
    internal void FadeByCamera()
    {
        float nearest = float.MaxValue;
        var at = transform.position;
        foreach (var c in World.Current.Registry<Camera>())
            if (c.targetTexture == null && c.isActiveAndEnabled)
                nearest = MathF.Min(nearest, Vector3.Distance(c.transform.position, at));
        float fade = nearest == float.MaxValue ? 1f : Mathx.Clamp01((nearest - HideWithin) / FadeMetres);
        material.color = Tint with { a = Tint.a * fade };
        bool draw = fade > 0.01f;
        if (draw == drawn) return;
        drawn = draw;
        foreach (var r in renderers) r.enabled = draw;
    }

    // The picture of the car: its meshes in their places, nothing else of the car.
    static void CopyMeshes(Transform from, Transform to, Material material)
    {
        var mr = from.gameObject.GetComponent<MeshRenderer>();
        if (mr is { mesh: { } mesh })
        {
            var r = to.gameObject.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.sharedMaterial = material;
        }
        for (int i = 0; i < from.childCount; i++)
        {
            var child = from.GetChild(i);
            if (child.gameObject.GetComponent<Collider>() != null && child.gameObject.GetComponent<MeshRenderer>() == null) continue;
            var c = new GameObject(child.gameObject.name);
            c.transform.SetParent(to, false);
            c.transform.localPosition = child.localPosition;
            c.transform.localRotation = child.localRotation;
            c.transform.localScale = child.localScale;
            CopyMeshes(child, c.transform, material);
        }
    }

    protected override void LateUpdate()
    {
        float t = Time.time - raceStart;
        var car = InputSystem.Instance?.lineCarControl;
        if (car == null || car.destroyed || !track.PoseAt(t, out float x, out float z, out float heading)) return;
        var p = car.transform.position;
        transform.position = new Vector3(x, p.Y, z);
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        var gc = GameMgr.Instance?.GameController;
        gap = gc is { start: true } ? p.Z - z : float.NaN;
        FadeByCamera();
    }

    protected override void OnGUI()
    {
        var painter = Gui.painter;
        // Not over the pause screen or the results: only while the race is driven.
        if (painter == null || float.IsNaN(gap) || Time.timeScale == 0f || GameMgr.Instance is { over: true }) return;
        // The text changes only when the shown metre does.
        float rounded = MathF.Round(gap);
        if (rounded != shownGap)
        {
            shownGap = rounded;
            lineLength = 0;
            var span = line.AsSpan();
            // The table's string is kept by the table: looking it up allocates nothing.
            var label = Lang.T("BEST RUN");
            label.AsSpan().CopyTo(span); lineLength = label.Length;
            span[lineLength++] = ' ';
            if (rounded >= 0) span[lineLength++] = '+';
            ((int)rounded).TryFormat(span[lineLength..], out int w, default, System.Globalization.CultureInfo.InvariantCulture);
            lineLength += w;
            " m".AsSpan().CopyTo(span[lineLength..]); lineLength += 2;
        }
        float s = MathF.Max(0.75f, Screen.height / 720f);
        var text = line.AsSpan(0, lineLength);
        var size = painter.MeasureText(text, 16 * s);
        var r = new Rect(22 * s, 226 * s, size.X + 28 * s, 30 * s);
        painter.FillRoundedRect(r, 15 * s, new Color(0.05f, 0.1f, 0.16f, 0.72f));
        painter.FillArc(new Vector2(r.x + 13 * s, r.y + 15 * s), 0, 5 * s, 0, 360, Tint with { a = 1f });
        painter.DrawText(text, new Vector2(r.x + 22 * s, r.y + 6 * s), 16 * s, gap >= 0 ? new Color(0.6f, 1f, 0.65f, 1f) : new Color(1f, 0.72f, 0.55f, 1f));
    }
}
