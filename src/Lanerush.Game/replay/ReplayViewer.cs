using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lanerush.Engine;
using Color = Lanerush.Engine.Color;
using Debug = Lanerush.Engine.Debug;

namespace Lanerush.Game.Replay;

/// <summary>
/// Watching a replay in a window: pause, 0.5x to 4x, a seek bar, and cameras of its own (the race's
/// camera as recorded, chase, cockpit, high, and a free orbit round the car). The viewer reads the live
/// keys, pad and mouse before the recorded input takes their place, and moves the camera only for the
/// picture, so watching changes nothing in the race. Seeking ahead runs the frames between at once; seeking
/// back starts the viewer again and runs up to the chosen moment, so what is shown is always the race
/// itself from its start.
/// </summary>
public sealed class ReplayViewer : Behaviour
{
    /// <summary>Environment variables that carry the viewer's place across a seek back.</summary>
    public const string FromVariable = "LANERUSH_REPLAY_FROM", ViewVariable = "LANERUSH_REPLAY_VIEW";

    public enum View { Race, Chase, Cockpit, High, Orbit }
    /// <summary>The overlay's key line, a key of the language tables.</summary>
    public const string KeyLine = "[Space] pause  [\u2190][\u2192] 5 s  [\u2191][\u2193] speed  [C] camera  [Esc] close";
    public static readonly string[] ViewNames = { "race camera", "chase", "cockpit", "high", "orbit" };
    static readonly float[] speeds = { 0.5f, 1f, 2f, 4f };
    const int MaxFramesPerPicture = 900;

    ReplayPlayback playback = null!;
    InputFrame live, liveBefore;
    bool paused;
    int speedIndex = 1;
    View view = View.Race;
    double budget;
    int seekTarget = -1;
    float orbitAngle, orbitHeight = 3f;
    bool dragging;
    Rect bar;
    readonly char[] text = new char[64];

    // The race camera's pose while the viewer's own view is drawn.
    Camera? moved;
    Vector3 savedPosition;
    Quaternion savedRotation;
    float savedFov;

    public bool Paused => paused;
    public float Speed => speeds[speedIndex];
    public View CurrentView => view;

    /// <summary>Adds the viewer to a playback watched in a window.</summary>
    public static ReplayViewer Attach(ReplayPlayback playback)
    {
        var go = new GameObject("ReplayViewer");
        GameObject.DontDestroyOnLoad(go);
        var v = go.AddComponent<ReplayViewer>();
        v.playback = playback;
        playback.viewer = v;
        World.Current.BeforeRender += v.PlaceCamera;
        World.Current.AfterRender += v.RestoreCamera;
        if (int.TryParse(Environment.GetEnvironmentVariable(FromVariable), NumberStyles.None, CultureInfo.InvariantCulture, out int from) && from > 0)
            v.seekTarget = Math.Min(from, playback.data.frames.Length - 1);
        var state = Environment.GetEnvironmentVariable(ViewVariable)?.Split(',');
        if (state is { Length: 3 })
        {
            v.paused = state[0] == "1";
            if (int.TryParse(state[1], out int s)) v.speedIndex = Math.Clamp(s, 0, speeds.Length - 1);
            if (int.TryParse(state[2], out int c)) v.view = (View)Math.Clamp(c, 0, (int)View.Orbit);
        }
        return v;
    }

    /// <summary>Reads the live devices and says how many recorded frames to play before the next picture.</summary>
    internal int FramesBeforePicture(float realDelta)
    {
        liveBefore = live;
        InputFrame.Capture(ref live);
        HandleKeys(realDelta);
        int next = playback.NextFrame;
        int total = playback.data.frames.Length;
        if (seekTarget >= 0)
        {
            int ahead = seekTarget - next;
            if (ahead <= 0) { seekTarget = -1; return paused ? 0 : 1; }
            int n = Math.Min(ahead, MaxFramesPerPicture);
            if (n == ahead) seekTarget = -1;
            budget = 0;
            return n;
        }
        if (paused || next >= total) return 0;
        budget += realDelta * Speed;
        int runs = 0;
        while (runs < 8 && next + runs < total)
        {
            float dt = MathF.Max(playback.FrameTime(next + runs), 1e-4f);
            if (budget < dt * 0.5) break;
            budget -= dt;
            runs++;
        }
        // A slow picture must not pile up a debt that plays as a burst afterwards.
        if (budget > 0.25) budget = 0.25;
        return runs;
    }

