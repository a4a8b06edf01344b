using System.Globalization;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Settings;

/// <summary>
/// One page of the settings window and the builders of its rows. A row is a caption on the left and a
/// control on the right; the rows stack from the top in one column, or in two when the page holds more
/// than <see cref="RowsPerColumn"/>. Each builder reads the stored value when the window opens (through
/// <see cref="OnShow"/>) and writes it when the player changes it. Sizes are canvas units of the
/// 854 x 480 reference screen.
/// </summary>
public sealed class SettingsPage
{
    public const float RowHeight = 38f;
    public const float SlotWidth = 160f;
    public const int RowsPerColumn = 6;

    public readonly string id;
    public readonly string title;
    /// <summary>The window the page belongs to.</summary>
    public readonly SetViewPresenter window;
    /// <summary>Switched on while the page is shown; fills the window's page area.</summary>
    public readonly GameObject root;
    /// <summary>The grid the rows go in.</summary>
    public readonly GridLayout rows;
    /// <summary>The page's tab in the window's page strip.</summary>
    public Button? tab;

    /// <summary>The rows' controls, from the top (in two columns: along each row of the grid).</summary>
    public readonly List<Selectable> controls = new();

    readonly List<Action> refreshers = new();
    int count;

    public SettingsPage(string id, string title, SetViewPresenter window, Transform area, float width)
    {
        this.id = id;
        this.title = title;
        this.window = window;
        root = UiKit.Full("page" + id, area);
        rows = UiBuilder.Grid("Rows", root.transform, new Vector2(width, RowHeight), 1, new Vector2(14f, 6f));
        rows.childAlignment = Anchor.Top;
        rows.Rect().Fill();
    }

    /// <summary>Number of rows on the page.</summary>
    public int Count => count;

    /// <summary>Runs <paramref name="refresh"/> each time the window opens, so the row shows what is stored.</summary>
    public void OnShow(Action refresh) => refreshers.Add(refresh);

    internal void Refresh()
    {
        foreach (var r in refreshers) r();
    }

    // Lays the rows out in one column of the area's width, or two half-width columns when more rows
    // than fit in the area's height (or than RowsPerColumn) are on the page.
    internal void Arrange(float width, float height = float.PositiveInfinity)
    {
        int fit = Math.Max(1, (int)((height + rows.spacing.Y) / (RowHeight + rows.spacing.Y)));
        int columns = count > Math.Min(RowsPerColumn, fit) ? 2 : 1;
        rows.columns = columns;
        rows.cellSize = new Vector2(columns == 1 ? width : (width - rows.spacing.X) / 2f, RowHeight);
    }

