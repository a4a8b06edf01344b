using System.Numerics;
using System.Runtime.InteropServices;

namespace Lanerush.Engine;

/// <summary>
/// Entry points of the UI toolkit for the player loop and the backends: pointer routing at the start of
/// a frame, drawing after the 3D picture, and presses of named elements by keys and scripts.
/// </summary>
public static partial class UiSystem
{
    enum Kind { Enter, Exit, Down, Up, Click, Drag }

    struct Node
    {
        public GameObject go;
        public Graphic? graphic;
        public UiQuad quad;
        /// <summary>The rectangle the element was laid out in (its parent's; a canvas's own).</summary>
        public Rect parentRect;
        /// <summary>The index just past the element's last descendant in the list.</summary>
        public int end;
    }

    /// <summary>Pointer and layout state of one world; a new world starts clean.</summary>
    sealed class State
    {
        public World? world;
        public readonly List<Canvas> canvases = new(8);
        public List<Node> nodes = new(256), lastNodes = new(256);
        /// <summary>The build that made <see cref="lastNodes"/>, its change epoch and the screen it was laid out for.</summary>
        public int lastBuild, lastEpoch;
        public int lastWidth = -1, lastHeight = -1;
        /// <summary>A list made for a comparison only: it reuses nothing and leaves the objects' bookkeeping alone.</summary>
        public bool scratch;
        public readonly PointerEventData pointer = new(), keyPointer = new() { isVirtual = true };
        public readonly List<GameObject> hover = new(8), nextHover = new(8);
        public GameObject? press, click, drag;
        public bool pressing;
        public Vector2 lastPosition;
        public bool hasLastPosition;
        public bool overUi;
        public readonly List<string> keyNames = new(4);
        public readonly List<GameObject> keyObjects = new(4);
        public Dropdown? open;
        public int listPress = -1;
        public bool listPressing;
    }

    static readonly State state = new();

    /// <summary>The painter of the last drawn frame (text measuring between frames), null headless.</summary>
    public static IPainter? lastPainter { get; private set; }

    internal static Dropdown? openDropdown
    {
        get => state.open;
        set { state.open = value; state.listPress = -1; state.listPressing = false; }
    }

    static State For(World world)
    {
        var s = state;
        if (s.world != world)
        {
            s.world = world;
            s.canvases.Clear(); s.nodes.Clear(); s.lastNodes.Clear(); s.lastBuild = 0; s.hover.Clear(); s.nextHover.Clear();
            s.press = s.click = s.drag = null; s.pressing = false;
            s.hasLastPosition = false; s.overUi = false;
            s.keyNames.Clear(); s.keyObjects.Clear();
            s.open = null; s.listPress = -1; s.listPressing = false;
            lastPainter = null;
        }
        return s;
    }

    // ---------------- layout ----------------

    static int builds;

    /// <summary>Elements laid out (not copied from the last list) by the last build.</summary>
    internal static int laidOut;

    /// <summary>
    /// The visible elements in drawing order with their graphics and quads, as the next build lists them or,
    /// with <paramref name="fresh"/>, as a build that lays everything out afresh lists them (that build leaves
    /// the reuse bookkeeping alone). For tests.
    /// </summary>
    internal static void SnapshotNodes(World world, bool fresh, List<(GameObject go, Graphic? graphic, UiQuad quad)> into)
    {
        var s = fresh ? new State { world = world, scratch = true } : For(world);
        BuildNodes(s, world);
        into.Clear();
        foreach (var n in s.nodes) into.Add((n.go, n.graphic, n.quad));
    }

    /// <summary>Lays every element out afresh on each build, reusing nothing (for tests that compare the two).</summary>
    internal static bool reuseNothing;

