namespace Lanerush.Engine;

/// <summary>A named part of a texture: <see cref="rect"/> in texture pixels with y = 0 at the bottom row.</summary>
public sealed class Sprite
{
    public readonly Texture2D texture;
    public readonly Rect rect;
    public string name;

    public Sprite(Texture2D texture, Rect rect, string name = "Sprite")
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.width <= 0 || rect.height <= 0) throw new ArgumentException($"sprite \"{name}\" has an empty rectangle {rect}");
        this.texture = texture; this.rect = rect; this.name = name;
    }

    /// <summary>The whole texture as a sprite.</summary>
    public Sprite(Texture2D texture, string? name = null) : this(texture, new Rect(0, 0, texture.width, texture.height), name ?? texture.name) { }

    public static Sprite Create(Texture2D texture, Rect rect, string name = "Sprite") => new(texture, rect, name);

    /// <summary>The part as painter texture coordinates (0..1, v = 0 at the top of the picture).</summary>
    public Rect uv => new(rect.x / texture.width, 1f - rect.yMax / texture.height, rect.width / texture.width, rect.height / texture.height);

    public override string ToString() => name;
}