    /// <summary>A row with its caption; returns the slot on its right for the row's control (<see cref="SlotWidth"/> wide).</summary>
    public RectTransform Row(string name, string caption)
    {
        count++;
        var row = UiBuilder.Row("row" + name, rows.transform, 10f);
        row.fillAcross = true;
        var back = row.gameObject.AddComponent<Image>();
        back.color = new Color(1f, 1f, 1f, 0.04f);
        back.cornerRadius = 9f;
        back.raycastTarget = false;
        row.padding = new Padding(12f, 6f, 4f, 4f);
        var label = UiKit.Label("Caption", row.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, RowHeight), caption, 15, UiKit.Dim, TextAnchor.MiddleLeft, false);
        label.Flex();
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.shrinkToFit = true;
        var slot = UiBuilder.Element("Slot", row.transform);
        slot.sizeDelta = new Vector2(SlotWidth, RowHeight - 8f);
        return slot;
    }

    /// <summary>An on/off switch drawn as two faces; the caller decides what a press does and which face shows.</summary>
    public Button Switch(string name, string caption, Sprite onIcon, Sprite offIcon, out Image on, out Image off)
    {
        var slot = Row(name, caption);
        var middle = new Vector2(0.5f, 0.5f);
        var track = UiKit.Box(name, slot.transform, new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(120f, 30f), new Color(0f, 0f, 0f, 0.4f), 15f);
        track.outlineColor = UiKit.Edge; track.outlineWidth = 1.5f;
        on = UiKit.Box("On", track.transform, middle, new Vector2(22f, 0f), new Vector2(72f, 26f), UiKit.Green, 13f);
        UiKit.Glyph("Icon", on.transform, onIcon, 16f, Color.white, new Vector2(-18f, 0f));
        UiKit.Label("Text", on.transform, middle, new Vector2(12f, 0f), new Vector2(40f, 20f), "ON", 12, Color.white, TextAnchor.MiddleCenter, false);
        on.raycastTarget = false;
        off = UiKit.Box("Off", track.transform, middle, new Vector2(-22f, 0f), new Vector2(72f, 26f), new Color(0.4f, 0.42f, 0.48f, 1f), 13f);
        UiKit.Glyph("Icon", off.transform, offIcon, 16f, Color.white, new Vector2(18f, 0f));
        UiKit.Label("Text", off.transform, middle, new Vector2(-12f, 0f), new Vector2(40f, 20f), "OFF", 12, Color.white, TextAnchor.MiddleCenter, false);
        off.raycastTarget = false;
        var b = track.gameObject.AddComponent<Button>();
        b.targetGraphic = track;
        controls.Add(b);
        return b;
    }

    /// <summary>An on/off switch bound to a stored flag: a press flips it and plays the click.</summary>
    public Button Toggle(string name, string caption, Func<bool> get, Action<bool> set, Sprite? onIcon = null, Sprite? offIcon = null)
    {
        var b = Switch(name, caption, onIcon ?? Icons.Check, offIcon ?? Icons.Cross, out var on, out var off);
        void Show(bool v) { on.gameObject.SetActive(v); off.gameObject.SetActive(!v); }
        b.onClick.AddListener(() =>
        {
            SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
            bool v = !get();
            set(v);
            Show(get());
        });
        OnShow(() => Show(get()));
        return b;
    }

    /// <summary>
    /// A drop-down list; its selected index is the stored value. Its entries are the tables' keys, shown in the
    /// current language, unless <paramref name="translate"/> is false (the languages, each named in its own).
    /// </summary>
    public Dropdown Choice(string name, string caption, IReadOnlyList<string> options, Func<int>? get = null, Action<int>? set = null, bool translate = true)
    {
        var slot = Row(name, caption);
        var box = UiKit.Box(name, slot.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SlotWidth, 30f), new Color(0f, 0f, 0f, 0.4f), 9f);
        box.outlineColor = UiKit.Edge; box.outlineWidth = 1.5f;
        var label = UiKit.Label("Label", box.transform, new Vector2(0.5f, 0.5f), new Vector2(-10f, 0f), new Vector2(SlotWidth - 30f, 26f), options.Count > 0 ? options[0] : "", 15, Color.white, TextAnchor.MiddleLeft, false);
        UiKit.Glyph("Arrow", box.transform, Icons.ArrowRight, 11f, UiKit.Accent, new Vector2(SlotWidth / 2f - 16f, 0f)).transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        var d = box.gameObject.AddComponent<Dropdown>();
        d.targetGraphic = box;
        d.captionText = label;
        d.itemHeight = 32f;
        d.itemFontSize = 15;
        d.AddOptions(new List<string>(options));
        if (translate) LocalOptions.On(d);
        else Lang.Composed(label);
        window.lists.Add(d);
        controls.Add(d);
        if (set != null) d.onValueChanged.AddListener(i => set(i));
        if (get != null) OnShow(() => d.SetValueWithoutNotify(get()));
        return d;
    }

    /// <summary>A slider with its value written beside it (<paramref name="format"/>, or a whole percentage of 0..1).</summary>
    public Slider Slider(string name, string caption, float min, float max, Func<float> get, Action<float> set, Func<float, string>? format = null)
    {
        var slot = Row(name, caption);
        format ??= v => (v * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        var track = UiKit.Box(name, slot.transform, new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(112f, 8f), new Color(0f, 0f, 0f, 0.45f), 4f);
        var fill = UiKit.Box("Fill", track.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(112f, 8f), UiKit.Accent, 4f);
        fill.raycastTarget = false;
        fill.rectTransform.anchorMin = new Vector2(0f, 0f);
        fill.rectTransform.anchorMax = new Vector2(1f, 1f);
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var handle = UiKit.Box("Handle", track.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18f, 18f), Color.white, 9f);
        handle.raycastTarget = false;
        var value = UiKit.Label("Value", slot.transform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(40f, 24f), "", 13, Color.white, TextAnchor.MiddleRight, false);
        var s = track.gameObject.AddComponent<Slider>();
        s.targetGraphic = track;
        s.fillRect = fill.rectTransform;
        s.handleRect = handle.rectTransform;
        s.minValue = min;
        s.maxValue = max;
        s.onValueChanged.AddListener(v => { set(v); value.text = format(v); });
        controls.Add(s);
        OnShow(() => { float v = get(); s.SetValueWithoutNotify(v); value.text = format(v); });
        return s;
    }

    /// <summary>A row with a button on the right that runs <paramref name="click"/>.</summary>
    public Button Action(string name, string caption, string buttonText, Action click)
    {
        var slot = Row(name, caption);
        var b = UiKit.TextButton(name, slot.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SlotWidth, 30f), buttonText, new Color(0.22f, 0.26f, 0.34f, 1f), null, 14);
        b.onClick.AddListener(() => { SoundManager.Instance?.PlayAudio(MusicName.ButtonClick); click(); });
        controls.Add(b);
        return b;
    }
}
