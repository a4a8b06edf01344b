/*
 * Guards the reuse of unchanged subtrees in the UI element list by comparing it with a list laid
 * out from scratch. Build makes two canvases with three containers and twelve elements; Change
 * then applies one random alteration to them. The first test repeats this for 600 steps and takes
 * two snapshots after each, one with reuse and one without, which must agree in order, graphics
 * and geometry. The second reads the count of laid-out elements to show that reuse really happens,
 * which equal lists alone would not prove.
 */
using System.Numerics;
using Lanerush.Engine;
using static Lanerush.Engine.Tests.UI.UiFixture;

namespace Lanerush.Engine.Tests.UI;

/// <summary>
/// The UI keeps the parts of its element list whose subtrees did not change between frames. Whatever game
/// code does to the elements, the list must be the one a build from scratch makes.
/// </summary>
public class NodeReuseTests
{
    /// <summary>
    /// Holds what Change may touch: elements is the pool it draws from, and containers are the
    /// parents it may move or copy an element into. The labels are left out of the pool and change
    /// only along with their parents.
    /// </summary>
    sealed class Screen1
    {
        public Canvas canvas = null!, popup = null!;
        public readonly List<RectTransform> elements = new();
        public readonly List<Transform> containers = new();
        public RowLayout row = null!;
    }

    static Screen1 Build()
    {
        World.Reset();
        var s = new Screen1();
        s.canvas = MakeCanvas();
        s.popup = MakeCanvas("Popup", sortingOrder: 5);
        var panel = Element("panel", s.canvas.transform, -150, 0, 300, 300);
        panel.gameObject.AddComponent<Image>();
        var rowEl = Element("row", s.canvas.transform, 150, 100, 400, 80);
        s.row = rowEl.gameObject.AddComponent<RowLayout>();
        s.row.spacing = 4f;
        var sheet = Element("sheet", s.popup.transform, 0, -150, 500, 120);
        sheet.gameObject.AddComponent<Image>();
        s.containers.AddRange(new[] { panel.transform, rowEl.transform, sheet.transform });
        for (int i = 0; i < 12; i++)
        {
            // Elements are dealt out in turn: e0, e3, e6 and e9 go to the panel, e1, e4, e7 and
            // e10 to the row, and the others to the sheet on the popup canvas.
            var parent = s.containers[i % 3];
            var e = Element("e" + i, parent, i * 7 - 40, i * 5 - 30, 40 + i, 30);
            if (i % 2 == 0) e.gameObject.AddComponent<Image>();
            // This picks e1, e5 and e9, of which only e1 starts in the row; the weights of the
            // other two can matter once a change moves them there.
            if (i % 4 == 1) e.gameObject.AddComponent<LayoutItem>().flex = 1f;
            if (i % 3 == 0) Element("label" + i, e.transform, 0, 0, 20, 10).gameObject.AddComponent<Text>();
            s.elements.Add(e);
        }
        return s;
    }

