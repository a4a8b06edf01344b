using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// A painter that draws nothing and measures text at half its size per character: the UI can be laid
/// out and walked through a whole draw without a window (allocation checks, benchmarks).
/// </summary>
public sealed class NullPainter : IPainter
{
    public void FillRect(Rect r, Color c) { }
    public void FillRoundedRect(Rect r, float radius, Color c) { }
    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color c) { }
    public void DrawShadow(Rect r, float radius, float spread, Color c) { }
    public void FillArc(Vector2 centre, float innerRadius, float outerRadius, float startAngle, float endAngle, Color c) { }
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color c) { }
    public void DrawTexture(Texture2D texture, Rect dest, Rect uv, Color tint) { }
    public void DrawRenderTexture(RenderTexture texture, Rect dest, Color tint) { }
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color c) { }
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);
    public void PushClip(Rect r) { }
    public void PopClip() { }
}
