using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// Surface of a renderer: a colour (the "_Color" property, multiplied with the mesh's vertex
/// colours), an optional main texture ("_MainTex") with offset and scale, and named float, colour
/// and texture parameters. A material is a plain shared object: every renderer that holds it (a
/// template and all its copies) shows a change at once; see <see cref="MeshRenderer.MakeUnique"/>.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    public string name;
    /// <summary>The program that draws it; null means the lit scene shader.</summary>
    public Shader? shader;
    public Color color = Color.white;
    public Texture? mainTexture;
    /// <summary>Added to the mesh's texture coordinates (a scrolling background moves this).</summary>
    public Vector2 mainTextureOffset;
    public Vector2 mainTextureScale = Vector2.One;
    /// <summary>Drawn after the opaque objects, blended, without writing depth (blob shadows, skid marks).</summary>
    public bool transparent;
    /// <summary>Ignores the sun and ambient light (still fogged): glowing lights, shadows, marks.</summary>
    public bool unlit;

    Dictionary<string, float>? floats;
    Dictionary<string, Color>? colors;
    Dictionary<string, Texture?>? textures;

    public Material(string name = "Material") { this.name = name; }

    public Material(Shader shader) { this.shader = shader; name = shader.name; }

    /// <summary>An independent copy with every value of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        name = source.name;
        shader = source.shader;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        transparent = source.transparent;
        unlit = source.unlit;
        if (source.floats != null) floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
        if (source.colors != null) colors = new Dictionary<string, Color>(source.colors, StringComparer.Ordinal);
        if (source.textures != null) textures = new Dictionary<string, Texture?>(source.textures, StringComparer.Ordinal);
    }

    public void SetColor(string property, Color value)
    {
        if (property == ColorProperty) { color = value; return; }
        (colors ??= new Dictionary<string, Color>(StringComparer.Ordinal))[property] = value;
    }

    /// <summary>The colour parameter, or black when it was never set.</summary>
    public Color GetColor(string property)
    {
        if (property == ColorProperty) return color;
        return colors != null && colors.TryGetValue(property, out var c) ? c : Color.black;
    }

    public void SetFloat(string property, float value) => (floats ??= new Dictionary<string, float>(StringComparer.Ordinal))[property] = value;

    /// <summary>The float parameter, or 0 when it was never set.</summary>
    public float GetFloat(string property) => floats != null && floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetTexture(string property, Texture? value)
    {
        if (property == MainTextureProperty) { mainTexture = value; return; }
        (textures ??= new Dictionary<string, Texture?>(StringComparer.Ordinal))[property] = value;
    }

    public Texture? GetTexture(string property)
    {
        if (property == MainTextureProperty) return mainTexture;
        return textures != null && textures.TryGetValue(property, out var t) ? t : null;
    }

    /// <summary>True for the built-in properties and for any parameter set on this material.</summary>
    public bool HasProperty(string property) =>
        property == ColorProperty || property == MainTextureProperty
        || (floats?.ContainsKey(property) ?? false) || (colors?.ContainsKey(property) ?? false) || (textures?.ContainsKey(property) ?? false);

    public override string ToString() => name;
}
