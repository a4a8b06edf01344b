namespace Lanerush.Game.Profile;

/// <summary>Read-only view of the profile for the launch report.</summary>
public static class ProfileReport
{
    /// <summary>Coins, best scores, current car and map, and the current map's mode by name; null before start-up.</summary>
    public static ProfileSnapshot? Snapshot()
    {
        var pm = PlayerManager.Instance;
        var cm = CarManager.Instance;
        var mm = MapManager.Instance;
        if (pm == null || cm == null || mm == null) return null;
        return new ProfileSnapshot(pm.Coins, pm.Score0, pm.Score1, pm.Score2, cm.currentCar.id, mm.currentMap.id, mm.currentMap.type.ToString());
    }
}
