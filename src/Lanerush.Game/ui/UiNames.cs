namespace Lanerush.Game.Ui;

/// <summary>
/// The names of the UI objects that presenters, key bindings and scripts look up, each declared once so a
/// misspelt name fails to compile. The names themselves are the game's own (scripts click them by name) and
/// never change. Each group of screens adds its names in a partial file of its own (UiNames.Race.cs, ...).
/// </summary>
public static partial class UiNames
{
}
