namespace Lanerush.Game.Ui;

public static partial class UiNames
{
    /// <summary>The pause settings' switch for the first-time tips, and the garage settings' one.</summary>
    public const string btnTips = nameof(btnTips);
    public const string btnTipsGarage = nameof(btnTipsGarage);
    /// <summary>The choice of language, in the pause settings and the garage settings.</summary>
    public const string dropLanguage = nameof(dropLanguage);
}
