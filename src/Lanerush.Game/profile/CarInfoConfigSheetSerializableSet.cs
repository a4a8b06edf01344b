using System.Text.Json.Serialization;

namespace Lanerush.Game.Profile;

/// <summary>The car table asset: every car's upgrade rows, a car's rows in the order of its levels.</summary>
public sealed class CarInfoConfigSheetSerializableSet
{
    public const string AssetName = "CarInfoConfigSheetSerializableSet";

    [JsonRequired] public CarInfoConfigSheet[] CarInfoConfigs = [];
}
