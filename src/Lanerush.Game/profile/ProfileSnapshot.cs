namespace Lanerush.Game.Profile;

/// <summary>The profile as the launch report shows it.</summary>
public sealed record ProfileSnapshot(int coins, int score0, int score1, int score2, int currentCar, int currentMap, string mode);
