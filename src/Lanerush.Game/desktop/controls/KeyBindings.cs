using Lanerush.Engine;

namespace Lanerush.Game.Desktop.Controls;

/// <summary>
/// The player's keys: one keyboard key and one pad button for every <see cref="BindAction"/>, stored under
/// "DESKTOP_BIND_&lt;ACTION&gt;_KEY" and "DESKTOP_BIND_&lt;ACTION&gt;_PAD" as the key's or button's name
/// ("W", "RightTrigger"). A stored value that names no key is read as the default, with one log line.
/// </summary>
/// <remarks>
/// <para>The race actions and the menu actions are two groups that never listen at the same time (a race
/// being driven has no menu; a menu drives no car), so a key is unique within its group: binding a key that
/// another action of the group has swaps the two, and <see cref="Rebind"/> says so in its message. Esc is
/// therefore both the race's pause and the menus' back by default.</para>
/// <para>A few keys always work besides the bound ones and cannot be bound elsewhere in their group: the
/// arrows drive (and move the menu focus), P pauses, keypad Enter and Space confirm, Backspace goes back.
/// The left stick always steers and the d-pad always moves the menu focus.</para>
/// </remarks>
public static class KeyBindings
{
    public const string KeyPrefix = "DESKTOP_BIND_";
    public static readonly int Count = Enum.GetValues<BindAction>().Length;

    static readonly KeyCode[] defaultKeys =
    {
        KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D, KeyCode.Space, KeyCode.H, KeyCode.C, KeyCode.Escape,
        KeyCode.Enter, KeyCode.Escape,
    };

    static readonly GamepadButton[] defaultPads =
    {
        GamepadButton.RightTrigger, GamepadButton.LeftTrigger, GamepadButton.DpadLeft, GamepadButton.DpadRight,
        GamepadButton.A, GamepadButton.Y, GamepadButton.X, GamepadButton.Start,
        GamepadButton.A, GamepadButton.B,
    };

    /// <summary>Keys that always do an action besides its bound key.</summary>
    static readonly KeyCode[][] fixedKeys =
    {
        new[] { KeyCode.Up }, new[] { KeyCode.Down }, new[] { KeyCode.Left }, new[] { KeyCode.Right },
        Array.Empty<KeyCode>(), Array.Empty<KeyCode>(), Array.Empty<KeyCode>(), new[] { KeyCode.P },
        new[] { KeyCode.KeypadEnter, KeyCode.Space }, new[] { KeyCode.Backspace },
    };

    /// <summary>Keys that stay the game's own: full screen, screenshot, and Tab for the menus.</summary>
    static readonly KeyCode[] reserved = { KeyCode.F11, KeyCode.F12, KeyCode.Tab, KeyCode.None };

    static readonly KeyCode[] keys = (KeyCode[])defaultKeys.Clone();
    static readonly GamepadButton[] pads = (GamepadButton[])defaultPads.Clone();

    /// <summary>Raised after any binding changed (the menus' keys follow).</summary>
    public static event Action? changed;

    /// <summary>Goes up by one at every change of the bindings, so prompts can tell when to rewrite themselves.</summary>
    public static int version { get; private set; }

    public static bool IsMenu(BindAction a) => a >= BindAction.Confirm;

    public static string StoreName(BindAction a) => a.ToString().ToUpperInvariant();
    public static string KeyPref(BindAction a) => KeyPrefix + StoreName(a) + "_KEY";
    public static string PadPref(BindAction a) => KeyPrefix + StoreName(a) + "_PAD";

    public static KeyCode Key(BindAction a) => keys[(int)a];
    public static GamepadButton Pad(BindAction a) => pads[(int)a];
    public static KeyCode DefaultKey(BindAction a) => defaultKeys[(int)a];
    public static GamepadButton DefaultPad(BindAction a) => defaultPads[(int)a];
    public static IReadOnlyList<KeyCode> FixedKeys(BindAction a) => fixedKeys[(int)a];

    /// <summary>Reads every binding from the preference store; called when the start-up object makes the services.</summary>
    public static void Load()
    {
        for (int i = 0; i < Count; i++)
        {
            var a = (BindAction)i;
            keys[i] = Read(KeyPref(a), defaultKeys[i], ParseKey);
            pads[i] = Read(PadPref(a), defaultPads[i], ParsePad);
        }
        // Two actions of a group on one key (a file edited by hand): the later one goes back to its default.
        for (int i = 0; i < Count; i++)
            for (int j = 0; j < i; j++)
            {
                var a = (BindAction)i; var b = (BindAction)j;
                if (IsMenu(a) != IsMenu(b)) continue;
                if (keys[i] == keys[j]) { Debug.LogWarning($"{KeyPref(a)} repeats the key of {StoreName(b)}: the default {Name(defaultKeys[i])} is used"); keys[i] = defaultKeys[i]; }
                if (pads[i] == pads[j]) { Debug.LogWarning($"{PadPref(a)} repeats the button of {StoreName(b)}: the default {defaultPads[i]} is used"); pads[i] = defaultPads[i]; }
            }
        Apply();
    }

