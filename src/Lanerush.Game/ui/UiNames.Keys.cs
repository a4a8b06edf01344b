namespace Lanerush.Game.Ui;

// The Controls page (rebinding the keys and pad buttons) and the PC settings panel.
public static partial class UiNames
{
    public const string imgControls = nameof(imgControls);
    public const string btnRestoreKeys = nameof(btnRestoreKeys);
    public const string btnKeysDone = nameof(btnKeysDone);
    public const string txtKeysMessage = nameof(txtKeysMessage);
    /// <summary>Opens the Controls page (the pause settings, the garage's settings window).</summary>
    public const string btnKeys = nameof(btnKeys);
    /// <summary>Opens the PC settings panel from the pause settings.</summary>
    public const string btnMoreSettings = nameof(btnMoreSettings);
    public const string imgPcSettings = nameof(imgPcSettings);
    public const string btnPcDone = nameof(btnPcDone);
    public const string sldMusic = nameof(sldMusic);
    public const string sldEffects = nameof(sldEffects);
    public const string btnFullScreen = nameof(btnFullScreen);
    public const string btnVsync = nameof(btnVsync);
    public const string dropFps = nameof(dropFps);
    public const string dropUiScale = nameof(dropUiScale);
    public const string dropRenderScale = nameof(dropRenderScale);

    /// <summary>The keyboard key button of an action's row ("btnKeyThrottle" ...).</summary>
    public static string btnKey(string action) => "btnKey" + action;
    /// <summary>The pad button of an action's row ("btnPadThrottle" ...).</summary>
    public static string btnPad(string action) => "btnPad" + action;
}
