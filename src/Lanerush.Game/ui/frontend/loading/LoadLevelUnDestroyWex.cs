using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Loading;

/// <summary>
/// The host's persistent root: kept like <see cref="LoadLevelUnDestroy"/> (the first copy for the launch),
/// and each copy, kept or not, tells the host that the title scene was loaded ("Load0").
/// </summary>
public sealed class LoadLevelUnDestroyWex : Behaviour
{
    static GameObject? instance;

    public static GameObject? Instance => instance is { destroyed: false } ? instance : null;

    public bool kept;

    protected override void Awake()
    {
        kept = LoadLevelUnDestroy.Keep(ref instance, gameObject);
        SendMsgAndroidUtil.Instance?.LoadScene("0");
    }
}