    bool KeyDown(KeyCode k) => (live.keys & (1u << (int)k)) != 0 && (liveBefore.keys & (1u << (int)k)) == 0;
    bool KeyHeld(KeyCode k) => (live.keys & (1u << (int)k)) != 0;
    bool PadDown(GamepadButton b) => (live.pads & (1 << (int)b)) != 0 && (liveBefore.pads & (1 << (int)b)) == 0;

    void HandleKeys(float dt)
    {
        if (KeyDown(KeyCode.Space) || KeyDown(KeyCode.P) || PadDown(GamepadButton.A)) paused = !paused;
        if (KeyDown(KeyCode.Up) || PadDown(GamepadButton.RightShoulder)) speedIndex = Math.Min(speedIndex + 1, speeds.Length - 1);
        if (KeyDown(KeyCode.Down) || PadDown(GamepadButton.LeftShoulder)) speedIndex = Math.Max(speedIndex - 1, 0);
        if (KeyDown(KeyCode.C) || PadDown(GamepadButton.X)) view = (View)(((int)view + 1) % (int)(View.Orbit + 1));
        if (KeyDown(KeyCode.Right) || PadDown(GamepadButton.DpadRight)) SeekBy(5f);
        if (KeyDown(KeyCode.Left) || PadDown(GamepadButton.DpadLeft)) SeekBy(-5f);
        if (KeyDown(KeyCode.Escape) || PadDown(GamepadButton.B)) Application.Quit();
        if (view == View.Orbit)
        {
            if (KeyHeld(KeyCode.A)) orbitAngle -= 90f * dt;
            if (KeyHeld(KeyCode.D)) orbitAngle += 90f * dt;
            if (KeyHeld(KeyCode.W)) orbitHeight = MathF.Min(orbitHeight + 4f * dt, 20f);
            if (KeyHeld(KeyCode.S)) orbitHeight = MathF.Max(orbitHeight - 4f * dt, 0.8f);
            orbitAngle += live.rightX * 120f * dt;
        }
        // The seek bar: a click or a drag puts the replay at that point; a drag elsewhere turns the orbit.
        bool down = (live.mouseButtons & 1) != 0, wasDown = (liveBefore.mouseButtons & 1) != 0;
        var m = live.mousePosition;
        if (down && !wasDown) dragging = bar.Contains(m);
        if (down && dragging && bar.width > 0)
        {
            float f = Math.Clamp((m.X - bar.x) / bar.width, 0f, 1f);
            int target = (int)(f * (playback.data.frames.Length - 1));
            if (!wasDown || Math.Abs(target - playback.NextFrame) > 30) SeekTo(target);
        }
        else if (down && wasDown && view == View.Orbit) orbitAngle += (m.X - liveBefore.mousePosition.X) * 0.4f;
        if (!down) dragging = false;
    }

    void SeekBy(float seconds)
    {
        int next = playback.NextFrame, total = playback.data.frames.Length;
        int i = next;
        float t = 0f;
        if (seconds > 0) while (i < total - 1 && t < seconds) t += playback.FrameTime(i++);
        else while (i > 0 && t < -seconds) t += playback.FrameTime(--i);
        SeekTo(i);
    }

    void SeekTo(int frame)
    {
        frame = Math.Clamp(frame, 0, playback.data.frames.Length - 1);
        if (frame >= playback.NextFrame) { seekTarget = frame; return; }
        Restart(frame);
    }

