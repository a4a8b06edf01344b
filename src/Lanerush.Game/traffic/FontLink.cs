namespace Lanerush.Game;

/// <summary>ADAPTER (temporary): sets the car's <c>tsf</c> until that field is on this branch.</summary>
public static class FontLink
{
    public static Action<LineCarControl, TriggerStarFont> SetTsf = (_, _) => { };

    public static void Register(LineCarControl? car, TriggerStarFont front)
    {
        if (car != null) SetTsf(car, front);
    }
}
