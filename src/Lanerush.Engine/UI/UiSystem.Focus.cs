using System.Numerics;

namespace Lanerush.Engine;

public static partial class UiSystem
{
    /// <summary>Delay before a held direction repeats, and the pace of the repeats (real seconds).</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;
    /// <summary>Stick deflection that counts as a direction press.</summary>
    public const float StickPress = 0.5f;

    sealed class FocusState
    {
        public World? world;
        public Selectable? current;
        public bool ring;
        public readonly List<FocusScope> scopes = new(8);
        public int heldDir = -1;
        public double repeatAt;
        public bool confirmed, wentBack, moved;
        /// <summary>True while the move being handled is a held direction's repeat, not a fresh press.</summary>
        public bool repeating;
        /// <summary>What this frame's confirm pressed (null when nothing was confirmed).</summary>
        public Selectable? confirmedOn;
        /// <summary>The focus was put on a stand-in because the scope's own choice could not take it.</summary>
        public bool standIn;
    }

    static readonly FocusState focus = new();

    static FocusState Focus()
    {
        var f = focus;
        var w = World.Current;
        if (f.world != w)
        {
            f.world = w;
            f.current = null; f.ring = false; f.scopes.Clear(); f.heldDir = -1;
            UiFocus.suspended = false;
            f.confirmed = f.wentBack = f.moved = false;
            f.confirmedOn = null;
        }
        return f;
    }

    internal static Selectable? FocusCurrent => Focus().current is { } c && !c.destroyed ? c : null;
    internal static bool FocusRingVisible => Focus().ring;
    internal static FocusScope? TopScope { get { var f = Focus(); return f.scopes.Count > 0 ? f.scopes[^1] : null; } }
    internal static bool FocusConfirmed => Focus().confirmed;
    internal static Selectable? FocusConfirmedOn => Focus().confirmedOn;
    internal static bool FocusWentBack => Focus().wentBack;
    internal static bool FocusMoved => Focus().moved;
    internal static bool FocusRepeating => Focus().repeating;

    // ---------------- scopes ----------------

    internal static void PushScope(FocusScope scope)
    {
        var f = Focus();
        f.scopes.Remove(scope);
        if (f.scopes.Count > 0) f.scopes[^1].lastFocus = f.current;
        scope.returnFocus = f.current;
        f.scopes.Add(scope);
        // The new scope's first focus is picked once its elements are laid out (at the next input pass).
        f.current = null;
        // Opened from the keys or a pad (Esc's pause, a crash while driving), it shows where the focus is at once;
        // after the mouse, the first key does.
        if (Input.lastDevice != InputDevice.Mouse) f.ring = true;
    }

    internal static void PopScope(FocusScope scope)
    {
        var f = Focus();
        int at = f.scopes.IndexOf(scope);
        if (at < 0) return;
        bool wasTop = at == f.scopes.Count - 1;
        f.scopes.RemoveAt(at);
        if (!wasTop)
        {
            // A covered scope closed first: whoever returns to it returns where it started from.
            if (at < f.scopes.Count && f.scopes[at].returnFocus != null && IsUnder(f.scopes[at].returnFocus!, scope)) f.scopes[at].returnFocus = scope.returnFocus;
            return;
        }
        var back = scope.returnFocus;
        scope.returnFocus = null;
        // Closed for good (not covered by another): it opens again on its first focus.
        scope.lastFocus = null;
        f.current = back != null && !back.destroyed ? back : f.scopes.Count > 0 ? f.scopes[^1].lastFocus : null;
    }

    static bool IsUnder(Selectable s, Component root)
    {
        var r = root.transform;
        for (var t = s.transform; t != null; t = t.parent)
            if (t == r) return true;
        return false;
    }

    static void DropDeadScopes(FocusState f)
    {
        for (int i = f.scopes.Count - 1; i >= 0; i--)
        {
            var sc = f.scopes[i];
            if (sc.destroyed || !sc.isActiveAndEnabled) PopScope(sc);
        }
    }

