using System.Numerics;

namespace Lanerush.Engine;

/// <summary>The look of a captioned button: its size, its panel and the caption's label style.</summary>
public sealed record ButtonStyle
{
    /// <summary>Size in canvas units (a layout group may stretch it).</summary>
    public Vector2 size { get; init; } = new(160f, 44f);
    public PanelStyle panel { get; init; } = new();
    public LabelStyle label { get; init; } = new();
    /// <summary>The corners round off to half the height (a pill, or a disc when square); otherwise the panel's radius holds.</summary>
    public bool pill { get; init; }

    /// <summary>Gives the button's panel this look and size; the corner radius follows <see cref="pill"/>.</summary>
    public Image Apply(Image img)
    {
        panel.Apply(img);
        if (pill) img.cornerRadius = size.Y * 0.5f;
        img.rectTransform.sizeDelta = size;
        return img;
    }
}
