namespace Lanerush.Game.Ui;

public static partial class UiNames
{
    /// <summary>The settings switch of the ghost of the best run.</summary>
    public const string btnGhost = "btnGhost";
}