    // ---------------- candidates ----------------

    /// <summary>Whether an element can take the focus now: on screen this frame, interactable, focusable, inside the active scope.</summary>
    static bool CanFocus(State s, FocusState f, Selectable? sel, out UiQuad quad)
    {
        quad = default;
        if (sel == null || sel.destroyed || !sel.IsInteractable() || !sel.navigation.focusable) return false;
        if (f.scopes.Count > 0 && !IsUnder(sel, f.scopes[^1])) return false;
        var go = sel.gameObject;
        var nodes = s.nodes;
        for (int i = 0; i < nodes.Count; i++)
            if (nodes[i].go == go)
            {
                quad = nodes[i].quad;
                var b = quad.bounds;
                return b.width > 0.5f && b.height > 0.5f && b.xMax > 0 && b.yMax > 0 && b.x < Screen.width && b.y < Screen.height;
            }
        return false;
    }

    static Selectable? SelectableOn(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable sel && !sel.destroyed) return sel;
        return null;
    }

    /// <summary>The scope's first focus when it can take it, else the first element in reading order.</summary>
    static Selectable? DefaultFocus(State s, FocusState f)
    {
        var top = f.scopes.Count > 0 ? f.scopes[^1] : null;
        if (top != null)
        {
            if (CanFocus(s, f, top.lastFocus, out _)) return top.lastFocus;
            if (CanFocus(s, f, top.firstFocus, out _)) return top.firstFocus;
            if (CanFocus(s, f, top.mainAction, out _)) return top.mainAction;
        }
        Selectable? best = null;
        Vector2 bestAt = default;
        var nodes = s.nodes;
        for (int i = 0; i < nodes.Count; i++)
        {
            var sel = SelectableOn(nodes[i].go);
            if (!CanFocus(s, f, sel, out var q)) continue;
            var c = q.center;
            if (best == null || ReadsBefore(c, bestAt)) { best = sel; bestAt = c; }
        }
        return best;
    }

    /// <summary>Reading order: rows from the top (centres within 4 pixels count as one row), then left to right.</summary>
    static bool ReadsBefore(Vector2 a, Vector2 b) => a.Y < b.Y - 4f || (MathF.Abs(a.Y - b.Y) <= 4f && a.X < b.X);

    static Vector2 Dir(MoveDirection d) => d switch
    {
        MoveDirection.Left => new Vector2(-1, 0),
        MoveDirection.Right => new Vector2(1, 0),
        MoveDirection.Up => new Vector2(0, -1),
        _ => new Vector2(0, 1),
    };

    /// <summary>
    /// The nearest element in a direction. Distances are between the two rectangles: the gap across the
    /// direction (0 when they overlap that way) must not exceed the distance along it (centre to centre),
    /// and the smallest distance along plus four times the gap across wins (the centre's offset breaking ties), so the same row or column beats
    /// a closer element off to the side.
    /// </summary>
    static Selectable? Neighbour(State s, FocusState f, Selectable from, MoveDirection d)
    {
        var ex = from.navigation.Explicit(d);
        if (CanFocus(s, f, ex, out _)) return ex;
        if (!CanFocus(s, f, from, out var fq)) return null;
        var fb = fq.bounds;
        var c = fq.center;
        var dir = Dir(d);
        bool horizontal = dir.Y == 0f;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        var nodes = s.nodes;
        for (int i = 0; i < nodes.Count; i++)
        {
            var sel = SelectableOn(nodes[i].go);
            if (sel == null || sel == from || !CanFocus(s, f, sel, out var q)) continue;
            var qb = q.bounds;
            var v = q.center - c;
            float along = Vector2.Dot(v, dir);
            float across = horizontal
                ? MathF.Max(0f, MathF.Abs(v.Y) - (fb.height + qb.height) * 0.5f)
                : MathF.Max(0f, MathF.Abs(v.X) - (fb.width + qb.width) * 0.5f);
            if (along <= 0.5f || along < across) continue;
            // Between elements the same distance away, the one most in line with the centre.
            float score = along + 4f * across + 0.1f * MathF.Abs(horizontal ? v.Y : v.X);
            if (score < bestScore) { bestScore = score; best = sel; }
        }
        return best;
    }

    /// <summary>The next (or previous) element in reading order, wrapping round.</summary>
    static Selectable? TabNext(State s, FocusState f, Selectable from, bool back)
    {
        CanFocus(s, f, from, out var fq);
        var c = fq.center;
        Selectable? next = null, wrap = null;
        Vector2 nextAt = default, wrapAt = default;
        var nodes = s.nodes;
        for (int i = 0; i < nodes.Count; i++)
        {
            var sel = SelectableOn(nodes[i].go);
            if (sel == null || sel == from || !CanFocus(s, f, sel, out var q)) continue;
            var p = q.center;
            bool after = back ? ReadsBefore(p, c) : ReadsBefore(c, p);
            if (after && (next == null || (back ? ReadsBefore(nextAt, p) : ReadsBefore(p, nextAt)))) { next = sel; nextAt = p; }
            if (wrap == null || (back ? ReadsBefore(wrapAt, p) : ReadsBefore(p, wrapAt))) { wrap = sel; wrapAt = p; }
        }
        return next ?? wrap;
    }

    // ---------------- per frame ----------------

    static bool AnyKey(List<KeyCode> keys)
    {
        for (int i = 0; i < keys.Count; i++) if (Input.GetKeyDown(keys[i])) return true;
        return false;
    }

    static bool AnyButton(List<GamepadButton> buttons)
    {
        if (!Input.padPresent) return false;
        for (int i = 0; i < buttons.Count; i++) if (Input.GetButtonDown(buttons[i])) return true;
        return false;
    }

    static int HeldDirection()
    {
        bool pad = Input.padPresent;
        if (Input.GetKey(KeyCode.Up) || (pad && (Input.GetButton(GamepadButton.DpadUp) || Input.GetAxis(GamepadAxis.LeftY) < -StickPress))) return (int)MoveDirection.Up;
        if (Input.GetKey(KeyCode.Down) || (pad && (Input.GetButton(GamepadButton.DpadDown) || Input.GetAxis(GamepadAxis.LeftY) > StickPress))) return (int)MoveDirection.Down;
        if (Input.GetKey(KeyCode.Left) || (pad && (Input.GetButton(GamepadButton.DpadLeft) || Input.GetAxis(GamepadAxis.LeftX) < -StickPress))) return (int)MoveDirection.Left;
        if (Input.GetKey(KeyCode.Right) || (pad && (Input.GetButton(GamepadButton.DpadRight) || Input.GetAxis(GamepadAxis.LeftX) > StickPress))) return (int)MoveDirection.Right;
        return -1;
    }

    /// <summary>Keys and pad on the focus; runs at the end of <see cref="ProcessInput"/>.</summary>
    static void ProcessFocus(State s, PointerEventData pointer, GameObject? hit)
    {
        var f = Focus();
        f.confirmed = f.wentBack = f.moved = false;
        f.confirmedOn = null;
        Input.UpdateLastDevice();
        DropDeadScopes(f);

        // The mouse hides the ring; a press on an element moves the focus there, so the keys go on from it.
        if (pointer.delta.LengthSquared() > 4f || Input.GetMouseButtonDown(0)) f.ring = false;
        if (Input.GetMouseButtonDown(0) && hit != null)
        {
            var h = FindHandler(hit, Kind.Down) ?? FindHandler(hit, Kind.Click);
            var sel = h != null ? SelectableOn(h) : null;
            if (CanFocus(s, f, sel, out _)) { f.current = sel; f.standIn = false; }
        }

        if (f.scopes.Count == 0)
        {
            f.heldDir = -1;
            return;
        }
        if (f.current != null && !CanFocus(s, f, f.current, out _)) f.current = null;
        if (f.current == null)
        {
            f.current = DefaultFocus(s, f);
            var top = f.scopes[^1];
            // Anything else than the first focus (the main action too) only stands in while the first focus cannot
            // take it: a page's cards that slide in are off the screen for their first frames.
            f.standIn = top.firstFocus != null && f.current != top.firstFocus && f.current != top.lastFocus;
        }
        // A stand-in gives way once the first focus can take it again (a locked car's RACE button unlocks).
        else if (f.standIn && CanFocus(s, f, f.scopes[^1].firstFocus, out _)) { f.current = f.scopes[^1].firstFocus; f.standIn = false; }
        if (UiFocus.suspended) { f.heldDir = -1; return; }

        double now = Time.realtimeSinceStartup;
        int dir = HeldDirection();
        bool step = false, repeat = false;
        if (dir >= 0 && dir != f.heldDir) { step = true; f.repeatAt = now + RepeatDelay; }
        else if (dir >= 0 && now >= f.repeatAt) { step = repeat = true; f.repeatAt = now + RepeatInterval; }
        f.heldDir = dir;

        if (step)
        {
            f.repeating = repeat;
            try { Move(s, f, (MoveDirection)dir); }
            finally { f.repeating = false; }
            return;
        }
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            bool back = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            if (!f.ring) f.ring = true;
            else if (f.current != null && TabNext(s, f, f.current, back) is { } n) { f.current = n; f.standIn = false; }
            f.moved = true;
            return;
        }
        if (AnyKey(UiFocus.confirmKeys) || AnyButton(UiFocus.confirmButtons)) { Submit(s, f); return; }
        if (AnyKey(UiFocus.backKeys) || AnyButton(UiFocus.backButtons)) Back(f);
    }

    static bool Move(State s, FocusState f, MoveDirection d)
    {
        f.moved = true;
        // The first key after the mouse only shows where the focus is.
        if (!f.ring) { f.ring = true; return f.current != null; }
        var cur = f.current;
        if (cur == null) return false;
        if (SafeMove(cur, d)) return true;
        var n = Neighbour(s, f, cur, d);
        if (n == null) return false;
        f.current = n;
        f.standIn = false;
        return true;
    }

    static bool SafeMove(Selectable sel, MoveDirection d)
    {
        try { return sel.OnMove(d); }
        catch (Exception e) { Debug.LogException(e); return true; }
    }

    static bool Submit(State s, FocusState f)
    {
        var top = f.scopes.Count > 0 ? f.scopes[^1] : null;
        Selectable? target = f.ring ? f.current : null;
        if (target == null && top != null && top.mainAction != null)
        {
            // The forward action is not available now (a locked car cannot race): confirm only shows the ring.
            if (CanFocus(s, f, top.mainAction, out _)) target = top.mainAction;
            else { f.ring = true; return false; }
        }
        target ??= f.current;
        f.ring = true;
        if (target == null) return false;
        f.confirmed = true;
        f.confirmedOn = target;
        f.current = target;
        try { return target.OnSubmit(); }
        catch (Exception e) { Debug.LogException(e); return true; }
    }

    static bool Back(FocusState f)
    {
        var cur = f.current;
        if (cur != null)
        {
            try { if (cur.OnCancel()) { f.wentBack = true; return true; } }
            catch (Exception e) { Debug.LogException(e); }
        }
        var top = f.scopes.Count > 0 ? f.scopes[^1] : null;
        if (top == null || !top.Back()) return false;
        f.wentBack = true;
        return true;
    }

    internal static void SetFocus(Selectable? sel, bool showRing)
    {
        var f = Focus();
        f.current = sel;
        f.standIn = false;
        if (showRing && sel != null) f.ring = true;
    }

    internal static bool MoveFocus(MoveDirection d)
    {
        var s = For(World.Current);
        BuildNodes(s, World.Current);
        var f = Focus();
        if (f.current == null || !CanFocus(s, f, f.current, out _)) f.current = DefaultFocus(s, f);
        return Move(s, f, d);
    }

    internal static bool SubmitFocus()
    {
        var s = For(World.Current);
        BuildNodes(s, World.Current);
        return Submit(s, Focus());
    }

    internal static bool BackFocus() => Back(Focus());

    // ---------------- presses ----------------

    /// <summary>Presses an element as a pointer would: down, up and click to every handler on its object. False when it is not on screen.</summary>
    public static bool Tap(GameObject go)
    {
        if (!Alive(go) || !Pressable(go)) return false;
        var s = For(World.Current);
        var e = s.keyPointer;
        e.position = e.pressPosition = go.GetComponent<RectTransform>() is { } rt ? rt.screenCenter : Vector2.Zero;
        e.delta = Vector2.Zero;
        e.pointerPress = e.pointerEnter = go;
        Send(go, Kind.Down, e);
        Send(go, Kind.Up, e);
        Send(go, Kind.Click, e);
        e.pointerPress = null;
        return true;
    }

    // ---------------- drawing ----------------

    /// <summary>The node of the focused element when the ring shows, else -1.</summary>
    static int RingNode(State s)
    {
        var f = Focus();
        if (!f.ring || f.scopes.Count == 0 || f.current == null || f.current.destroyed) return -1;
        var go = f.current.gameObject;
        for (int i = 0; i < s.nodes.Count; i++) if (s.nodes[i].go == go) return i;
        return -1;
    }

    static bool IsDescendant(Transform t, Transform root)
    {
        for (var p = t.parent; p != null; p = p.parent) if (p == root) return true;
        return false;
    }

    /// <summary>The ring's rectangle and corner radius: 4 units outside the element.</summary>
    static Rect RingRect(State s, int index, out float radius, out float ps)
    {
        var n = s.nodes[index];
        var r = n.quad.bounds;
        ps = MathF.Max(n.quad.pixelScale, 0.25f);
        float grow = 4f * ps;
        var ring = new Rect(r.x - grow, r.y - grow, r.width + grow * 2f, r.height + grow * 2f);
        radius = (n.graphic is Image img ? img.cornerRadius * ps : 6f * ps) + grow;
        radius = MathF.Min(radius, MathF.Min(ring.width, ring.height) * 0.5f);
        return ring;
    }

    static float Pulse => 0.5f + 0.5f * MathF.Sin(Time.realtimeSinceStartup * 5f);

    /// <summary>A soft glow in the ring's colour, breathing gently, drawn under the focused element.</summary>
    static void DrawRingGlow(State s, int index, IPainter p)
    {
        var ring = RingRect(s, index, out float radius, out float ps);
        var c = UiFocus.ringColor;
        float pulse = Pulse;
        p.DrawShadow(ring, radius, (8f + 5f * pulse) * ps, new Color(c.r, c.g, c.b, 0.5f + 0.3f * pulse));
    }

    /// <summary>A bright rounded ring with a white inner edge just outside the element, drawn over it and its children.</summary>
    static void DrawRing(State s, int index, IPainter p)
    {
        var ring = RingRect(s, index, out float radius, out float ps);
        var c = UiFocus.ringColor;
        // The white edge keeps it apart from a "chosen" frame of the same colour.
        p.StrokeRoundedRect(ring, radius, 3.5f * ps, new Color(c.r, c.g, c.b, 0.95f));
        var inner = new Rect(ring.x + 1.5f * ps, ring.y + 1.5f * ps, ring.width - 3f * ps, ring.height - 3f * ps);
        p.StrokeRoundedRect(inner, MathF.Max(0f, radius - 1.5f * ps), 1.5f * ps, new Color(1f, 1f, 1f, 0.9f));
    }
}
