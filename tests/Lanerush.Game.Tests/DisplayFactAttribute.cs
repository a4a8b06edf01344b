namespace Lanerush.Game.Tests;

/// <summary>A test that needs a display (a window or a GL context); skipped with a reason when there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display: set DISPLAY (CI runs these under Xvfb)";
    }
}

/// <summary>A table of cases that needs a display; skipped with a reason when there is none.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display: set DISPLAY (CI runs these under Xvfb)";
    }
}
