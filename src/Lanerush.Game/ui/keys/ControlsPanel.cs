using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Keys;

/// <summary>
/// The Controls page: every race action (throttle, brake, left, right, nitro, horn, camera, pause) and the
/// menu actions (confirm, back), each with its keyboard key and its pad button. Pick one (click it, or
/// Enter on it), then press the new key or button; Esc (or the pad's Back) cancels. A key another action
/// has is swapped with it, and the line under the table says so. RESTORE DEFAULTS puts every key back.
/// The page is a pop-up over whatever screen opened it, on a canvas of its own, with its own focus scope.
/// </summary>
public sealed class ControlsPanel : Behaviour
{
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    const float RowH = 28f, RowGap = 3f, LabelW = 150f, CellW = 128f;

    public Text? txtMessage;
    readonly Button[] keyButtons = new Button[KeyBindings.Count], padButtons = new Button[KeyBindings.Count];
    readonly Text[] keyTexts = new Text[KeyBindings.Count], padTexts = new Text[KeyBindings.Count];
    /// <summary>The row waiting for a key (or button), -1 when none.</summary>
    public int waiting = -1;
    /// <summary>True while waiting for a pad button, false for a key.</summary>
    public bool waitingPad;
    bool armed;
    Action? closed;

    public static ControlsPanel? Current { get; private set; }

    /// <summary>Opens the page over the screen; <paramref name="onClose"/> runs when it closes.</summary>
    public static ControlsPanel Open(Action? onClose = null)
    {
        if (Current != null && !Current.destroyed) return Current;
        var canvas = UiKit.Canvas("ControlsCanvas", 40);
        var panel = canvas.AddComponent<ControlsPanel>();
        panel.closed = onClose;
        panel.Build(canvas.transform);
        Lang.Localize(canvas);
        Current = panel;
        return panel;
    }

    void Build(Transform canvas)
    {
        var shade = UiKit.Full("ControlsShade", canvas);
        shade.AddComponent<Image>().color = new Color(0.02f, 0.03f, 0.06f, 0.7f);
        int n = KeyBindings.Count;
        float tableH = n * RowH + (n - 1) * RowGap;
        var size = new Vector2(LabelW + 2 * CellW + 70f, tableH + 150f);
        var card = UiKit.Card(UiNames.imgControls, shade.transform, Middle, Vector2.Zero, size, UiKit.PanelSolid, 18f);
        FitOnScreen.On(card);
        var ct = card.transform;
        float top = size.Y / 2f;
        UiKit.Glyph("Icon", ct, Icons.Gear, 22f, UiKit.Accent, new Vector2(-78f, top - 24f));
        UiKit.Label("Title", ct, Middle, new Vector2(14f, top - 24f), new Vector2(200f, 30f), "CONTROLS", 24, Color.white);
        float x0 = -size.X / 2f + 30f;
        float headY = top - 52f;
        UiKit.Label("HeadKey", ct, Middle, new Vector2(x0 + LabelW + CellW / 2f, headY), new Vector2(CellW, 16f), "KEYBOARD", 11, UiKit.Accent, TextAnchor.MiddleCenter, false);
        UiKit.Label("HeadPad", ct, Middle, new Vector2(x0 + LabelW + CellW * 1.5f + 6f, headY), new Vector2(CellW, 16f), "GAMEPAD", 11, UiKit.Accent, TextAnchor.MiddleCenter, false);

        float y = headY - 22f;
        for (int i = 0; i < n; i++)
        {
            var a = (BindAction)i;
            // A thin gap between the race's actions and the menus'.
            if (a == BindAction.Confirm) y -= 6f;
            UiKit.Label("txt" + a, ct, Middle, new Vector2(x0 + LabelW / 2f, y), new Vector2(LabelW, RowH), KeyBindings.Label(a), 14,
                KeyBindings.IsMenu(a) ? UiKit.Cyan : Color.white, TextAnchor.MiddleLeft, false);
            keyButtons[i] = Cell(UiNames.btnKey(a.ToString()), ct, new Vector2(x0 + LabelW + CellW / 2f, y), out keyTexts[i]);
            padButtons[i] = Cell(UiNames.btnPad(a.ToString()), ct, new Vector2(x0 + LabelW + CellW * 1.5f + 6f, y), out padTexts[i]);
            int row = i;
            keyButtons[i].onClick.AddListener(() => Pick(row, false));
            padButtons[i].onClick.AddListener(() => Pick(row, true));
            y -= RowH + RowGap;
        }
        txtMessage = UiKit.Label(UiNames.txtKeysMessage, ct, Middle, new Vector2(0f, -top + 62f), new Vector2(size.X - 30f, 18f), "", 12, UiKit.Dim, TextAnchor.MiddleCenter, false);
        Lang.Composed(txtMessage);
        var restore = UiKit.TextButton(UiNames.btnRestoreKeys, ct, Middle, new Vector2(-96f, -top + 30f), new Vector2(176f, 38f), "RESTORE DEFAULTS", new Color(0.22f, 0.26f, 0.34f, 1f), Icons.Restart, 13);
        var done = UiKit.TextButton(UiNames.btnKeysDone, ct, Middle, new Vector2(106f, -top + 30f), new Vector2(150f, 38f), "DONE", UiKit.Green, Icons.Check, 16);
        restore.onClick.AddListener(RestoreDefaults);
        done.onClick.AddListener(Close);
        var scope = card.gameObject.AddComponent<FocusScope>();
        // No forward action: confirm always picks the row the focus is on.
        scope.firstFocus = keyButtons[0];
        scope.onBack = Close;
        Refresh();
    }

