namespace Lanerush.Game.Ui;

public static partial class UiNames
{
    /// <summary>The settings' switch for the first-time tips.</summary>
    public const string btnTips = nameof(btnTips);
}
