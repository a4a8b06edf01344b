namespace Lanerush.Engine;

/// <summary>
/// A shader the backend knows by name. The game never writes shader code: it picks one of the
/// backend's programs ("Lanerush/Lit" for scene objects, "SimpleColorCorrection" for the crash effect).
/// </summary>
public sealed class Shader
{
    public const string Lit = "Lanerush/Lit";
    public const string ColorCorrection = "SimpleColorCorrection";

    static readonly Dictionary<string, Shader> known = new(StringComparer.Ordinal)
    {
        [Lit] = new Shader(Lit, fullScreen: false),
        [ColorCorrection] = new Shader(ColorCorrection, fullScreen: true),
    };

    public readonly string name;
    /// <summary>A full-screen program (drawn by a camera's <see cref="PostEffect"/>), not a surface program.</summary>
    public readonly bool isFullScreenEffect;

    Shader(string name, bool fullScreen) { this.name = name; isFullScreenEffect = fullScreen; }

    /// <summary>The shader of that name, or null when no backend program has it.</summary>
    public static Shader? Find(string name) => known.TryGetValue(name, out var s) ? s : null;

    /// <summary>True when this device can run the program (full-screen effects need <see cref="PostEffect.IsSupported"/>).</summary>
    public bool isSupported => !isFullScreenEffect || PostEffect.IsSupported;

    public override string ToString() => name;
}
