using System.Text.Json.Serialization;

namespace Lanerush.Game.Desktop;

/// <summary>
/// What the run report writes of the game's own parts: the race's counters, the result records and the
/// profile snapshot, with their own field names. Generated at build time, so writing a report needs no
/// reflection. A part of another type is added through <see cref="RunReport.AddTypes"/>.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(RaceCounters))]
[JsonSerializable(typeof(OverArgs))]
[JsonSerializable(typeof(ProfileSnapshot))]
internal sealed partial class ReportJson : JsonSerializerContext;
