namespace Lanerush.Engine;

/// <summary>The local date and time; tests set <see cref="Override"/>.</summary>
public static class Clock
{
    public static DateTime? Override { get; set; }
    public static DateTime Now => Override ?? DateTime.Now;
    public static DateTime Today => Now.Date;
}