    delegate bool Parser<T>(string s, out T value);

    static T Read<T>(string pref, T fallback, Parser<T> parse)
    {
        if (!PlayerPrefs.HasKey(pref)) return fallback;
        var text = PlayerPrefs.GetString(pref, "");
        if (parse(text, out var v)) return v;
        Debug.LogWarning($"{pref} = \"{text}\" names no key or button: the default {fallback} is used");
        return fallback;
    }

    static bool ParseKey(string s, out KeyCode k)
        => Enum.TryParse(s, false, out k) && Enum.IsDefined(k) && Array.IndexOf(reserved, k) < 0 && k != KeyCode.Count && !int.TryParse(s, out _);

    static bool ParsePad(string s, out GamepadButton b)
        => Enum.TryParse(s, false, out b) && Enum.IsDefined(b) && b != GamepadButton.Count && !int.TryParse(s, out _);

    /// <summary>
    /// Binds a key to an action. A key another action of the same group has is swapped with it; the message
    /// (null when nothing was refused or swapped) says what happened, in one line. Keys the game keeps for
    /// itself, or that always do another action, are refused and change nothing.
    /// </summary>
    public static bool Rebind(BindAction a, KeyCode k, out string? message)
    {
        message = null;
        if (Array.IndexOf(reserved, k) >= 0 || k == KeyCode.Count)
        {
            message = Ui.I18n.Lang.F("{0} is kept for the game itself: pick another key", Name(k));
            return false;
        }
        for (int i = 0; i < Count; i++)
        {
            var other = (BindAction)i;
            if (other == a || IsMenu(other) != IsMenu(a)) continue;
            if (Array.IndexOf(fixedKeys[i], k) >= 0)
            {
                message = Ui.I18n.Lang.F("{0} always does {1}: pick another key", Name(k), Ui.I18n.Lang.T(Label(other)));
                return false;
            }
        }
        var old = keys[(int)a];
        if (old == k) return true;
        for (int i = 0; i < Count; i++)
        {
            var other = (BindAction)i;
            if (other == a || IsMenu(other) != IsMenu(a) || keys[i] != k) continue;
            keys[i] = old;
            PlayerPrefs.SetString(KeyPref(other), old.ToString());
            message = Ui.I18n.Lang.F("{0} was {1}'s key: {1} now uses {2}", Name(k), Ui.I18n.Lang.T(Label(other)), Name(old));
        }
        keys[(int)a] = k;
        PlayerPrefs.SetString(KeyPref(a), k.ToString());
        Apply();
        return true;
    }

    /// <summary>Binds a pad button to an action; a button another action of the group has is swapped with it.</summary>
    public static bool Rebind(BindAction a, GamepadButton b, out string? message)
    {
        message = null;
        if (b == GamepadButton.Count) return false;
        var old = pads[(int)a];
        if (old == b) return true;
        for (int i = 0; i < Count; i++)
        {
            var other = (BindAction)i;
            if (other == a || IsMenu(other) != IsMenu(a) || pads[i] != b) continue;
            pads[i] = old;
            PlayerPrefs.SetString(PadPref(other), old.ToString());
            message = Ui.I18n.Lang.F("{0} was {1}'s button: {1} now uses {2}", PadName(b), Ui.I18n.Lang.T(Label(other)), PadName(old));
        }
        pads[(int)a] = b;
        PlayerPrefs.SetString(PadPref(a), b.ToString());
        Apply();
        return true;
    }

    /// <summary>Every action back to its default key and button; the stored bindings are removed.</summary>
    public static void RestoreDefaults()
    {
        for (int i = 0; i < Count; i++)
        {
            keys[i] = defaultKeys[i];
            pads[i] = defaultPads[i];
            PlayerPrefs.DeleteKey(KeyPref((BindAction)i));
            PlayerPrefs.DeleteKey(PadPref((BindAction)i));
        }
        Apply();
    }