    // Back in time: a new viewer plays the race from its start up to the frame, so the picture is the race's own.
    void Restart(int frame)
    {
        var args = Environment.GetCommandLineArgs();
        var exe = Environment.ProcessPath;
        if (exe == null) return;
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false };
        int first = 1;
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") { psi.ArgumentList.Add(args[0]); }
        for (int i = first; i < args.Length; i++) psi.ArgumentList.Add(args[i]);
        psi.Environment[FromVariable] = frame.ToString(CultureInfo.InvariantCulture);
        psi.Environment[ViewVariable] = $"{(paused ? 1 : 0)},{speedIndex},{(int)view}";
        try
        {
            Process.Start(psi)?.Dispose();
            Application.Quit();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogError($"the replay cannot be started again at frame {frame}: {e.Message}");
        }
    }

    void PlaceCamera()
    {
        moved = null;
        if (view == View.Race) return;
        var cam = Camera.main;
        var car = InputSystem.Instance?.lineCarControl;
        if (cam == null || car == null || car.destroyed) return;
        moved = cam;
        savedPosition = cam.transform.position;
        savedRotation = cam.transform.rotation;
        savedFov = cam.fieldOfView;
        var t = car.transform;
        var p = t.position;
        var fwd = t.forward;
        fwd.Y = 0;
        fwd = fwd.LengthSquared() > 1e-6f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
        switch (view)
        {
            case View.Chase:
                cam.transform.position = p - fwd * 7f + new Vector3(0, 2.6f, 0);
                cam.transform.LookAt(p + fwd * 10f + new Vector3(0, 0.8f, 0));
                cam.fieldOfView = 62f;
                break;
            case View.Cockpit:
                cam.transform.position = p + fwd * 0.2f + new Vector3(0, 1.15f, 0);
                cam.transform.LookAt(p + fwd * 30f + new Vector3(0, 1f, 0));
                cam.fieldOfView = 70f;
                break;
            case View.High:
                cam.transform.position = p - fwd * 14f + new Vector3(0, 22f, 0);
                cam.transform.LookAt(p + fwd * 12f);
                cam.fieldOfView = 55f;
                break;
            default:
                float a = orbitAngle * MathF.PI / 180f;
                var around = new Vector3(MathF.Sin(a), 0, -MathF.Cos(a));
                var side = Vector3.Cross(Vector3.UnitY, fwd);
                var offset = (fwd * around.Z + side * around.X) * 9f;
                cam.transform.position = p + offset + new Vector3(0, orbitHeight, 0);
                cam.transform.LookAt(p + new Vector3(0, 0.8f, 0));
                cam.fieldOfView = 55f;
                break;
        }
    }

    void RestoreCamera()
    {
        if (moved == null || moved.destroyed) return;
        moved.transform.position = savedPosition;
        moved.transform.rotation = savedRotation;
        moved.fieldOfView = savedFov;
        moved = null;
    }

    protected override void OnDestroy()
    {
        World.Current.BeforeRender -= PlaceCamera;
        World.Current.AfterRender -= RestoreCamera;
    }

    // The race's speed gauge stands in the middle of the bottom edge: the replay's panel goes either side of it.
    RectTransform? gauge;
    int gaugeLookedFor = -1000;

    Rect? GaugeRect()
    {
        if (gauge == null || gauge.destroyed)
        {
            gauge = null;
            // Looked for again at most twice a second while there is none (the results screen, a scene loading).
            if (Time.frameCount - gaugeLookedFor < 30) return null;
            gaugeLookedFor = Time.frameCount;
            gauge = GameObject.Find("SpeedGauge")?.GetComponent<RectTransform>();
            if (gauge == null) return null;
        }
        return gauge.gameObject.activeInHierarchy ? gauge.screenRect : null;
    }

    protected override void OnGUI()
    {
        var p = Gui.painter;
        if (p == null) return;
        float w = Screen.width, h = Screen.height;
        float s = MathF.Max(0.75f, h / 720f);
        var whole = new Rect(24 * s, h - 104 * s, w - 48 * s, 86 * s);
        // Split round the gauge when it is on screen and each side still has room for a seek bar.
        Rect left = whole, right = default;
        if (GaugeRect() is { } g && g.yMax > whole.y && g.x - 12 * s - whole.x >= 240 * s)
        {
            left = new Rect(whole.x, whole.y, g.x - 12 * s - whole.x, whole.height);
            right = new Rect(g.xMax + 12 * s, whole.y, whole.xMax - g.xMax - 12 * s, whole.height);
        }
        Panel(p, left, s);
        if (right.width > 0f) Panel(p, right, s);

        int total = playback.data.frames.Length, now = Math.Max(0, playback.FrameIndex);
        float frac = total > 1 ? now / (float)(total - 1) : 0f;
        bar = new Rect(left.x + 110 * s, left.y + 44 * s, left.width - 140 * s, 10 * s);
        p.FillRoundedRect(bar, 5 * s, new Color(1, 1, 1, 0.18f));
        p.FillRoundedRect(new Rect(bar.x, bar.y, MathF.Max(bar.height, bar.width * frac), bar.height), 5 * s, new Color(1f, 0.62f, 0.12f, 1f));
        var knob = new Vector2(bar.x + bar.width * frac, bar.y + bar.height / 2);
        p.FillArc(knob, 0, 9 * s, 0, 360, Color.white);

        // Play state and speed at the left, time over the bar; the view and the keys at the right (or under the bar
        // when the panel is one).
        Write(p, Lang.T(paused ? "REPLAY  ‖ PAUSED" : "REPLAY  ▶"), new Vector2(left.x + 18 * s, left.y + 12 * s), 17 * s, paused ? new Color(1f, 0.8f, 0.3f, 1f) : Color.white);
        int n = Format(text, 0, Speed == 0.5f ? "0.5x" : Speed == 1f ? "1x" : Speed == 2f ? "2x" : "4x");
        p.DrawText(text.AsSpan(0, n), new Vector2(left.x + 18 * s, left.y + 36 * s), 22 * s, new Color(1f, 0.62f, 0.12f, 1f));
        n = Clock(text, 0, Elapsed(now));
        n = Format(text, n, " / ");
        n = Clock(text, n, Elapsed(total - 1));
        var ts = p.MeasureText(text.AsSpan(0, n), 17 * s);
        p.DrawText(text.AsSpan(0, n), new Vector2(bar.x + (bar.width - ts.X) / 2, left.y + 12 * s), 17 * s, Color.white);
        var viewName = Lang.T(ViewNames[(int)view]);
        var keys = Lang.T(KeyLine).AsSpan();
        var keyColour = new Color(0.82f, 0.86f, 0.92f, 1f);
        if (right.width <= 0f)
        {
            var size = p.MeasureText(viewName, 17 * s);
            p.DrawText(viewName, new Vector2(left.x + left.width - 18 * s - size.X, left.y + 12 * s), 17 * s, Color.white);
            var ks = p.MeasureText(keys, 13 * s);
            p.DrawText(keys, new Vector2(bar.x + (bar.width - ks.X) / 2, left.y + 62 * s), 13 * s, keyColour);
            return;
        }
        p.DrawText(viewName, new Vector2(right.x + 18 * s, right.y + 12 * s), 17 * s, Color.white);
        // The keys on one line if they fit, else on two, broken at the gap between two keys nearest the middle.
        float room = right.width - 36 * s;
        if (p.MeasureText(keys, 13 * s).X <= room)
            KeyLineAt(p, keys, right.x + 18 * s, right.y + 48 * s, 13 * s, room, keyColour);
        else
        {
            int cut = BreakNearMiddle(keys);
            KeyLineAt(p, keys[..cut].TrimEnd(), right.x + 18 * s, right.y + 40 * s, 13 * s, room, keyColour);
            KeyLineAt(p, keys[cut..].TrimStart(), right.x + 18 * s, right.y + 60 * s, 13 * s, room, keyColour);
        }
    }

    static void Panel(IPainter p, Rect panel, float s)
    {
        p.DrawShadow(panel, 14 * s, 10 * s, new Color(0, 0, 0, 0.35f));
        p.FillRoundedRect(panel, 14 * s, new Color(0.06f, 0.08f, 0.12f, 0.82f));
    }

    // A line of keys, smaller if it still does not fit (as far as a caption that shrinks to fit).
    static void KeyLineAt(IPainter p, ReadOnlySpan<char> line, float x, float y, float size, float room, Color c)
    {
        float wide = p.MeasureText(line, size).X;
        if (wide > room) size *= MathF.Max(Text.MinFitScale, room / wide);
        p.DrawText(line, new Vector2(x, y), size, c);
    }

    /// <summary>Where a line of keys breaks in two: at the double space nearest its middle (its end when it has none).</summary>
    internal static int BreakNearMiddle(ReadOnlySpan<char> line)
    {
        int best = line.Length, mid = line.Length / 2;
        for (int i = 1; i < line.Length; i++)
            if (line[i] == ' ' && line[i - 1] == ' ' && Math.Abs(i - mid) < Math.Abs(best - mid)) best = i;
        return best;
    }

    float Elapsed(int frame)
    {
        float t = 0f;
        // Frame times are summed once per picture only for the two shown numbers; a race has at most
        // a few tens of thousands of frames.
        var f = playback.data.frames;
        for (int i = 0; i <= frame && i < f.Length; i++) t += f[i].dt;
        return t;
    }

    static void Write(IPainter p, string s, Vector2 at, float size, Color c) => p.DrawText(s, at, size, c);

    static int Format(char[] buf, int at, string s)
    {
        s.AsSpan().CopyTo(buf.AsSpan(at));
        return at + s.Length;
    }

    static int Clock(char[] buf, int at, float seconds)
    {
        int total = (int)seconds;
        int m = total / 60, sec = total % 60;
        m.TryFormat(buf.AsSpan(at), out int w, default, CultureInfo.InvariantCulture);
        at += w;
        buf[at++] = ':';
        buf[at++] = (char)('0' + sec / 10);
        buf[at++] = (char)('0' + sec % 10);
        return at;
    }
}
