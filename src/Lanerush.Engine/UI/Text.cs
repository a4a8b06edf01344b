using System.Numerics;

namespace Lanerush.Engine;

public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>
/// A text label: size in canvas units, aligned in its rectangle and wrapped to its width (texts that do
/// not fit in height overflow the rectangle). Optional outline and drop shadow. Texts are no raycast
/// target by default, so a label over a button does not take its clicks.
/// A text that changes every frame (a speed, a score, a clock) is best set with <see cref="SetText(ReadOnlySpan{char})"/>
/// or <see cref="SetNumber(int)"/>: the characters are kept in a buffer of the label's own and drawn from
/// there, so counting allocates nothing; <see cref="text"/> still reads the same characters as a string.
/// </summary>
public sealed class Text : Graphic
{
    string? _text = "";
    // Characters set from a buffer; _text is made from them only when someone reads it.
    char[] _chars = new char[16];
    int _charCount;
    public int fontSize = 24;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public float lineSpacing = 1f;
    public Color outlineColor = Color.clear;
    /// <summary>Outline thickness in canvas units.</summary>
    public float outlineWidth = 1f;
    public Color shadowColor = Color.clear;
    /// <summary>Shadow offset in canvas units, y up.</summary>
    public Vector2 shadowOffset = new(1.5f, -1.5f);
    /// <summary>
    /// A text on one line (<see cref="HorizontalWrapMode.Overflow"/>) wider than its rectangle is drawn smaller to fit
    /// it, down to <see cref="MinFitScale"/> of its size (a caption beside a control, in a longer language).
    /// </summary>
    public bool shrinkToFit;
    /// <summary>The least share of its size a <see cref="shrinkToFit"/> text is drawn at.</summary>
    public const float MinFitScale = 0.6f;
    WrappedText _wrapped = new();

    public Text() { raycastTarget = false; }

    public string text
    {
        get => _text ??= new string(_chars, 0, _charCount);
        set => _text = value ?? "";
    }

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> chars => _text != null ? _text.AsSpan() : _chars.AsSpan(0, _charCount);

