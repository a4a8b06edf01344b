using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// The look of a label, named once and applied wherever that kind of text appears
/// (<c>UiBuilder.Label(name, parent, "SCORE", Styles.Caption)</c>). A variant is a copy with one thing
/// changed: <c>Styles.Caption with { color = red }</c>.
/// </summary>
public sealed record LabelStyle
{
    /// <summary>Size in canvas units.</summary>
    public int fontSize { get; init; } = 24;
    public Color color { get; init; } = Color.white;
    public TextAnchor alignment { get; init; } = TextAnchor.MiddleCenter;
    /// <summary>Wrap to the rectangle's width, or run on past it on one line.</summary>
    public HorizontalWrapMode overflow { get; init; } = HorizontalWrapMode.Overflow;
    public float lineSpacing { get; init; } = 1f;
    /// <summary>Clear for no outline.</summary>
    public Color outlineColor { get; init; } = Color.clear;
    public float outlineWidth { get; init; } = 1f;
    /// <summary>Clear for no shadow.</summary>
    public Color shadowColor { get; init; } = Color.clear;
    /// <summary>Shadow offset in canvas units, y up.</summary>
    public Vector2 shadowOffset { get; init; } = new(1.5f, -1.5f);

    /// <summary>This look at another size.</summary>
    public LabelStyle WithSize(int size) => this with { fontSize = size };

    /// <summary>This look in another colour.</summary>
    public LabelStyle WithColor(Color c) => this with { color = c };

    /// <summary>This look aligned otherwise in its rectangle.</summary>
    public LabelStyle WithAlignment(TextAnchor a) => this with { alignment = a };

    /// <summary>Gives the label this look; its text and rectangle are left alone.</summary>
    public Text Apply(Text t)
    {
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        t.horizontalOverflow = overflow;
        t.lineSpacing = lineSpacing;
        t.outlineColor = outlineColor;
        t.outlineWidth = outlineWidth;
        t.shadowColor = shadowColor;
        t.shadowOffset = shadowOffset;
        return t;
    }
}
