using System.Text.Json.Serialization;

namespace Lanerush.Game.Profile;

/// <summary>
/// How the game's tables are read: fields included, and a member the type does not have is a damaged
/// table, not a silently missing value. Generated at build time, so reading a table needs no reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(CarInfoConfigSheetSerializableSet))]
[JsonSerializable(typeof(MapInfoConfigSheetSerializableSet))]
[JsonSerializable(typeof(DailyRewards))]
internal sealed partial class TablesJson : JsonSerializerContext;
