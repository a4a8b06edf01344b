
namespace Lanerush.Game.Profile;

/// <summary>One map (race track): its table terms, its lock state and ads watched, and the mode picked for it.</summary>
public sealed class Map
{
    public string MapName { get; private set; } = "";
    public int id;
    public UnLockType unLockType;
    public float price;
    public bool locked;
    /// <summary>Race mode chosen for this map; One at every launch, never stored.</summary>
    public ModeType type = ModeType.One;
    public int adNum;

    public Map(int id)
    {
        this.id = id;
        locked = PrefStore.GetBool(PrefKeys.Item(PrefKeys.MapLockedPrefix, id), true);
        adNum = PrefStore.GetInt(PrefKeys.Item(PrefKeys.MapAdNumPrefix, id), 0);
        var data = GameDataGet.Instance.GetMapInfoCoinOrDiaAndPrice(id);
        unLockType = data.unLockType;
        price = data.price;
        MapName = data.mapName;
        if (unLockType == UnLockType.Money) locked = false;
    }

    public int Id => id;

    public bool Locked { get => locked; set { locked = value; PrefStore.SetBool(PrefKeys.Item(PrefKeys.MapLockedPrefix, id), value); } }
    public int AdNum { get => adNum; set { adNum = value; PrefStore.SetInt(PrefKeys.Item(PrefKeys.MapAdNumPrefix, id), value); } }

    /// <summary>Coins to pay, or for an ads map the ads still to watch.</summary>
    public float Price => unLockType == UnLockType.Ads ? price - adNum : price;
}
