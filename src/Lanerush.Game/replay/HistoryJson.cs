using System.Text.Json.Serialization;

namespace Lanerush.Game.Replay;

/// <summary>
/// The race history's lines, generated at build time. Members without a value are left out (a race that
/// was not a daily one has no "daily").
/// </summary>
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(RaceRecord))]
internal sealed partial class HistoryJson : JsonSerializerContext;