    /// <summary>Shows these characters. Allocates nothing once the label's buffer has grown to fit.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(chars)) return;
        if (_chars.Length < value.Length) _chars = new char[Math.Max(value.Length, _chars.Length * 2)];
        value.CopyTo(_chars);
        _charCount = value.Length;
        _text = null;
    }

    /// <summary>Shows a whole number (invariant digits, a minus sign when negative, padded with zeros to <paramref name="minDigits"/>).</summary>
    public void SetNumber(int value, int minDigits = 1) => SetNumber(ReadOnlySpan<char>.Empty, value, minDigits);

    /// <summary>Shows <paramref name="prefix"/> followed by a whole number, as <see cref="SetNumber(int,int)"/>.</summary>
    public void SetNumber(ReadOnlySpan<char> prefix, int value, int minDigits = 1)
    {
        Span<char> buf = stackalloc char[prefix.Length + 12];
        prefix.CopyTo(buf);
        int n = prefix.Length + FormatInt(buf[prefix.Length..], value, minDigits);
        SetText(buf[..n]);
    }

    /// <summary>Shows a number with a fixed count of decimals, as the invariant culture formats it.</summary>
    public void SetDecimal(float value, int decimals, int minDigits = 1)
    {
        Span<char> buf = stackalloc char[32];
        SetText(buf[..FormatFixed(buf, value, decimals, minDigits)]);
    }

    /// <summary>Writes a whole number into <paramref name="dest"/>; returns the characters written.</summary>
    public static int FormatInt(Span<char> dest, int value, int minDigits = 1)
    {
        long v = value;
        int i = 0;
        if (v < 0) { dest[i++] = '-'; v = -v; }
        return i + WriteDigits(dest[i..], (ulong)v, minDigits);
    }

    /// <summary>
    /// Writes a number with <paramref name="decimals"/> decimals (0 to 6) and at least <paramref name="minDigits"/>
    /// digits (1 to 4) before the point into <paramref name="dest"/>, exactly as the invariant culture formats it
    /// with a "0.00"-style pattern; returns the characters written.
    /// </summary>
    public static int FormatFixed(Span<char> dest, float value, int decimals, int minDigits = 1)
    {
        var format = FixedFormats[Math.Clamp(minDigits, 1, 4) - 1, Math.Clamp(decimals, 0, 6)];
        return value.TryFormat(dest, out int n, format, System.Globalization.CultureInfo.InvariantCulture) ? n : 0;
    }

    // "0", "0.0", ... "0000.000000": made once, so formatting a number needs no new pattern.
    static readonly string[,] FixedFormats = MakeFixedFormats();

    static string[,] MakeFixedFormats()
    {
        var f = new string[4, 7];
        for (int m = 0; m < 4; m++)
            for (int d = 0; d < 7; d++)
                f[m, d] = new string('0', m + 1) + (d > 0 ? "." + new string('0', d) : "");
        return f;
    }

    static int WriteDigits(Span<char> dest, ulong v, int minDigits)
    {
        int n = 1;
        for (ulong t = v / 10; t > 0; t /= 10) n++;
        n = Math.Max(n, minDigits);
        for (int k = n - 1; k >= 0; k--) { dest[k] = (char)('0' + (int)(v % 10)); v /= 10; }
        return n;
    }

    /// <summary>The lines as last laid out for drawing.</summary>
    public IReadOnlyList<string> lines => _wrapped.lines;

    /// <summary>Width the text needs on one line per paragraph, canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            var w = new WrappedText();
            w.Update(chars, fontSize, 0f, false, UiSystem.lastPainter);
            return w.maxLineWidth;
        }
    }

    /// <summary>Height the text needs wrapped to its current width, canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            var w = new WrappedText();
            w.Update(chars, fontSize, rectTransform.rect.width, horizontalOverflow == HorizontalWrapMode.Wrap, UiSystem.lastPainter);
            int n = Math.Max(1, w.lineCount);
            return fontSize + (n - 1) * fontSize * lineSpacing;
        }
    }

    protected internal override void OnDraw(IPainter p, in UiQuad q)
    {
        if (_text != null ? _text.Length == 0 : _charCount == 0) return;
        var c = drawColor;
        if (c.a <= 0f) return;
        float ps = q.pixelScale;
        float size = fontSize * ps;
        if (size < 1f) return;
        var r = q.bounds;
        bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        if (shrinkToFit && !wrap && r.width > 0f)
        {
            float wide = p.MeasureText(chars, size).X;
            if (wide > r.width) size *= MathF.Max(MinFitScale, r.width / wide);
        }
        if (_text != null) _wrapped.Update(_text, size, r.width, wrap, p);
        else _wrapped.Update(_chars.AsSpan(0, _charCount), size, r.width, wrap, p);
        bool shadow = shadowColor.a > 0f, outline = outlineColor.a > 0f && outlineWidth > 0f;
        var shadowShift = new Vector2(shadowOffset.X, -shadowOffset.Y) * ps;
        float d = outline ? outlineWidth * ps : 0f;
        // The painter may keep the text, with its copies, as one picture while nothing of it changes.
        var lines = _wrapped.LineBounds(r, size, lineSpacing, alignment);
        float margin = MathF.Ceiling(size * 0.35f + d + (shadow ? MathF.Max(MathF.Abs(shadowShift.X), MathF.Abs(shadowShift.Y)) : 0f) + 2f);
        var bounds = new Rect(lines.x - margin, lines.y - margin, lines.width + 2f * margin, lines.height + 2f * margin);
        if (!p.BeginKept(ref _kept, Key(size, r, shadow, outline, shadowShift, d, c), bounds)) return;
        if (shadow)
            _wrapped.Draw(p, r, size, lineSpacing, alignment, shadowColor.WithAlpha(shadowColor.a * c.a), shadowShift);
        if (outline)
        {
            var oc = outlineColor.WithAlpha(outlineColor.a * c.a);
            _wrapped.Draw(p, r, size, lineSpacing, alignment, oc, new Vector2(-d, -d));
            _wrapped.Draw(p, r, size, lineSpacing, alignment, oc, new Vector2(d, -d));
            _wrapped.Draw(p, r, size, lineSpacing, alignment, oc, new Vector2(-d, d));
            _wrapped.Draw(p, r, size, lineSpacing, alignment, oc, new Vector2(d, d));
        }
        _wrapped.Draw(p, r, size, lineSpacing, alignment, c, Vector2.Zero);
        p.EndKept(ref _kept);
    }

    KeptPicture _kept;

    // Everything the drawn pixels depend on, but where the text sits in whole pixels.
    int Key(float size, Rect r, bool shadow, bool outline, Vector2 shadowShift, float d, Color c)
    {
        var h = new HashCode();
        h.Add(string.GetHashCode(chars));
        h.Add(chars.Length);
        h.Add(size); h.Add(r.width); h.Add(r.height);
        h.Add(r.x - MathF.Floor(r.x)); h.Add(r.y - MathF.Floor(r.y));
        h.Add((int)alignment); h.Add(lineSpacing); h.Add(horizontalOverflow);
        h.Add(c);
        if (shadow) { h.Add(shadowColor.WithAlpha(shadowColor.a * c.a)); h.Add(shadowShift); }
        if (outline) { h.Add(outlineColor.WithAlpha(outlineColor.a * c.a)); h.Add(d); }
        return h.ToHashCode();
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _wrapped = new WrappedText();
        _kept = default;
        // The copy shares nothing with the source's buffer.
        var from = (Text)source;
        _chars = new char[Math.Max(16, from._charCount)];
        _text = from.text;
        _charCount = 0;
    }
}
