namespace Lanerush.Game.Profile;

/// <summary>The four maps and the one the next race uses.</summary>
public sealed class MapManager
{
    public static MapManager Instance { get; private set; } = null!;

    public List<Map> mapList = new();
    /// <summary>The map of the next race; map 0 at every launch.</summary>
    public Map currentMap;

    public MapManager()
    {
        Instance = this;
        for (int i = 0; i < MapList.Count; i++) mapList.Add(new Map(i));
        // Map 0 is always open.
        mapList[0].Locked = false;
        currentMap = mapList[0];
    }

    /// <summary>Makes an unlocked map current; a locked map cannot be selected.</summary>
    public bool SelectMap(int i)
    {
        if (i < 0 || i >= mapList.Count || mapList[i].locked) return false;
        currentMap = mapList[i];
        return true;
    }

    /// <summary>Buys a coin map with its price truncated; on success it is unlocked and current.</summary>
    public bool UnlockWithCoins(int i)
    {
        if (i < 0 || i >= mapList.Count) return false;
        var m = mapList[i];
        if (!m.locked) { currentMap = m; return true; }
        if (m.unLockType != UnLockType.Coin) return false;
        if (!PlayerManager.Instance.GetCoins((int)m.Price)) return false;
        m.Locked = false;
        currentMap = m;
        return true;
    }

    /// <summary>A granted rewarded ad for map i ("LockMap" + i); once enough are watched the map opens and becomes current.</summary>
    public bool MapAdGranted(int i)
    {
        if (i < 0 || i >= mapList.Count) return false;
        var m = mapList[i];
        m.AdNum = m.adNum + 1;
        if (m.Price > 0f) return false;
        m.Locked = false;
        currentMap = m;
        return true;
    }
}