    /// <summary>Things game code does to a screen between frames, picked by number.</summary>
    static int Change(Screen1 s, Random r)
    {
        // The pool must not be empty here. The last case ensures that by removing an element only
        // while more than six are left.
        var e = s.elements[r.Next(s.elements.Count)];
        var t = e.transform;
        int kind = r.Next(16);
        switch (kind)
        {
            case 0: t.localPosition += new Vector3(r.Next(-5, 6), r.Next(-5, 6), 0); break;
            case 1: e.anchoredPosition = new Vector2(r.Next(-80, 80), r.Next(-80, 80)); break;
            case 2: t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, r.Next(0, 90) * MathF.PI / 180f); break;
            case 3: t.localScale = new Vector3(0.5f + r.Next(0, 4) * 0.25f, 1f, 1f); break;
            case 4: e.gameObject.SetActive(!e.gameObject.activeSelf); break;
            // The new parent may be on the other canvas, or may be the one the element already
            // has.
            case 5: t.SetParent(s.containers[r.Next(s.containers.Count)], false); break;
            case 6: t.SetSiblingIndex(r.Next(0, 4)); break;
            case 7:
                if (e.GetComponent<Image>() is { } img) img.enabled = !img.enabled;
                else e.gameObject.AddComponent<Image>();
                break;
            case 8: e.sizeDelta = new Vector2(r.Next(10, 90), r.Next(10, 60)); break;
            case 9: e.pivot = new Vector2(r.Next(0, 3) * 0.5f, r.Next(0, 3) * 0.5f); break;
            // The lower corner keeps y at 0 and the upper one x at 1, so the corners can meet but
            // never cross.
            case 10: e.anchorMin = new Vector2(r.Next(0, 3) * 0.5f, 0f); e.anchorMax = new Vector2(1f, r.Next(0, 3) * 0.5f); break;
            case 11:
                var item = e.GetComponent<LayoutItem>() ?? e.gameObject.AddComponent<LayoutItem>();
                if (r.Next(2) == 0) item.flex = r.Next(0, 3); else item.ignoreLayout = !item.ignoreLayout;
                break;
            // This alters the row itself and none of its children, which still have to move.
            case 12: s.row.spacing = r.Next(0, 12); break;
            case 13: Screen.SetSize(r.Next(2) == 0 ? 854 : 1280, r.Next(2) == 0 ? 480 : 720); break;
            case 14:
                var copy = GameObject.Instantiate(e.gameObject, s.containers[r.Next(s.containers.Count)]);
                // The copy joins the pool, so later steps can change, copy or destroy it too.
                s.elements.Add(copy.GetComponent<RectTransform>()!);
                break;
            default:
                if (s.elements.Count > 6)
                {
                    // The element leaves the pool before it is destroyed, so that no later step
                    // draws a destroyed object.
                    s.elements.Remove(e);
                    GameObject.Destroy(e.gameObject);
                }
                break;
        }
        return kind;
    }

    [Fact]
    public void The_kept_list_matches_a_fresh_layout_after_every_kind_of_change()
    {
        var s = Build();
        var kept = new List<(GameObject, Graphic?, UiQuad)>();
        var fresh = new List<(GameObject, Graphic?, UiQuad)>();
        // The fixed seed repeats the same run of changes, so a failing step can be reproduced.
        // Adding or reordering draws in Change alters every step after them.
        var r = new Random(7);
        for (int step = 0; step < 600; step++)
        {
            // Some frames change several things, some nothing at all.
            int changes = r.Next(4) == 0 ? 0 : r.Next(1, 4);
            var kinds = new List<int>();
            for (int i = 0; i < changes; i++) kinds.Add(Change(s, r));
            string what = $"step {step} (changes {string.Join(", ", kinds)})";
            // The kept list is taken first, so it cannot profit from the full layout made for the
            // same step.
            UiSystem.SnapshotNodes(World.Current, false, kept);
            UiSystem.SnapshotNodes(World.Current, true, fresh);
            // Equal counts are checked first, as the loop below uses one index for both lists.
            Assert.True(fresh.Count == kept.Count, $"{what}: {kept.Count} elements listed, {fresh.Count} laid out afresh");
            for (int i = 0; i < fresh.Count; i++)
            {
                Assert.Same(fresh[i].Item1, kept[i].Item1);
                Assert.Same(fresh[i].Item2, kept[i].Item2);
                var (a, b) = (fresh[i].Item3, kept[i].Item3);
                // The comparison has no tolerance: a reused quad must equal the fresh one exactly.
                Assert.True(a.origin == b.origin && a.axisX == b.axisX && a.axisY == b.axisY && a.pixelScale == b.pixelScale,
                    $"{what}: {fresh[i].Item1.name} at {b.origin} {b.axisX} {b.axisY}, laid out afresh at {a.origin} {a.axisX} {a.axisY}");
            }
        }
    }

    [Fact]
    public void A_still_screen_lays_nothing_out_and_a_moved_element_only_its_own_branch()
    {
        var s = Build();
        var list = new List<(GameObject, Graphic?, UiQuad)>();
        UiSystem.SnapshotNodes(World.Current, false, list);
        // Snapshots are taken until the screen has settled, so the next one has nothing left to
        // lay out.
        UiSystem.SnapshotNodes(World.Current, false, list);
        int all = list.Count;
        UiSystem.SnapshotNodes(World.Current, false, list);
        Assert.Equal(0, UiSystem.laidOut);

        // e0 (with its label) sits in the panel: the panel, its canvas and e0's branch are laid out again.
        s.elements[0].transform.localPosition += new Vector3(3, 0, 0);
        UiSystem.SnapshotNodes(World.Current, false, list);
        Assert.Equal(all, list.Count);
        // The four are the canvas, the panel, e0 and label0; the row's branch and the popup add
        // nothing.
        Assert.Equal(4, UiSystem.laidOut);
    }
}
