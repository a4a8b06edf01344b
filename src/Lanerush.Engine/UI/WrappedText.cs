using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// A text broken into lines that fit a width, kept until the text, size, width or painter changes, so
/// drawing an unchanged text allocates nothing. Lines break at spaces, and between CJK characters
/// (which need no spaces), never before closing punctuation; a word wider than the line breaks between
/// characters. "\n" starts a new line; "\r" is dropped. The text is kept as a copy of its characters and
/// the lines as ranges of it, so a text that changes every frame (a counting number written into a
/// buffer) lays out without allocating once the copy has grown to fit.
/// </summary>
public sealed class WrappedText
{
    public readonly List<float> widths = new();
    readonly List<(int start, int length)> ranges = new();
    char[] _chars = new char[16];
    int _length = -1;
    string? _source;
    float _size = -1f, _width = -1f;
    bool _wrap;
    IPainter? _painter;
    List<string>? _lineStrings;

    public float maxLineWidth { get; private set; }

    /// <summary>The number of laid-out lines.</summary>
    public int lineCount => ranges.Count;

    /// <summary>The characters of line <paramref name="i"/>.</summary>
    public ReadOnlySpan<char> Line(int i) { var (st, n) = ranges[i]; return _chars.AsSpan(st, n); }

    /// <summary>The lines as strings (made on request; drawing never needs them).</summary>
    public IReadOnlyList<string> lines
    {
        get
        {
            if (_lineStrings == null)
            {
                _lineStrings = new List<string>(ranges.Count);
                for (int i = 0; i < ranges.Count; i++) _lineStrings.Add(new string(Line(i)));
            }
            return _lineStrings;
        }
    }

    /// <summary>Brings the lines up to date; returns true when they were recomputed. The same string as last time is recognised without comparing characters.</summary>
    public bool Update(string text, float size, float maxWidth, bool wrap, IPainter? painter)
    {
        if (ReferenceEquals(text, _source) && Same(size, maxWidth, wrap, painter)) return false;
        bool changed = Update(text.AsSpan(), size, maxWidth, wrap, painter);
        _source = text;
        return changed;
    }

    /// <summary>Brings the lines up to date from characters; returns true when they were recomputed.</summary>
    public bool Update(ReadOnlySpan<char> text, float size, float maxWidth, bool wrap, IPainter? painter)
    {
        _source = null;
        if (_length == text.Length && Same(size, maxWidth, wrap, painter) && text.SequenceEqual(_chars.AsSpan(0, _length))) return false;
        if (_chars.Length < text.Length) _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _size = size; _width = maxWidth; _wrap = wrap; _painter = painter?.measurer;
        _lineStrings = null;
        Wrap(_chars.AsSpan(0, _length), size, maxWidth, wrap, painter, ranges, widths);
        float m = 0f;
        for (int i = 0; i < widths.Count; i++) m = MathF.Max(m, widths[i]);
        maxLineWidth = m;
        return true;
    }

    bool Same(float size, float maxWidth, bool wrap, IPainter? painter)
        => size == _size && (maxWidth == _width || !wrap) && wrap == _wrap && painter?.measurer == _painter;

    public void Invalidate() { _source = null; _length = -1; }

    /// <summary>Width of a one-line text; without a painter an estimate (half the size a Latin character, the size a CJK one).</summary>
    public static float Measure(IPainter? p, ReadOnlySpan<char> s, float size)
    {
        if (s.Length == 0) return 0f;
        if (p != null) return p.MeasureText(s, size).X;
        float w = 0f;
        foreach (var ch in s) w += IsCjk(ch) ? size : size * 0.55f;
        return w;
    }

    /// <summary>Breaks a text into lines as ranges of it, with their widths.</summary>
    public static void Wrap(ReadOnlySpan<char> text, float size, float maxWidth, bool wrap, IPainter? p, List<(int start, int length)> lines, List<float> widths)
    {
        lines.Clear(); widths.Clear();
        int start = 0;
        while (start <= text.Length)
        {
            int nl = text.Slice(start).IndexOf('\n');
            if (nl >= 0) nl += start;
            int end = nl < 0 ? text.Length : nl;
            int e = end;
            if (e > start && text[e - 1] == '\r') e--;
            if (!wrap || maxWidth <= 0f) Add(text, start, e, size, p, lines, widths);
            else WrapParagraph(text, start, e, size, maxWidth, p, lines, widths);
            if (nl < 0) break;
            start = nl + 1;
        }
    }

