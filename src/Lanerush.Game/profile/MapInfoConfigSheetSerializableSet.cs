using System.Text.Json.Serialization;

namespace Lanerush.Game.Profile;

/// <summary>The map table asset, one row per map in map order.</summary>
public sealed class MapInfoConfigSheetSerializableSet
{
    public const string AssetName = "MapInfoConfigSheetSerializableSet";

    [JsonRequired] public MapInfoConfigSheet[] MapInfoConfigs = [];
}
