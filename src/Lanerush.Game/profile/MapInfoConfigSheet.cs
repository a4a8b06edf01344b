using System.Text.Json.Serialization;

namespace Lanerush.Game.Profile;

/// <summary>One row of the map table; row k describes map k.</summary>
public sealed class MapInfoConfigSheet
{
    /// <summary>Not used by the game: the row's position is the map id.</summary>
    [JsonRequired] public int mapid;
    [JsonRequired] public string scene_name = "";
    /// <summary>[0] unlock type (<see cref="UnLockType"/>), [1] price: coins, or the number of rewarded ads.</summary>
    [JsonRequired] public float[] locktype = [];
}
