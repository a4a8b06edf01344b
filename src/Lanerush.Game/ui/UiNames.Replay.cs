namespace Lanerush.Game.Ui;

public static partial class UiNames
{
    /// <summary>The settings switch of the ghost of the best run.</summary>
    public const string btnGhost = "btnGhost";
    /// <summary>The final results card's button that opens the race in the replay viewer.</summary>
    public const string btnWatchReplay = "btnWatchReplay";
}
