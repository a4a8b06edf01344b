namespace Lanerush.Engine;

public static partial class PlayerPrefs
{
    /// <summary>The whole store as the file would hold it (UTF-8 JSON), unsaved changes included.</summary>
    public static byte[] Snapshot()
    {
        lock (gate) return Serialize();
    }

    /// <summary>
    /// Replaces the store with a snapshot and detaches it from any file: what the game writes afterwards
    /// stays in memory and is never saved (a race watched again must not pay or store anything).
    /// Throws <see cref="System.Text.Json.JsonException"/> or <see cref="InvalidDataException"/> on a damaged snapshot,
    /// leaving the store as it was.
    /// </summary>
    public static void OpenSnapshot(byte[] snapshot)
    {
        lock (gate)
        {
            var saved = new Dictionary<string, Entry>(values, StringComparer.Ordinal);
            try
            {
                values.Clear();
                Parse(snapshot);
            }
            catch
            {
                values.Clear();
                foreach (var kv in saved) values[kv.Key] = kv.Value;
                throw;
            }
            path = null;
            dirty = false;
            lastWriteError = null;
        }
    }
}
