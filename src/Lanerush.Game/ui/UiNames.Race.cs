namespace Lanerush.Game.Ui;

// The race screens: the control screen's driving buttons, the pause screen, the first-race panels and
// the results. Each constant's value is its own identifier, so the name in code is the object's name.
public static partial class UiNames
{
    // ---- control screen (the suffix W, G or A marks the wheel, tilt or arrow family's panel)
    public const string btnSteerLeft = nameof(btnSteerLeft);
    public const string btnSteerRight = nameof(btnSteerRight);
    public const string btnThrottleW = nameof(btnThrottleW);
    public const string btnThrottleG = nameof(btnThrottleG);
    public const string btnThrottleA = nameof(btnThrottleA);
    public const string btnBrakeW = nameof(btnBrakeW);
    public const string btnBrakeG = nameof(btnBrakeG);
    /// <summary>The arrow family's brake: the one brake its panel has.</summary>
    public const string btnBrakeA1 = nameof(btnBrakeA1);
    /// <summary>
    /// A second arrow-family brake that the game's button table answers to but no panel carries (the arrow
    /// panel has one brake, <see cref="btnBrakeA1"/>). Kept so a panel that adds one brakes at once.
    /// </summary>
    public const string btnBrakeA2 = nameof(btnBrakeA2);
    public const string btnFull = nameof(btnFull);
    public const string btnHorn = nameof(btnHorn);
    public const string btnCamera = nameof(btnCamera);
    public const string btnPause = nameof(btnPause);

    // ---- pause screen and its settings view
    public const string btnResume = nameof(btnResume);
    public const string btnRestart = nameof(btnRestart);
    public const string btnShowSet = nameof(btnShowSet);
    public const string btnQuit = nameof(btnQuit);
    public const string btnSound = nameof(btnSound);
    public const string btnMirrors = nameof(btnMirrors);
    public const string btnCloseSet = nameof(btnCloseSet);
    public const string dropCamera = nameof(dropCamera);
    public const string dropControl = nameof(dropControl);

    // ---- first-race reminder and tips
    public const string btnInputOk = nameof(btnInputOk);
    public const string btnControlOk = nameof(btnControlOk);
    public const string btnOk = nameof(btnOk);

    // ---- results, continue offer and rating pop-up
    public const string btnFree = nameof(btnFree);
    public const string btnCancel = nameof(btnCancel);
    public const string btnMenu = nameof(btnMenu);
    public const string btnRate = nameof(btnRate);
    /// <summary>The rating pop-up's "later" (and the garage's coin offer's "cancel"); the spelling is the game's own.</summary>
    public const string btnCanel = nameof(btnCanel);

    // ---- which control-screen buttons drive which action (keys and scripts hold the visible one)
    public static readonly string[] ThrottleButtons = { btnThrottleG, btnThrottleA, btnThrottleW };
    public static readonly string[] BrakeButtons = { btnBrakeG, btnBrakeA1, btnBrakeW };
    public static readonly string[] SteerLeftButtons = { btnSteerLeft };
    public static readonly string[] SteerRightButtons = { btnSteerRight };
    public static readonly string[] NitroButtons = { btnFull };
    public static readonly string[] HornButtons = { btnHorn };
    public static readonly string[] CameraButtons = { btnCamera };
    /// <summary>While the pause screen is open its resume button takes the pause key.</summary>
    public static readonly string[] PauseButtons = { btnPause, btnResume };
    /// <summary>The buttons that confirm the pop-up on screen: the first-race reminder's pages, a tip, the pause menu.</summary>
    public static readonly string[] ConfirmButtons = { btnInputOk, btnControlOk, btnOk, btnResume };
}
