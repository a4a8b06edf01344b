using Lanerush.Engine;

namespace Lanerush.Game.Profile;

/// <summary>
/// Front of the preference store that adds the two encodings the store lacks: booleans as the
/// texts "true"/"false" and colours as four float entries. Keeps no state of its own; every call
/// goes straight to the store.
/// </summary>
public static class PrefStore
{
    public const string STR_COLOR_R = "STR_COLOR_R";
    public const string STR_COLOR_G = "STR_COLOR_G";
    public const string STR_COLOR_B = "STR_COLOR_B";
    public const string STR_COLOR_A = "STR_COLOR_A";

    const string True = "true";
    const string False = "false";

    public static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);
    public static int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue);

    public static void SetBool(string key, bool value) => PlayerPrefs.SetString(key, value ? True : False);

    /// <summary>True only when the stored text is exactly "true"; a missing key reads as <paramref name="defaultValue"/>.</summary>
    public static bool GetBool(string key, bool defaultValue)
        => string.Equals(PlayerPrefs.GetString(key, defaultValue ? True : False), True, StringComparison.Ordinal);

    /// <summary>True only when the stored text is exactly "true"; a missing key reads as false.</summary>
    public static bool GetBool(string key)
        => string.Equals(PlayerPrefs.GetString(key, ""), True, StringComparison.Ordinal);

    /// <summary>Four float writes, R, G, B, A, under the key followed by the channel suffix.</summary>
    public static void SetColor(string key, Color value)
    {
        PlayerPrefs.SetFloat(key + STR_COLOR_R, value.r);
        PlayerPrefs.SetFloat(key + STR_COLOR_G, value.g);
        PlayerPrefs.SetFloat(key + STR_COLOR_B, value.b);
        PlayerPrefs.SetFloat(key + STR_COLOR_A, value.a);
    }

    /// <summary>Four float reads, each channel falling back to the matching channel of the default.</summary>
    public static Color GetColor(string key, Color defaultValue)
    {
        float r = PlayerPrefs.GetFloat(key + STR_COLOR_R, defaultValue.r);
        float g = PlayerPrefs.GetFloat(key + STR_COLOR_G, defaultValue.g);
        float b = PlayerPrefs.GetFloat(key + STR_COLOR_B, defaultValue.b);
        float a = PlayerPrefs.GetFloat(key + STR_COLOR_A, defaultValue.a);
        return new Color(r, g, b, a);
    }

    public static void SetString(string key, string value) => PlayerPrefs.SetString(key, value);
    public static string GetString(string key) => PlayerPrefs.GetString(key, "");
    public static string GetString(string key, string defaultValue) => PlayerPrefs.GetString(key, defaultValue);
    public static void SetFloat(string key, float value) => PlayerPrefs.SetFloat(key, value);
    public static float GetFloat(string key) => PlayerPrefs.GetFloat(key, 0f);
    public static float GetFloat(string key, float defaultValue) => PlayerPrefs.GetFloat(key, defaultValue);
    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);
    public static void DeleteKey(string key) => PlayerPrefs.DeleteKey(key);
    public static void DeleteAll() => PlayerPrefs.DeleteAll();

    /// <summary>Writes the store to persistent storage now.</summary>
    public static void Flush() => PlayerPrefs.Flush();
}
