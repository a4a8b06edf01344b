using System.Text;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Prompts;

/// <summary>
/// A text that names the player's own keys: the template's tokens become the key or pad button of the
/// device used last, as text glyphs ("{Confirm} OK" reads "[Enter] OK" on the keyboard, "[A] OK" on a pad).
/// The text is rewritten only when the device or a binding changes.
/// </summary>
/// <remarks>
/// Tokens: every <see cref="BindAction"/> by name ({Throttle}, {Brake}, {Left}, {Right}, {Nitro}, {Horn},
/// {Camera}, {Pause}, {Confirm}, {Back}), and {PrevCar}/{NextCar} for the garage's car keys (Q and E, the
/// shoulder buttons on a pad). With the mouse in use the keyboard's glyphs show.
/// </remarks>
public sealed class KeyPrompt : Behaviour
{
    public Text? text;
    public string template = "";
    int shownVersion = -1;
    InputDevice shownDevice;
    string shownTemplate = "";
    string? shownLanguage;

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (shownVersion != KeyBindings.version || shownDevice != Pad() || !ReferenceEquals(shownTemplate, template) || !ReferenceEquals(shownLanguage, Lang.Current)) Refresh();
    }

    static InputDevice Pad() => Input.lastDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;

    void Refresh()
    {
        shownVersion = KeyBindings.version;
        shownDevice = Pad();
        shownTemplate = template;
        shownLanguage = Lang.Current;
        if (text != null) text.text = Format(Lang.T(template), shownDevice == InputDevice.Gamepad);
    }

    /// <summary>The template with its tokens replaced by the glyphs of the keyboard or the pad.</summary>
    public static string Format(string template, bool pad)
    {
        var sb = new StringBuilder(template.Length + 16);
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('{', i);
            int close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (open < 0 || close < 0) { sb.Append(template, i, template.Length - i); break; }
            sb.Append(template, i, open - i);
            var token = template.AsSpan(open + 1, close - open - 1);
            var glyph = Glyph(token, pad);
            if (glyph != null) sb.Append(glyph); else sb.Append(template, open, close - open + 1);
            i = close + 1;
        }
        return sb.ToString();
    }

    static string? Glyph(ReadOnlySpan<char> token, bool pad)
    {
        if (token.SequenceEqual("PrevCar")) return pad ? "[LB]" : "[Q]";
        if (token.SequenceEqual("NextCar")) return pad ? "[RB]" : "[E]";
        foreach (var a in Enum.GetValues<BindAction>())
            if (token.SequenceEqual(a.ToString()))
                return pad ? "[" + KeyBindings.PadName(KeyBindings.Pad(a)) + "]" : "[" + KeyBindings.Name(KeyBindings.Key(a)) + "]";
        return null;
    }

    /// <summary>Puts a prompt on a text.</summary>
    public static KeyPrompt On(Text text, string template)
    {
        var p = text.gameObject.AddComponent<KeyPrompt>();
        p.text = text;
        p.template = template;
        // The template is the key of the tables; the marking pass leaves the text to the prompt.
        Lang.Composed(text);
        text.text = Format(Lang.T(template), Input.lastDevice == InputDevice.Gamepad);
        return p;
    }
}

/// <summary>
/// A key prompt for a screen drawn each frame without a text element (the desktop host's cards): the template
/// with the player's own keys, made again only when a binding, the device in use or the language changes.
/// </summary>
public sealed class KeyLine(string template)
{
    string text = "";
    (int version, bool pad, string? language) madeFor = (-1, false, null);

    public string Text
    {
        get
        {
            var now = (KeyBindings.version, Input.lastDevice == InputDevice.Gamepad, Lang.Current);
            if (now != madeFor)
            {
                madeFor = now;
                text = KeyPrompt.Format(Lang.T(template), now.Item2);
            }
            return text;
        }
    }
}
