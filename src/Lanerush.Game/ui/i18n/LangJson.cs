using System.Text.Json.Serialization;

namespace Lanerush.Game.Ui.I18n;

/// <summary>A language table's shape, generated at build time (no reflection when a table is read).</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class LangJson : JsonSerializerContext;