    static Button Cell(string name, Transform parent, Vector2 pos, out Text caption)
    {
        var img = UiKit.Box(name, parent, Middle, pos, new Vector2(CellW, RowH), new Color(0.16f, 0.19f, 0.26f, 1f), 8f);
        img.outlineColor = UiKit.Edge; img.outlineWidth = 1f;
        var b = img.gameObject.AddComponent<Button>();
        caption = UiKit.FillLabel("Text", img.transform, "", 14, Color.white);
        caption.outlineColor = Color.clear;
        // Key names are shown as they are; only the prompts are translated, by Refresh.
        Lang.Composed(caption);
        return b;
    }

    /// <summary>Waits for the new key (or pad button) of a row.</summary>
    public void Pick(int row, bool pad)
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        waiting = row;
        waitingPad = pad;
        // The key that picked the row must be let go before a press counts.
        armed = false;
        UiFocus.suspended = true;
        UiFocus.Focus(pad ? padButtons[row] : keyButtons[row], false);
        if (txtMessage != null) txtMessage.text = Lang.F(pad ? "Press a pad button for {0}    (Esc: cancel)" : "Press a key for {0}    (Esc: cancel)", Lang.T(KeyBindings.Label((BindAction)row)));
        Refresh();
    }

    protected override void Update()
    {
        if (waiting < 0) return;
        if (!armed)
        {
            armed = !AnythingHeld();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape) || (Input.padPresent && Input.GetButtonDown(GamepadButton.Back)))
        {
            Stop(Lang.T("Nothing changed"));
            return;
        }
        string? message;
        if (waitingPad)
        {
            var b = Input.padPresent ? Input.AnyButtonDown() : GamepadButton.Count;
            if (b == GamepadButton.Count) return;
            bool ok = KeyBindings.Rebind((BindAction)waiting, b, out message);
            if (!ok) { Refused(message ?? Lang.T("That button cannot be used")); return; }
            Stop(message ?? Lang.T(KeyBindings.Label((BindAction)waiting)) + ": " + KeyBindings.PadName(b));
        }
        else
        {
            var k = Input.AnyKeyDown();
            if (k == KeyCode.None) return;
            bool ok = KeyBindings.Rebind((BindAction)waiting, k, out message);
            if (!ok) { Refused(message ?? Lang.T("That key cannot be used")); return; }
            Stop(message ?? Lang.T(KeyBindings.Label((BindAction)waiting)) + ": " + KeyBindings.Name(k));
        }
    }

    static bool AnythingHeld()
    {
        for (var k = KeyCode.None + 1; k < KeyCode.Count; k++) if (Input.GetKey(k)) return true;
        if (Input.padPresent)
            for (var b = (GamepadButton)0; b < GamepadButton.Count; b++) if (Input.GetButton(b)) return true;
        return Input.GetMouseButton(0);
    }

    // A key or button that cannot be had changes nothing and says why; the row goes on waiting for another
    // (Esc still cancels), once the refused one is up.
    void Refused(string message)
    {
        if (txtMessage != null) txtMessage.text = message;
        armed = false;
    }

    void Stop(string message)
    {
        waiting = -1;
        if (txtMessage != null) txtMessage.text = message;
        Refresh();
        // The focus gets the keys back once the key that ended the wait is up, so it does not act on it too.
        StartCoroutine(ResumeFocus());
    }

    System.Collections.IEnumerator ResumeFocus()
    {
        while (AnythingHeld()) yield return null;
        if (waiting < 0) UiFocus.suspended = false;
    }

    public void RestoreDefaults()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        KeyBindings.RestoreDefaults();
        if (txtMessage != null) txtMessage.text = Lang.T("Every key and button is back to its default");
        Refresh();
    }

    /// <summary>Every cell shows its binding; the one waiting shows the prompt.</summary>
    public void Refresh()
    {
        for (int i = 0; i < KeyBindings.Count; i++)
        {
            var a = (BindAction)i;
            keyTexts[i].text = waiting == i && !waitingPad ? Lang.T("press a key…") : KeyBindings.Name(KeyBindings.Key(a));
            padTexts[i].text = waiting == i && waitingPad ? Lang.T("press a button…") : KeyBindings.PadName(KeyBindings.Pad(a));
            keyTexts[i].color = waiting == i && !waitingPad ? UiKit.Accent : Color.white;
            padTexts[i].color = waiting == i && waitingPad ? UiKit.Accent : Color.white;
        }
    }

    public void Close()
    {
        if (waiting >= 0) return;
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        UiFocus.suspended = false;
        if (Current == this) Current = null;
        gameObject.SetActive(false);
        GameObject.Destroy(gameObject);
        closed?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
        UiFocus.suspended = false;
    }
}
