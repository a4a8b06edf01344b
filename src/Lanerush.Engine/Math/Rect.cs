namespace Lanerush.Engine;

/// <summary>Axis-aligned rectangle: x, y of its minimum corner, width and height.</summary>
public struct Rect
{
    public float x, y, width, height;
    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly System.Numerics.Vector2 center => new(x + width / 2f, y + height / 2f);
    public readonly bool Contains(System.Numerics.Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;
    public override readonly string ToString() => FormattableString.Invariant($"({x}, {y}, {width}, {height})");
}