    static void Add(ReadOnlySpan<char> text, int s, int e, float size, IPainter? p, List<(int, int)> lines, List<float> widths)
    {
        lines.Add((s, e - s));
        widths.Add(Measure(p, text[s..e], size));
    }

    static void WrapParagraph(ReadOnlySpan<char> text, int s, int e, float size, float maxWidth, IPainter? p, List<(int, int)> lines, List<float> widths)
    {
        if (s == e) { lines.Add((s, 0)); widths.Add(0f); return; }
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
                float w = Measure(p, text[lineStart..trimmed], size);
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
                float kw = Measure(p, text[lineStart..k], size);
                while (k < e)
                {
                    int k2 = k + CharLen(text, k, e);
                    float w2 = Measure(p, text[lineStart..k2], size);
                    if (w2 > maxWidth) break;
                    k = k2; kw = w2;
                }
                lines.Add((lineStart, k - lineStart)); widths.Add(kw);
                lineStart = k;
            }
            else
            {
                lines.Add((lineStart, bestEnd - lineStart)); widths.Add(bestWidth);
                lineStart = bestNext;
            }
            while (lineStart < e && text[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>End of the unit starting at i after which a line may break (a word and its spaces, or one CJK character).</summary>
    static int NextBreak(ReadOnlySpan<char> t, int i, int e)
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

    static int CharLen(ReadOnlySpan<char> t, int i, int e) => char.IsHighSurrogate(t[i]) && i + 1 < e && char.IsLowSurrogate(t[i + 1]) ? 2 : 1;

    internal static bool IsCjk(char c) =>
        c >= '\u2E80' && c <= '\u9FFF' || c >= '\uAC00' && c <= '\uD7AF' || c >= '\uF900' && c <= '\uFAFF'
        || c >= '\uFE30' && c <= '\uFE4F' || c >= '\uFF00' && c <= '\uFFEF';

    static bool IsNoBreakBefore(char c) => "，。、！？；：）」』】》〉’”…,.!?;:)]}%".IndexOf(c) >= 0;

    /// <summary>
    /// The union of the lines' boxes (each as wide as the line and <paramref name="size"/> high) as
    /// <see cref="Draw"/> places them with no offset; an empty rectangle at the top left of
    /// <paramref name="r"/> when there is no line.
    /// </summary>
    public Rect LineBounds(Rect r, float size, float lineSpacing, TextAnchor align)
    {
        int n = ranges.Count;
        if (n == 0) return new Rect(r.x, r.y, 0f, 0f);
        float y = FirstLineY(r, size, lineSpacing, align);
        float x0 = float.MaxValue, x1 = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            float x = LineX(r, widths[i], align);
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x + widths[i]);
        }
        float y1 = y + (n - 1) * size * lineSpacing + size;
        return new Rect(x0, MathF.Min(y, y1), x1 - x0, MathF.Abs(y1 - y));
    }

    // The top of the first line, and the left of a line of width w, in r.
    float FirstLineY(Rect r, float size, float lineSpacing, TextAnchor align)
    {
        float total = size + (ranges.Count - 1) * size * lineSpacing;
        return ((int)align / 3) switch { 0 => r.y, 1 => r.y + (r.height - total) / 2f, _ => r.yMax - total };
    }

    static float LineX(Rect r, float w, TextAnchor align)
        => ((int)align % 3) switch { 0 => r.x, 1 => r.x + (r.width - w) / 2f, _ => r.xMax - w };

    /// <summary>Draws wrapped lines aligned in a screen rectangle.</summary>
    public void Draw(IPainter p, Rect r, float size, float lineSpacing, TextAnchor align, Color c, Vector2 offset)
    {
        int n = ranges.Count;
        if (n == 0) return;
        float lineHeight = size * lineSpacing;
        float y = FirstLineY(r, size, lineSpacing, align) + offset.Y;
        for (int i = 0; i < n; i++)
        {
            var s = Line(i);
            if (s.Length > 0) p.DrawText(s, new Vector2(LineX(r, widths[i], align) + offset.X, y), size, c);
            y += lineHeight;
        }
    }
}
