/*
 * Builds a settings card on its own canvas and ties each control to a stored setting through a
 * pair of get and set delegates. Open reuses a live page or calls Build, which stacks the rows
 * from the top down, each row helper lowering a shared y for the next. The helpers also queue a
 * refresher per row, and Build runs them last to fill in the stored values. From then on a change
 * goes straight from the control to its setter, so closing has nothing to save.
 */
using System.Globalization;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Keys;

/// <summary>
/// The PC settings as a pop-up of their own, for the pause menu's settings view (the garage's settings
/// window shows the same rows as a page): music and effects volume, full screen, vsync, the frame cap and
/// the UI scale. Every change is stored and applied at once.
/// </summary>
public sealed class PcSettingsPanel : Behaviour
{
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    const float RowH = 40f, Width = 420f;
    /// <summary>
    /// One action per row that copies the setting into its control; the controls are blank until
    /// these have run.
    /// </summary>
    readonly List<Action> refreshers = new();
    Action? closed;

    public static PcSettingsPanel? Current { get; private set; }

    public static PcSettingsPanel Open(Action? onClose = null)
    {
        // While a page is up it is handed back as it is, and the new onClose is dropped: only the
        // first caller's runs.
        if (Current != null && !Current.destroyed) return Current;
        var canvas = UiKit.Canvas("PcSettingsCanvas", 40);
        var panel = canvas.AddComponent<PcSettingsPanel>();
        panel.closed = onClose;
        panel.Build(canvas.transform);
        Lang.Localize(canvas);
        Current = panel;
        return panel;
    }

    void Build(Transform canvas)
    {
        var shade = UiKit.Full("PcShade", canvas);
        shade.AddComponent<Image>().color = new Color(0.02f, 0.03f, 0.06f, 0.7f);
        // The 6 is the number of rows added below and must change with them. The height is 6 * 40
        // + 120 = 360, so top is 180, the rows sit at y 114 down to -86 and DONE at -150.
        var size = new Vector2(Width, 6 * RowH + 120f);
        var card = UiKit.Card(UiNames.imgPcSettings, shade.transform, Middle, Vector2.Zero, size, UiKit.PanelSolid, 18f);
        var ct = card.transform;
        float top = size.Y / 2f;
        UiKit.Label("Title", ct, Middle, new Vector2(0f, top - 26f), new Vector2(300f, 30f), "DISPLAY & AUDIO", 22, Color.white);
        float y = top - 66f;
        var music = SliderRow(ct, ref y, UiNames.sldMusic, "MUSIC", () => DesktopSettings.MusicVolume, v => DesktopSettings.MusicVolume = v);
        SliderRow(ct, ref y, UiNames.sldEffects, "EFFECTS", () => DesktopSettings.EffectsVolume, v => DesktopSettings.EffectsVolume = v);
        // Reads the screen's own state, where the other rows read back what DesktopSettings holds.
        ToggleRow(ct, ref y, UiNames.btnFullScreen, "FULL SCREEN", () => Screen.fullScreen, v => DesktopSettings.FullScreen = v);
        ToggleRow(ct, ref y, UiNames.btnVsync, "VSYNC", () => DesktopSettings.Vsync, v => DesktopSettings.Vsync = v);
        ChoiceRow(ct, ref y, UiNames.dropFps, "FRAME CAP", PcSettingsSection.FpsNames, () => DesktopSettings.FpsCapIndex, i => DesktopSettings.FpsCapIndex = i);
        ChoiceRow(ct, ref y, UiNames.dropUiScale, "UI SCALE", PcSettingsSection.ScaleNames, () => DesktopSettings.UiScaleIndex, i => DesktopSettings.UiScaleIndex = i);
        var done = UiKit.TextButton(UiNames.btnPcDone, ct, Middle, new Vector2(0f, -top + 30f), new Vector2(170f, 40f), "DONE", UiKit.Green, Icons.Check, 17);
        done.onClick.AddListener(Close);
        var scope = card.gameObject.AddComponent<FocusScope>();
        scope.firstFocus = music;
        scope.mainAction = done;
        scope.backButton = done;
        foreach (var r in refreshers) r();
    }

    /// <summary>
    /// With Width 420 captions centre on x -110 and controls on x 100.
    /// </summary>
    static float LabelX => -Width / 2f + 100f;
    static float SlotX => Width / 2f - 110f;

    /// <summary>
    /// The caption doubles as the translation key, which the Localize call in Open looks up.
    /// </summary>
    void Caption(Transform ct, float y, string caption)
        => UiKit.Label("txt" + caption, ct, Middle, new Vector2(LabelX, y), new Vector2(170f, RowH), caption, 15, Color.white, TextAnchor.MiddleLeft, false);

