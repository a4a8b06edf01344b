using System.Numerics;

namespace Lanerush.Engine;

public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>
/// A text label: size in canvas units, aligned in its rectangle and wrapped to its width (texts that do
/// not fit in height overflow the rectangle). Optional outline and drop shadow. Texts are no raycast
/// target by default, so a label over a button does not take its clicks.
/// </summary>
public sealed class Text : Graphic
{
    string _text = "";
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
    WrappedText _wrapped = new();

    public Text() { raycastTarget = false; }

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The lines as last laid out for drawing.</summary>
    public IReadOnlyList<string> lines => _wrapped.lines;

    /// <summary>Width the text needs on one line per paragraph, canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            var w = new WrappedText();
            w.Update(_text, fontSize, 0f, false, UiSystem.lastPainter);
            return w.maxLineWidth;
        }
    }

    /// <summary>Height the text needs wrapped to its current width, canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            var w = new WrappedText();
            w.Update(_text, fontSize, rectTransform.rect.width, horizontalOverflow == HorizontalWrapMode.Wrap, UiSystem.lastPainter);
            int n = Math.Max(1, w.lines.Count);
            return fontSize + (n - 1) * fontSize * lineSpacing;
        }
    }

    protected internal override void OnDraw(IPainter p, in UiQuad q)
    {
        if (_text.Length == 0) return;
        var c = drawColor;
        if (c.a <= 0f) return;
        float ps = q.pixelScale;
        float size = fontSize * ps;
        if (size < 1f) return;
        var r = q.bounds;
        _wrapped.Update(_text, size, r.width, horizontalOverflow == HorizontalWrapMode.Wrap, p);
        if (shadowColor.a > 0f)
            _wrapped.Draw(p, r, size, lineSpacing, alignment, shadowColor.WithAlpha(shadowColor.a * c.a), new Vector2(shadowOffset.X, -shadowOffset.Y) * ps);
        if (outlineColor.a > 0f && outlineWidth > 0f)
        {
            float d = outlineWidth * ps;
            var oc = outlineColor.WithAlpha(outlineColor.a * c.a);
            _wrapped.Draw(p, r, size, lineSpacing, alignment, oc, new Vector2(-d, -d));
            _wrapped.Draw(p, r, size, lineSpacing, alignment, oc, new Vector2(d, -d));
            _wrapped.Draw(p, r, size, lineSpacing, alignment, oc, new Vector2(-d, d));
            _wrapped.Draw(p, r, size, lineSpacing, alignment, oc, new Vector2(d, d));
        }
        _wrapped.Draw(p, r, size, lineSpacing, alignment, c, Vector2.Zero);
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _wrapped = new WrappedText();
    }
}
