using System.Globalization;

namespace Lanerush.Game.Ui;

// The map screen of the garage (its map buttons and mode buttons are btnMap and btnType).
public static partial class UiNames
{
    public const string btnNext = nameof(btnNext);
    public const string btnGetFree = nameof(btnGetFree);
    public const string btnUnlockYes = nameof(btnUnlockYes);
    public const string btnUnlockNo = nameof(btnUnlockNo);

    /// <summary>The lock button over map <paramref name="index"/> ("btnLocked0" ...).</summary>
    public static string btnLocked(int index) => "btnLocked" + index.ToString(CultureInfo.InvariantCulture);
}
