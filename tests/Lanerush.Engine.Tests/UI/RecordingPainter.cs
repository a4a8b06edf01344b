/*
 * Stands in for a real painter in tests by turning each draw call into a Call record appended to
 * one list, in drawing order. Tests hand it to drawing code, then read the list directly or filter
 * it by operation name through Of. Measuring text returns a size and records nothing.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.UI;

/// <summary>Records what the toolkit draws. Text measures half the size per Latin character and the size per CJK one.</summary>
public sealed class RecordingPainter : IPainter
{
    /// <summary>
    /// The meaning of rect, a and b depends on op: a rounded stroke puts radius in a and thickness
    /// in b, while an arc puts its start and end angles there.
    /// </summary>
    public sealed record Call(string op, Rect rect, Color color, float a = 0, float b = 0, string text = "");

    public readonly List<Call> calls = new();

    /// <summary>
    /// The filter is lazy: it reads the list when enumerated, so calls recorded in between are
    /// included.
    /// </summary>
    public IEnumerable<Call> Of(string op) => calls.Where(c => c.op == op);

    public void FillRect(Rect r, Color c) => calls.Add(new("FillRect", r, c));
    public void FillRoundedRect(Rect r, float radius, Color c) => calls.Add(new("FillRoundedRect", r, c, radius));
    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color c) => calls.Add(new("StrokeRoundedRect", r, c, radius, thickness));
    public void DrawShadow(Rect r, float radius, float spread, Color c) => calls.Add(new("DrawShadow", r, c, radius, spread));
    public void FillArc(Vector2 centre, float innerRadius, float outerRadius, float startAngle, float endAngle, Color c)
        => calls.Add(new("FillArc", new Rect(centre.X, centre.Y, innerRadius, outerRadius), c, startAngle, endAngle));
    /// <summary>
    /// The rect holds the two end points, so its width and height are the coordinates of b, not a
    /// size.
    /// </summary>
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color c) => calls.Add(new("DrawLine", new Rect(a.X, a.Y, b.X, b.Y), c, thickness));
    public void DrawTexture(Texture2D texture, Rect dest, Rect uv, Color tint) => calls.Add(new("DrawTexture", dest, tint, uv.y, uv.height));
    public void DrawTextureRotated(Texture2D texture, Rect uv, Vector2 centre, Vector2 size, float angle, Color tint)
        => calls.Add(new("DrawTextureRotated", new Rect(centre.X, centre.Y, size.X, size.Y), tint, angle));
    public void DrawRenderTexture(RenderTexture texture, Rect dest, Color tint) => calls.Add(new("DrawRenderTexture", dest, tint));
    /// <summary>
    /// A span cannot be kept in a record, so the text is copied to a string. The rect's height
    /// carries the font size and its width is 0.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color c) => calls.Add(new("DrawText", new Rect(position.X, position.Y, 0, size), c, text: text.ToString()));
    /// <summary>
    /// Rescales the measured width by 0.5 / 0.55, so 11 becomes 10. The height is the font size.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(WrappedText.Measure(null, text, size) / 0.55f * 0.5f, size);
    public void PushClip(Rect r) => calls.Add(new("PushClip", r, Color.clear));
    public void PopClip() => calls.Add(new("PopClip", default, Color.clear));
}
