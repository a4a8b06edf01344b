using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// A text broken into lines that fit a width, kept until the text, size, width or painter changes, so
/// drawing an unchanged text allocates nothing. Lines break at spaces, and between CJK characters
/// (which need no spaces), never before closing punctuation; a word wider than the line breaks between
/// characters. "\n" starts a new line; "\r" is dropped.
/// </summary>
public sealed class WrappedText
{
    public readonly List<string> lines = new();
    public readonly List<float> widths = new();
    string? _text;
    float _size = -1f, _width = -1f;
    bool _wrap;
    IPainter? _painter;

    public float maxLineWidth { get; private set; }

    /// <summary>Brings the lines up to date; returns true when they were recomputed.</summary>
    public bool Update(string text, float size, float maxWidth, bool wrap, IPainter? painter)
    {
        if (ReferenceEquals(text, _text) && size == _size && (maxWidth == _width || !wrap) && wrap == _wrap && painter == _painter) return false;
        if (text == _text && size == _size && (maxWidth == _width || !wrap) && wrap == _wrap && painter == _painter) { _text = text; return false; }
        _text = text; _size = size; _width = maxWidth; _wrap = wrap; _painter = painter;
        Wrap(text, size, maxWidth, wrap, painter, lines, widths);
        float m = 0f;
        for (int i = 0; i < widths.Count; i++) m = MathF.Max(m, widths[i]);
        maxLineWidth = m;
        return true;
    }

    public void Invalidate() { _text = null; }

    /// <summary>Width of a one-line text; without a painter an estimate (half the size a Latin character, the size a CJK one).</summary>
    public static float Measure(IPainter? p, string s, float size)
    {
        if (s.Length == 0) return 0f;
        if (p != null) return p.MeasureText(s, size).X;
        float w = 0f;
        foreach (var ch in s) w += IsCjk(ch) ? size : size * 0.55f;
        return w;
    }

    public static void Wrap(string text, float size, float maxWidth, bool wrap, IPainter? p, List<string> lines, List<float> widths)
    {
        lines.Clear(); widths.Clear();
        int start = 0;
        while (start <= text.Length)
        {
            int nl = text.IndexOf('\n', start);
            int end = nl < 0 ? text.Length : nl;
            int e = end;
            if (e > start && text[e - 1] == '\r') e--;
            if (!wrap || maxWidth <= 0f) Add(text.Substring(start, e - start), size, p, lines, widths);
            else WrapParagraph(text, start, e, size, maxWidth, p, lines, widths);
            if (nl < 0) break;
            start = nl + 1;
        }
    }

    static void Add(string s, float size, IPainter? p, List<string> lines, List<float> widths)
    {
        lines.Add(s);
        widths.Add(Measure(p, s, size));
    }

    static void WrapParagraph(string text, int s, int e, float size, float maxWidth, IPainter? p, List<string> lines, List<float> widths)
    {
        if (s == e) { lines.Add(""); widths.Add(0f); return; }
        int lineStart = s;
        while (lineStart < e)
        {
            int bestEnd = -1, bestNext = -1;
            float bestWidth = 0f;
            int i = lineStart;
            while (i < e)
            {
                int tokenEnd = NextBreak(text, i, e);
                int trimmed = tokenEnd;
                while (trimmed > lineStart && text[trimmed - 1] == ' ') trimmed--;
                float w = Measure(p, text.Substring(lineStart, trimmed - lineStart), size);
                if (w <= maxWidth || bestEnd < 0 && trimmed == lineStart)
                {
                    bestEnd = trimmed; bestNext = tokenEnd; bestWidth = w;
                    i = tokenEnd;
                }
                else break;
            }
            if (bestEnd <= lineStart)
            {
                // The first word alone is too wide: break it between characters, at least one per line.
                int k = lineStart + CharLen(text, lineStart, e);
                float kw = Measure(p, text.Substring(lineStart, k - lineStart), size);
                while (k < e)
                {
                    int k2 = k + CharLen(text, k, e);
                    float w2 = Measure(p, text.Substring(lineStart, k2 - lineStart), size);
                    if (w2 > maxWidth) break;
                    k = k2; kw = w2;
                }
                lines.Add(text.Substring(lineStart, k - lineStart)); widths.Add(kw);
                lineStart = k;
            }
            else
            {
                lines.Add(text.Substring(lineStart, bestEnd - lineStart)); widths.Add(bestWidth);
                lineStart = bestNext;
            }
            while (lineStart < e && text[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>End of the unit starting at i after which a line may break (a word and its spaces, or one CJK character).</summary>
    static int NextBreak(string t, int i, int e)
    {
        int j = i;
        if (IsCjk(t[j])) j += CharLen(t, j, e);
        else
        {
            while (j < e && t[j] != ' ' && !IsCjk(t[j])) j++;
            if (j == i) j++;
        }
        // Closing punctuation stays with what it closes.
        while (j < e && IsNoBreakBefore(t[j])) j++;
        while (j < e && t[j] == ' ') j++;
        return j;
    }

    static int CharLen(string t, int i, int e) => char.IsHighSurrogate(t[i]) && i + 1 < e && char.IsLowSurrogate(t[i + 1]) ? 2 : 1;

    internal static bool IsCjk(char c) =>
        c >= '\u2E80' && c <= '\u9FFF' || c >= '\uAC00' && c <= '\uD7AF' || c >= '\uF900' && c <= '\uFAFF'
        || c >= '\uFE30' && c <= '\uFE4F' || c >= '\uFF00' && c <= '\uFFEF';

    static bool IsNoBreakBefore(char c) => "，。、！？；：）」』】》〉’”…,.!?;:)]}%".IndexOf(c) >= 0;

    /// <summary>Draws wrapped lines aligned in a screen rectangle.</summary>
    public void Draw(IPainter p, Rect r, float size, float lineSpacing, TextAnchor align, Color c, Vector2 offset)
    {
        int n = lines.Count;
        if (n == 0) return;
        float lineHeight = size * lineSpacing;
        float total = size + (n - 1) * lineHeight;
        int col = (int)align % 3, row = (int)align / 3;
        float y = row switch { 0 => r.y, 1 => r.y + (r.height - total) / 2f, _ => r.yMax - total } + offset.Y;
        for (int i = 0; i < n; i++)
        {
            var s = lines[i];
            if (s.Length > 0)
            {
                float w = widths[i];
                float x = col switch { 0 => r.x, 1 => r.x + (r.width - w) / 2f, _ => r.xMax - w } + offset.X;
                p.DrawText(s, new Vector2(x, y), size, c);
            }
            y += lineHeight;
        }
    }
}
