using System.Numerics;

namespace Lanerush.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// 2D drawing in screen pixels (origin top left), implemented by the backend. Everything the UI
/// toolkit draws goes through here.
/// </summary>
public interface IPainter
{
    void FillRect(Rect r, Color c);
    /// <summary>A rectangle with rounded corners (radius in pixels).</summary>
    void FillRoundedRect(Rect r, float radius, Color c);
    void StrokeRoundedRect(Rect r, float radius, float thickness, Color c);
    /// <summary>A soft shadow under a rounded rectangle.</summary>
    void DrawShadow(Rect r, float radius, float spread, Color c);
    /// <summary>
    /// A rounded panel in one go: its soft shadow (under <paramref name="shadowRect"/>, usually the panel moved a
    /// little; a clear <paramref name="shadow"/> colour for none), the fill, and an outline of
    /// <paramref name="outlineWidth"/> pixels inside the edge (0 for none). The same as the three calls one after
    /// another, which is what a painter without a faster way does; a painter may draw it as one picture.
    /// </summary>
    void DrawPanel(Rect r, float radius, Color fill, Rect shadowRect, float spread, Color shadow, float outlineWidth, Color outline)
        => DrawPanelInTurn(this, r, radius, fill, shadowRect, spread, shadow, outlineWidth, outline);

    /// <summary>A panel as its three shapes one after another: what <see cref="DrawPanel"/> is the same as.</summary>
    static void DrawPanelInTurn(IPainter p, Rect r, float radius, Color fill, Rect shadowRect, float spread, Color shadow, float outlineWidth, Color outline)
    {
        if (shadow.a > 0f) p.DrawShadow(shadowRect, radius, spread, shadow);
        if (radius > 0f) p.FillRoundedRect(r, radius, fill); else p.FillRect(r, fill);
        if (outlineWidth > 0f && outline.a > 0f) p.StrokeRoundedRect(r, radius, outlineWidth, outline);
    }
    /// <summary>Part of a disc or ring (inner radius 0 for a pie): angles in degrees, 0 at 12 o'clock, clockwise.</summary>
    void FillArc(Vector2 centre, float innerRadius, float outerRadius, float startAngle, float endAngle, Color c);
    void DrawLine(Vector2 a, Vector2 b, float thickness, Color c);
    /// <summary>Draws a texture (uv in 0..1, v = 0 at the top) into a screen rectangle, tinted.</summary>
    void DrawTexture(Texture2D texture, Rect dest, Rect uv, Color tint);
    /// <summary>Draws an off-screen camera picture into a screen rectangle.</summary>
    void DrawRenderTexture(RenderTexture texture, Rect dest, Color tint);
    /// <summary>
    /// Draws the part <paramref name="uv"/> (as in <see cref="DrawTexture"/>) of an off-screen camera picture into a
    /// screen rectangle (a painter that cannot cut a picture draws all of it).
    /// </summary>
    void DrawRenderTexture(RenderTexture texture, Rect dest, Rect uv, Color tint) => DrawRenderTexture(texture, dest, tint);
    /// <summary>
    /// Draws a texture (uv as in <see cref="DrawTexture"/>) into a rectangle of <paramref name="size"/> centred on
    /// <paramref name="centre"/>, turned clockwise on screen by <paramref name="angle"/> degrees (the speed needle, the
    /// steering wheel). A painter that cannot turn pictures draws it unturned.
    /// </summary>
    void DrawTextureRotated(Texture2D texture, Rect uv, Vector2 centre, Vector2 size, float angle, Color tint)
        => DrawTexture(texture, new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y), uv, tint);
    /// <summary>
    /// One line of text with its top left at <paramref name="position"/>; size is the line height in pixels.
    /// Takes characters rather than a string so a text built in a buffer (a counting number) draws without
    /// allocating; strings pass as they are.
    /// </summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color c);
    Vector2 MeasureText(ReadOnlySpan<char> text, float size);
    /// <summary>The painter whose measures of text these are: itself, or the one a painter that draws nothing measures with.</summary>
    IPainter measurer => this;
    /// <summary>
    /// Starts a group of draws (a text with its shadow and outline copies) that the painter may keep as one
    /// picture and show again, in one draw, while <paramref name="key"/> stays the same. The group's ink must
    /// lie inside <paramref name="bounds"/> (screen pixels); the key must change whenever anything drawn
    /// would, except a move of the whole group by whole pixels. Returns false when the kept picture was
    /// drawn instead, and the caller draws nothing; true when the caller must draw the group and then call
    /// <see cref="EndKept"/>. A painter that keeps nothing always returns true.
    /// </summary>
    bool BeginKept(ref KeptPicture picture, int key, Rect bounds) => true;
    /// <summary>Ends a group started by a <see cref="BeginKept"/> that returned true.</summary>
    void EndKept(ref KeptPicture picture) { }
    /// <summary>Limits drawing to a rectangle until <see cref="PopClip"/>.</summary>
    void PushClip(Rect r);
    void PopClip();
}

/// <summary>
/// What a painter knows of a group of draws it keeps as a picture (see <see cref="IPainter.BeginKept"/>).
/// Held by whoever draws the group, one per group: the fields are the painter's own. A copy must not be
/// shared by two groups; start a new group from <c>default</c>.
/// </summary>
public struct KeptPicture
{
    /// <summary>The key last drawn, and for how many frames in a row it has been the same.</summary>
    public int key, sameFrames;
    /// <summary>Which generation of the painter's store the picture lives in (0: none).</summary>
    public int generation;
    /// <summary>Where the picture lies in the painter's store, pixels.</summary>
    public int x, y, width, height;
    /// <summary>The key the stored picture was drawn with.</summary>
    public int storedKey;
}
