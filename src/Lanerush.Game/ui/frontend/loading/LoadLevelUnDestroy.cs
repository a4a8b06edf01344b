using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Loading;

/// <summary>
/// A root that lives for the whole launch with its children (the consent check and its dialog): the first
/// copy stays across scene loads, a copy brought by loading the title again is destroyed as it is made.
/// </summary>
public sealed class LoadLevelUnDestroy : Behaviour
{
    static GameObject? instance;

    /// <summary>The object holding the first copy, or null while none lives.</summary>
    public static GameObject? Instance => instance is { destroyed: false } ? instance : null;

    /// <summary>True when this copy is the one kept.</summary>
    public bool kept;

    protected override void Awake() => kept = Keep(ref instance, gameObject);

    /// <summary>The keep-the-first-copy rule of the persistent roots; false when <paramref name="go"/> was a later copy and is destroyed.</summary>
    internal static bool Keep(ref GameObject? first, GameObject go)
    {
        if (first is { destroyed: false } && first != go)
        {
            GameObject.Destroy(go);
            return false;
        }
        first = go;
        GameObject.DontDestroyOnLoad(go);
        return true;
    }
}
