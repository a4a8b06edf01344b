/*
 * Supplies the keys that SoundManager appends to its folder prefix to form a resource path, which
 * it looks up by ordinal comparison, so a value's exact spelling and case, odd ones included, must
 * match the registered clip.
 */
namespace Lanerush.Game.Audio;

/// <summary>Clip names the sound manager plays; each constant's value is its own name.</summary>
public static class MusicName
{
    /// <summary>
    /// Set as the music clip at start-up even when muted, so un-muting later has a clip to play.
    /// </summary>
    public const string BGM0 = "BGM0";
    public const string BGM1 = "BGM1";
    /// <summary>
    /// Its path also serves as the start-up probe: if it is not registered, SoundManager.Init
    /// registers the whole clip set.
    /// </summary>
    public const string ButtonClick = "ButtonClick";
    public const string NoUse = "NoUse";
    public const string buy = "buy";
    public const string ZQ = "ZQ";
    public const string Moca = "Moca";
    public const string CarUp = "CarUp";
    public const string error = "error";
    public const string medium_horn_0 = "medium_horn_0";
    public const string medium_horn_1 = "medium_horn_1";
    public const string Collsion = "Collsion";
    public const string dq = "dq";
    public const string gear = "gear";
    public const string CC = "CC";
    public const string ClockTicking = "ClockTicking";
    public const string Unlocked = "Unlocked";
    public const string UnlockAni = "UnlockAni";
    public const string FreeCoins = "FreeCoins";
    public const string Du = "Du";
    public const string Da = "Da";
    public const string PlayClick = "PlayClick";
}
