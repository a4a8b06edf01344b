/*
 * Lets GUI tests read what was drawn without a screen: DrawText stores each text with its position
 * in call order, and the other drawing calls do nothing. Text arrives as a span, which cannot be
 * kept in a list, so it is turned into a string first.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Host;

/// <summary>Keeps the texts drawn, with their positions.</summary>
internal sealed class TextPainter : IPainter
{
    public readonly List<(string text, Vector2 at)> texts = new();
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color c) => texts.Add((text.ToString(), position));
    /// <summary>
    /// A fixed estimate that needs no font: half the size per character, so 10 characters at size
    /// 20 measure 100 by 20.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);
    public void FillRect(Rect r, Color c) { }
    public void FillRoundedRect(Rect r, float radius, Color c) { }
    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color c) { }
    public void DrawShadow(Rect r, float radius, float spread, Color c) { }
    public void FillArc(Vector2 centre, float innerRadius, float outerRadius, float startAngle, float endAngle, Color c) { }
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color c) { }
    public void DrawTexture(Texture2D texture, Rect dest, Rect uv, Color tint) { }
    public void DrawRenderTexture(RenderTexture texture, Rect dest, Color tint) { }
    public void PushClip(Rect r) { }
    public void PopClip() { }
}
