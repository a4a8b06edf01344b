using System.Text.Json.Serialization;

namespace Lanerush.Game.Replay;

/// <summary>The replay head, generated at build time (no reflection when a replay is read or written).</summary>
[JsonSerializable(typeof(ReplayHeader))]
internal sealed partial class ReplayJson : JsonSerializerContext;