    Slider SliderRow(Transform ct, ref float y, string name, string caption, Func<int> get, Action<int> set)
    {
        Caption(ct, y, caption);
        var track = UiKit.Box(name, ct, Middle, new Vector2(SlotX - 20f, y), new Vector2(140f, 10f), new Color(0f, 0f, 0f, 0.45f), 5f);
        var fill = UiKit.Box("Fill", track.transform, Middle, Vector2.Zero, new Vector2(140f, 10f), UiKit.Accent, 5f);
        // Fill and handle let the pointer through to the track, which carries the Slider.
        fill.raycastTarget = false;
        fill.rectTransform.anchorMin = Vector2.Zero; fill.rectTransform.anchorMax = Vector2.One; fill.rectTransform.sizeDelta = Vector2.Zero;
        var handle = UiKit.Box("Handle", track.transform, Middle, Vector2.Zero, new Vector2(20f, 20f), Color.white, 10f);
        handle.raycastTarget = false;
        var value = UiKit.Label("Value", ct, Middle, new Vector2(SlotX + 78f, y), new Vector2(44f, 24f), "", 14, Color.white, TextAnchor.MiddleRight, false);
        var s = track.gameObject.AddComponent<Slider>();
        s.targetGraphic = track;
        s.fillRect = fill.rectTransform; s.handleRect = handle.rectTransform;
        s.minValue = 0f; s.maxValue = 100f; s.wholeNumbers = true;
        s.onValueChanged.AddListener(v => { set((int)v); value.text = ((int)v).ToString(CultureInfo.InvariantCulture); });
        // Set without notify, so showing a value does not store it again; the listener stays
        // silent, so the number is written here too.
        refreshers.Add(() => { s.SetValueWithoutNotify(get()); value.text = get().ToString(CultureInfo.InvariantCulture); });
        y -= RowH;
        return s;
    }

    void ToggleRow(Transform ct, ref float y, string name, string caption, Func<bool> get, Action<bool> set)
    {
        Caption(ct, y, caption);
        var box = UiKit.Box(name, ct, Middle, new Vector2(SlotX, y), new Vector2(110f, 30f), new Color(0.16f, 0.19f, 0.26f, 1f), 15f);
        box.outlineColor = UiKit.Edge; box.outlineWidth = 1.5f;
        var text = UiKit.FillLabel("Text", box.transform, "", 14, Color.white);
        // Without this mark the localizing pass could adopt "ON" as a fixed key and put it back
        // after the switch is off.
        Lang.Composed(text);
        text.outlineColor = Color.clear;
        var b = box.gameObject.AddComponent<Button>();
        void Show() { bool on = get(); text.text = Lang.T(on ? "ON" : "OFF"); box.color = on ? new Color(UiKit.Green.r * 0.6f, UiKit.Green.g * 0.6f, UiKit.Green.b * 0.6f, 1f) : new Color(0.16f, 0.19f, 0.26f, 1f); }
        b.onClick.AddListener(() => { SoundManager.Instance?.PlayAudio(MusicName.ButtonClick); set(!get()); Show(); });
        refreshers.Add(Show);
        y -= RowH;
    }

    void ChoiceRow(Transform ct, ref float y, string name, string caption, string[] options, Func<int> get, Action<int> set)
    {
        Caption(ct, y, caption);
        var box = UiKit.Box(name, ct, Middle, new Vector2(SlotX, y), new Vector2(150f, 30f), new Color(0f, 0f, 0f, 0.4f), 9f);
        box.outlineColor = UiKit.Edge; box.outlineWidth = 1.5f;
        var label = UiKit.Label("Label", box.transform, Middle, new Vector2(-10f, 0f), new Vector2(120f, 26f), "", 15, Color.white, TextAnchor.MiddleLeft, false);
        var d = box.gameObject.AddComponent<Dropdown>();
        d.targetGraphic = box;
        d.captionText = label;
        d.itemHeight = 30f; d.itemFontSize = 15;
        d.AddOptions(new List<string>(options));
        // Must follow AddOptions and captionText: it takes the entries present now as keys and
        // marks that caption.
        LocalOptions.On(d);
        d.onValueChanged.AddListener(i => set(i));
        refreshers.Add(() => d.SetValueWithoutNotify(get()));
        y -= RowH;
    }

    public void Close()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        // Cleared before the callback, so a callback that calls Open gets a new page.
        if (Current == this) Current = null;
        gameObject.SetActive(false);
        GameObject.Destroy(gameObject);
        closed?.Invoke();
    }

    /// <summary>
    /// Covers destruction without Close, where closed does not run. The check spares a newer page
    /// that has already taken Current.
    /// </summary>
    protected override void OnDestroy() { if (Current == this) Current = null; }
}