    /// <summary>
    /// Lists every visible element in drawing order with its screen quad, laying them out on the way. An
    /// element whose subtree has not changed since the last build (no object in it marked with a later change
    /// epoch, see <see cref="Transform.MarkUiChanged"/>) and that sits in the same rectangle keeps its part of
    /// the last list: its layout and its quads are copied, not worked out again. A still screen therefore costs
    /// a copy of its list, and a changing HUD lays out only the elements that moved.
    /// </summary>
    static void BuildNodes(State s, World world)
    {
        (s.nodes, s.lastNodes) = (s.lastNodes, s.nodes);
        int build = ++builds, epoch = Interlocked.Increment(ref Transform.uiEpoch);
        // The quads are in screen pixels from the top: a new screen size moves every one.
        bool reuse = !reuseNothing && !s.scratch && s.lastBuild != 0 && Screen.width == s.lastWidth && Screen.height == s.lastHeight;
        s.canvases.Clear(); s.nodes.Clear();
        laidOut = 0;
        var all = world.Registry<Canvas>();
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            // Insertion keeps equal sort orders in the order the canvases were made.
            int at = s.canvases.Count;
            while (at > 0 && (s.canvases[at - 1].sortingOrder > c.sortingOrder
                || s.canvases[at - 1].sortingOrder == c.sortingOrder && s.canvases[at - 1].sequence > c.sequence)) at--;
            s.canvases.Insert(at, c);
        }
        for (int i = 0; i < s.canvases.Count; i++) s.canvases[i].UpdateRootLayout();
        if (reuse && KeepsWholeList(s))
        {
            // Nothing on any canvas changed: the last list is this one, and every object's place in it still holds.
            (s.nodes, s.lastNodes) = (s.lastNodes, s.nodes);
            s.lastEpoch = epoch;
            return;
        }
        for (int i = 0; i < s.canvases.Count; i++)
        {
            var c = s.canvases[i];
            var t = c.transform;
            var rect = c.rectTransform._rect;
            if (reuse && Reuse(s, t, rect, build)) continue;
            Visit(s, t, rect, rect, reuse, build);
        }
        s.lastBuild = build; s.lastEpoch = epoch;
        s.lastWidth = Screen.width; s.lastHeight = Screen.height;
    }

    static void Visit(State s, Transform t, in Rect rect, in Rect parentRect, bool reuse, int build)
    {
        var go = t.gameObject;
        Graphic? g = null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && !gr.destroyed && gr.enabled) { g = gr; break; }
        int at = s.nodes.Count;
        s.nodes.Add(new Node { go = go, graphic = g, quad = UiQuad.Of(t, rect), parentRect = parentRect });
        if (!s.scratch) { t.uiNode = at; t.uiBuild = build; }
        laidOut++;
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            if (!k.gameObject.activeInHierarchy) continue;
            if (reuse && Reuse(s, k, rect, build)) continue;
            var kr = UiLayout.ChildRect(k, rect);
            Visit(s, k, kr, rect, reuse, build);
        }
        CollectionsMarshal.AsSpan(s.nodes)[at].end = s.nodes.Count;
    }

    /// <summary>
    /// Copies an element's part of the last list when nothing in its subtree changed since the last build
    /// began and it is laid out in the same rectangle; false when it has to be laid out again.
    /// </summary>
    static bool Reuse(State s, Transform t, in Rect parentRect, int build)
    {
        if (t.uiBuild != s.lastBuild || t.uiMark >= s.lastEpoch) return false;
        var last = s.lastNodes;
        int from = t.uiNode;
        if ((uint)from >= (uint)last.Count) return false;
        var n = last[from];
        if (n.go != t.gameObject || !SameRect(n.parentRect, parentRect)) return false;
        // The subtree's part of the last list is copied as one block, then each entry moved on to its new place.
        int count = n.end - from, at = s.nodes.Count, shift = at - from;
        CollectionsMarshal.SetCount(s.nodes, at + count);
        var moved = CollectionsMarshal.AsSpan(s.nodes).Slice(at, count);
        CollectionsMarshal.AsSpan(last).Slice(from, count).CopyTo(moved);
        for (int i = 0; i < moved.Length; i++)
        {
            ref var m = ref moved[i];
            m.end += shift;
            var mt = m.go.transform;
            mt.uiNode = at + i; mt.uiBuild = build;
        }
        return true;
    }

    /// <summary>Whether the last list is, canvas after canvas, the list this build would make.</summary>
    static bool KeepsWholeList(State s)
    {
        var last = s.lastNodes;
        int next = 0;
        for (int i = 0; i < s.canvases.Count; i++)
        {
            var c = s.canvases[i];
            var t = c.transform;
            if (t.uiBuild != s.lastBuild || t.uiMark >= s.lastEpoch || t.uiNode != next || next >= last.Count) return false;
            var n = last[next];
            if (n.go != t.gameObject || !SameRect(n.parentRect, c.rectTransform._rect)) return false;
            next = n.end;
        }
        return next == last.Count;
    }

    static bool SameRect(in Rect a, in Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

    /// <summary>The topmost raycast target under a screen point, or -1.</summary>
    static int RaycastIndex(State s, Vector2 p)
    {
        // Through a span: each look at an entry reads it in place instead of copying it out.
        var nodes = CollectionsMarshal.AsSpan(s.nodes);
        for (int i = nodes.Length - 1; i >= 0; i--)
        {
            ref var n = ref nodes[i];
            if (n.graphic != null && n.graphic.raycastTarget && n.quad.Contains(p)) return i;
        }
        return -1;
    }

    /// <summary>The topmost visible raycast target under a screen point (pixels, origin top left), or null.</summary>
    public static GameObject? Raycast(Vector2 screenPoint)
    {
        var s = For(World.Current);
        BuildNodes(s, World.Current);
        int i = RaycastIndex(s, screenPoint);
        return i < 0 ? null : s.nodes[i].graphic!.gameObject;
    }

    /// <summary>True when the pointer was over a raycast target (or an open list) at the last input pass.</summary>
    public static bool IsPointerOverUI() => state.world == World.Current && state.overUi;

    // ---------------- event dispatch ----------------

    static bool Handles(Component c, Kind k) => k switch
    {
        Kind.Enter => c is IPointerEnterHandler,
        Kind.Exit => c is IPointerExitHandler,
        Kind.Down => c is IPointerDownHandler,
        Kind.Up => c is IPointerUpHandler,
        Kind.Click => c is IPointerClickHandler,
        _ => c is IDragHandler,
    };

    static bool HasHandler(GameObject go, Kind k)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.destroyed && c.isActiveAndEnabled && Handles(c, k)) return true;
        }
        return false;
    }

    /// <summary>The object itself or its nearest parent that handles this kind of event.</summary>
    static GameObject? FindHandler(GameObject? go, Kind k)
    {
        for (var t = go?.transform; t != null; t = t.parent)
            if (HasHandler(t.gameObject, k)) return t.gameObject;
        return null;
    }

    static bool Alive(GameObject? go) => go != null && !go.destroyed && go.activeInHierarchy;

    static void Send(GameObject? go, Kind k, PointerEventData e)
    {
        if (!Alive(go)) return;
        var comps = go!.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed || !c.isActiveAndEnabled) continue;
            try
            {
                switch (k)
                {
                    case Kind.Enter: if (c is IPointerEnterHandler a) a.OnPointerEnter(e); break;
                    case Kind.Exit: if (c is IPointerExitHandler b) b.OnPointerExit(e); break;
                    case Kind.Down: if (c is IPointerDownHandler d) d.OnPointerDown(e); break;
                    case Kind.Up: if (c is IPointerUpHandler u) u.OnPointerUp(e); break;
                    case Kind.Click: if (c is IPointerClickHandler cl) cl.OnPointerClick(e); break;
                    default: if (c is IDragHandler dr) dr.OnDrag(e); break;
                }
            }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }

    // ---------------- pointer ----------------

    /// <summary>Routes this frame's pointer to UI elements; runs at the start of a frame, after the backend polled input.</summary>
    public static void ProcessInput(World world)
    {
        var s = For(world);
        BuildNodes(s, world);
        if (s.open != null && !s.open.isActiveAndEnabled) openDropdown = null;

        var pos = Input.mousePosition;
        var e = s.pointer;
        e.delta = s.hasLastPosition ? pos - s.lastPosition : Vector2.Zero;
        e.position = pos;
        e.button = PointerButton.Left;
        s.lastPosition = pos; s.hasLastPosition = true;

        GameObject? hit = null;
        if (s.open != null)
        {
            // The open list covers everything: nothing under it is hovered.
            s.overUi = true;
            // Only a moving pointer picks the entry, so the keys can walk the list under a still mouse.
            if (e.delta != Vector2.Zero || Input.GetMouseButtonDown(0)) s.open.hoverIndex = s.open.ItemAt(pos);
        }
        else
        {
            int hi = RaycastIndex(s, pos);
            if (hi >= 0) hit = s.nodes[hi].graphic!.gameObject;
            s.overUi = hi >= 0;
        }
        e.pointerEnter = hit;
        UpdateHover(s, hit, e);

        bool down = Input.GetMouseButtonDown(0), held = Input.GetMouseButton(0), up = Input.GetMouseButtonUp(0);

        if (down)
        {
            e.pressPosition = pos;
            if (s.open != null)
            {
                s.listPressing = true;
                s.listPress = s.open.ItemAt(pos);
                // A press outside the list closes it and goes nowhere else.
                if (s.listPress < 0) openDropdown = null;
                s.listPressing = true;
            }
            else
            {
                s.pressing = true;
                s.press = FindHandler(hit, Kind.Down);
                s.click = FindHandler(hit, Kind.Click);
                s.drag = FindHandler(hit, Kind.Drag);
                e.pointerPress = s.press ?? s.click;
                if (s.press != null) Send(s.press, Kind.Down, e);
            }
        }
        else if (held && s.pressing && e.delta != Vector2.Zero && s.drag != null)
        {
            Send(s.drag, Kind.Drag, e);
        }

        if (up)
        {
            if (s.listPressing)
            {
                var dd = s.open;
                if (dd != null && s.listPress >= 0 && dd.ItemAt(pos) == s.listPress) dd.Choose(s.listPress);
                s.listPressing = false; s.listPress = -1;
            }
            else if (s.pressing)
            {
                var pressed = s.press; var candidate = s.click;
                s.pressing = false; s.press = s.click = s.drag = null;
                if (pressed != null) Send(pressed, Kind.Up, e);
                // A click needs the release over the element that took the press.
                if (candidate != null && FindHandler(hit, Kind.Click) == candidate) Send(candidate, Kind.Click, e);
                e.pointerPress = null;
            }
        }
        else if (!held && s.pressing)
        {
            // The button went up without us seeing it (focus lost): end the press without a click.
            var pressed = s.press;
            s.pressing = false; s.press = s.click = s.drag = null;
            if (pressed != null) Send(pressed, Kind.Up, e);
        }

        ProcessFocus(s, e, hit);
    }

    /// <summary>Exit for objects the pointer left, enter for those it reached, each from the deepest up.</summary>
    static void UpdateHover(State s, GameObject? hit, PointerEventData e)
    {
        var next = s.nextHover;
        next.Clear();
        for (var t = hit?.transform; t != null; t = t.parent) next.Add(t.gameObject);
        var old = s.hover;
        for (int i = 0; i < old.Count; i++)
            if (!next.Contains(old[i])) Send(old[i], Kind.Exit, e);
        for (int i = 0; i < next.Count; i++)
            if (!old.Contains(next[i])) Send(next[i], Kind.Enter, e);
        old.Clear();
        old.AddRange(next);
    }

    // ---------------- named presses (keys, scripts) ----------------

    static bool Pressable(GameObject go)
    {
        bool any = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed || !c.isActiveAndEnabled) continue;
            if (c is Selectable sel && !sel.interactable) return false;
            if (c is IPointerDownHandler || c is IPointerUpHandler || c is IPointerClickHandler) any = true;
        }
        return any;
    }

    static int FindNamed(State s, string name)
    {
        var nodes = CollectionsMarshal.AsSpan(s.nodes);
        for (int i = nodes.Length - 1; i >= 0; i--)
        {
            var go = nodes[i].go;
            if (go.name == name && Pressable(go)) return i;
        }
        return -1;
    }

    /// <summary>
    /// Whether an element a build would list (the root canvases that are on and everything on below them)
    /// has this name and takes presses: the test of <see cref="FindNamed"/> without the layout. The root
    /// canvases are placed on the screen as a build places them, so a canvas switched on during the frame
    /// is laid out at the same moment either way.
    /// </summary>
    static bool AnyShownNamed(World world, string name)
    {
        bool found = false;
        var all = world.Registry<Canvas>();
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            c.UpdateRootLayout();
            found = found || HasShownNamed(c.transform, name);
        }
        return found;
    }

    static bool HasShownNamed(Transform t, string name)
    {
        var go = t.gameObject;
        if (go.name == name && Pressable(go)) return true;
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            if (k.gameObject.activeInHierarchy && HasShownNamed(k, name)) return true;
        }
        return false;
    }

    /// <summary>
    /// Presses the topmost visible, interactable element with this object name, as a pointer held on it
    /// would (down now; up and click at <see cref="ReleaseByName"/>). False when there is none.
    /// </summary>
    public static bool PressByName(string objectName)
    {
        var world = World.Current;
        var s = For(world);
        if (s.keyNames.Contains(objectName)) return true;
        // A held key asks every frame for a button that is mostly not on the screen (the throttle of another
        // family, a hidden control screen): whether it is there at all needs no layout.
        if (!AnyShownNamed(world, objectName)) return false;
        BuildNodes(s, world);
        int i = FindNamed(s, objectName);
        if (i < 0) return false;
        var go = s.nodes[i].go;
        var e = s.keyPointer;
        e.position = e.pressPosition = s.nodes[i].quad.center;
        e.delta = Vector2.Zero;
        e.pointerPress = e.pointerEnter = go;
        s.keyNames.Add(objectName); s.keyObjects.Add(go);
        Send(go, Kind.Down, e);
        return true;
    }

    /// <summary>Releases a press made by <see cref="PressByName"/>: up, then a click when the element is still visible. False when it was not pressed.</summary>
    public static bool ReleaseByName(string objectName)
    {
        var s = For(World.Current);
        int k = s.keyNames.IndexOf(objectName);
        if (k < 0) return false;
        var go = s.keyObjects[k];
        s.keyNames.RemoveAt(k); s.keyObjects.RemoveAt(k);
        var e = s.keyPointer;
        e.pointerPress = go;
        Send(go, Kind.Up, e);
        Send(go, Kind.Click, e);
        e.pointerPress = null;
        return true;
    }

    /// <summary>Whether a press made by <see cref="PressByName"/> is held on an element that is still on screen.</summary>
    public static bool IsPressShown(string objectName)
    {
        var s = For(World.Current);
        int k = s.keyNames.IndexOf(objectName);
        return k >= 0 && Alive(s.keyObjects[k]) && s.keyObjects[k].activeInHierarchy;
    }

    /// <summary>Press and release at once: down, up, click. False when no such element is visible.</summary>
    public static bool TapByName(string objectName) => PressByName(objectName) && ReleaseByName(objectName);

    // ---------------- drawing ----------------

    /// <summary>Draws every visible canvas in sort order, each element after its parent, an open list last.</summary>
    public static void Render(World world, IPainter painter) => Render(world, painter, null, null);

    /// <summary>
    /// Draws the interface. With <paramref name="heldThrough"/> (a <see cref="Graphic.holdsBelow"/> shade whose
    /// picture the window holds), nothing up to and including it is drawn. <paramref name="atHold"/> is called with
    /// the topmost shown shade that holds what lies below, right after it is drawn, unless that is the held one (a
    /// dialog opened over a held page is held in its turn). False when the held shade is not among what is drawn
    /// this frame (then all of it was drawn, and the hold should go).
    /// </summary>
    public static bool Render(World world, IPainter painter, Graphic? heldThrough, Action<Graphic>? atHold)
    {
        var s = For(world);
        lastPainter = painter.measurer;
        BuildNodes(s, world);
        var nodes = s.nodes;
        // The focus ring draws right after the focused element and everything inside it, so a pop-up over it still covers it.
        int ring = RingNode(s);
        Transform? ringRoot = ring >= 0 ? nodes[ring].go.transform : null;
        int start = 0, hold = -1;
        bool found = heldThrough == null;
        if (heldThrough != null)
        {
            for (int i = nodes.Count - 1; i >= 0; i--)
                if (nodes[i].graphic == heldThrough) { start = i + 1; found = true; break; }
            // A ring drawn before the shade is in the held picture.
            if (ring >= 0 && ring < start) ringRoot = null;
        }
        if (atHold != null)
        {
            for (int i = nodes.Count - 1; i >= start; i--)
                if (nodes[i].graphic is { holdsBelow: true, invisible: false } g && g.isActiveAndEnabled) { hold = i; break; }
        }
        for (int i = start; i < nodes.Count; i++)
        {
            if (ringRoot != null && i > ring && !IsDescendant(nodes[i].go.transform, ringRoot))
            {
                try { DrawRing(s, ring, painter); } catch (Exception e) { Debug.LogException(e); }
                ringRoot = null;
            }
            if (i == ring)
                try { DrawRingGlow(s, ring, painter); } catch (Exception e) { Debug.LogException(e); }
            var g = nodes[i].graphic;
            if (g == null || g.invisible) continue;
            try { g.OnDraw(painter, nodes[i].quad); }
            catch (Exception e) { Debug.LogException(e); }
            if (i == hold)
                try { atHold!(g); } catch (Exception e) { Debug.LogException(e); }
        }
        if (ringRoot != null)
            try { DrawRing(s, ring, painter); } catch (Exception e) { Debug.LogException(e); }
        if (s.open != null)
        {
            if (s.open.isActiveAndEnabled) s.open.DrawList(painter);
            else openDropdown = null;
        }
        return found;
    }
}
