
namespace Lanerush.Game.Profile;

/// <summary>
/// The advertising-consent keys. Unlike the game's booleans they count as true unless the stored
/// text is exactly "false" (so "False" counts as true), and whether a key exists at all matters:
/// no location key means the location was never determined, no choice key means the player never answered.
/// </summary>
public static class ConsentPrefs
{
    /// <summary>The stored flag; a missing key reads as "false".</summary>
    public static bool Read(string key) => !string.Equals(PrefStore.GetString(key, "false"), "false", StringComparison.Ordinal);

    /// <summary>Writes "true" or "false" as text and flushes at once.</summary>
    public static void Write(string key, bool value)
    {
        PrefStore.SetString(key, value ? "true" : "false");
        PrefStore.Flush();
    }

    public static bool Exists(string key) => PrefStore.HasKey(key);
}