    /// <summary>The menus' confirm and back keys follow the bindings.</summary>
    static void Apply()
    {
        Fill(UiFocus.confirmKeys, BindAction.Confirm);
        Fill(UiFocus.backKeys, BindAction.Back);
        UiFocus.confirmButtons.Clear(); UiFocus.confirmButtons.Add(pads[(int)BindAction.Confirm]);
        UiFocus.backButtons.Clear(); UiFocus.backButtons.Add(pads[(int)BindAction.Back]);
        version++;
        changed?.Invoke();
    }

    static void Fill(List<KeyCode> list, BindAction a)
    {
        list.Clear();
        list.Add(keys[(int)a]);
        list.AddRange(fixedKeys[(int)a]);
    }

    // ---------------- reading ----------------

    /// <summary>Whether an action is held now by its key, a key that always does it, or its pad button.</summary>
    public static bool Held(BindAction a)
    {
        if (Input.GetKey(keys[(int)a])) return true;
        var fixedOnes = fixedKeys[(int)a];
        for (int i = 0; i < fixedOnes.Length; i++) if (Input.GetKey(fixedOnes[i])) return true;
        return Input.padPresent && Input.GetButton(pads[(int)a]);
    }

    /// <summary>Whether the action's key or button went down this frame.</summary>
    public static bool Down(BindAction a)
    {
        if (Input.GetKeyDown(keys[(int)a])) return true;
        var fixedOnes = fixedKeys[(int)a];
        for (int i = 0; i < fixedOnes.Length; i++) if (Input.GetKeyDown(fixedOnes[i])) return true;
        return Input.padPresent && Input.GetButtonDown(pads[(int)a]);
    }

    // ---------------- names ----------------

    public static string Label(BindAction a) => a switch
    {
        BindAction.Throttle => "Throttle",
        BindAction.Brake => "Brake",
        BindAction.Left => "Steer left",
        BindAction.Right => "Steer right",
        BindAction.Nitro => "Nitro",
        BindAction.Horn => "Horn",
        BindAction.Camera => "Camera",
        BindAction.Pause => "Pause",
        BindAction.Confirm => "Confirm",
        _ => "Back",
    };

    /// <summary>A key's name as the player reads it ("Esc", "Space", "W", "5").</summary>
    public static string Name(KeyCode k) => k switch
    {
        KeyCode.Escape => "Esc",
        KeyCode.Enter => "Enter",
        KeyCode.KeypadEnter => "Num Enter",
        KeyCode.Backspace => "Backspace",
        KeyCode.LeftShift => "L-Shift",
        KeyCode.RightShift => "R-Shift",
        KeyCode.LeftControl => "L-Ctrl",
        KeyCode.RightControl => "R-Ctrl",
        KeyCode.LeftAlt => "L-Alt",
        KeyCode.RightAlt => "R-Alt",
        KeyCode.PageUp => "PgUp",
        KeyCode.PageDown => "PgDn",
        KeyCode.Up => "Up",
        KeyCode.Down => "Down",
        KeyCode.Left => "Left",
        KeyCode.Right => "Right",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.Semicolon => ";",
        KeyCode.Apostrophe => "'",
        KeyCode.Minus => "-",
        KeyCode.Equals => "=",
        KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]",
        KeyCode.Backslash => "\\",
        KeyCode.Backquote => "`",
        KeyCode.Alpha0 => "0",
        >= KeyCode.Alpha5 and <= KeyCode.Alpha9 => ((char)('5' + (k - KeyCode.Alpha5))).ToString(),
        >= KeyCode.Alpha1 and <= KeyCode.Alpha4 => ((char)('1' + (k - KeyCode.Alpha1))).ToString(),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Num " + (char)('0' + (k - KeyCode.Keypad0)),
        _ => k.ToString(),
    };

    /// <summary>A pad button's short name, as pads print them ("A", "LT", "Start"); the d-pad's in the player's language.</summary>
    public static string PadName(GamepadButton b) => b switch
    {
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "LS",
        GamepadButton.RightStick => "RS",
        GamepadButton.DpadUp => Ui.I18n.Lang.T("D-pad Up"),
        GamepadButton.DpadDown => Ui.I18n.Lang.T("D-pad Down"),
        GamepadButton.DpadLeft => Ui.I18n.Lang.T("D-pad Left"),
        GamepadButton.DpadRight => Ui.I18n.Lang.T("D-pad Right"),
        _ => b.ToString(),
    };

    /// <summary>The prompt glyph of an action for the device used last: "[Enter]" on the keyboard, "[A]" on a pad.</summary>
    public static string Glyph(BindAction a)
        => Input.lastDevice == InputDevice.Gamepad ? "[" + PadName(pads[(int)a]) + "]" : "[" + Name(keys[(int)a]) + "]";
}
