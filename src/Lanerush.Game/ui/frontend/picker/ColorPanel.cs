using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Picker;

/// <summary>
/// The picker's square: every lightness and saturation of one hue, white at the top left, the hue at the
/// top right, black along the bottom. A press or a drag puts the cursor there (kept on the square).
/// </summary>
public sealed class ColorPanel : Behaviour, IPointerDownHandler, IDragHandler
{
    public RawImage? ri;
    public Texture2D? tex2d;
    public const int TexPixelLength = 256;
    public Color[,] arrayColor = new Color[TexPixelLength, TexPixelLength];
    public RectTransform? rt;
    public RectTransform? circleRect;
    public ColorCircle? colorCircle;
    public Vector2 temp;

    protected override void Start() => Build();

    public void Build()
    {
        if (tex2d != null) return;
        colorCircle = circleRect?.gameObject.GetComponent<ColorCircle>();
        tex2d = new Texture2D(TexPixelLength, TexPixelLength);
        if (ri != null) ri.texture = tex2d;
        rt ??= gameObject.GetComponent<RectTransform>();
        SetColorPanel(new Color(1f, 0f, 0f, 1f));
    }

    /// <summary>Rebuilds the square for hue <paramref name="endColor"/>.</summary>
    public void SetColorPanel(Color endColor)
    {
        if (tex2d == null) { Build(); if (tex2d == null) return; }
        const int top = TexPixelLength - 1;
        var white = Color.white;
        var black = new Color(0f, 0f, 0f, 1f);
        for (int x = 0; x < TexPixelLength; x++)
            arrayColor[x, top] = ColorRGB.Step(white, endColor, x / 255f);
        for (int x = 0; x < TexPixelLength; x++)
        {
            var column = arrayColor[x, top];
            for (int y = 0; y < top; y++) arrayColor[x, y] = ColorRGB.Step(black, column, y / 255f);
        }
        for (int y = 0; y < TexPixelLength; y++)
            for (int x = 0; x < TexPixelLength; x++)
            {
                var c = arrayColor[x, y];
                tex2d.SetPixel(x, y, new Color(c.r, c.g, c.b, 1f));
            }
        tex2d.Apply();
    }

    /// <summary>The colour under a point of the square, in its pixels from the lower left (limited to the square).</summary>
    public Color GetColorByPosition(Vector2 pos)
    {
        Build();
        int x = Math.Clamp((int)pos.X, 0, TexPixelLength - 1);
        int y = Math.Clamp((int)pos.Y, 0, TexPixelLength - 1);
        return tex2d!.GetPixel(x, y);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        Place(eventData.position);
        colorCircle?.setShowColor();
    }

    public void OnDrag(PointerEventData eventData)
    {
        Place(eventData.position);
        colorCircle?.setShowColor();
    }

    // The cursor is anchored at the square's lower left corner and counts square pixels (the square's
    // side is scaled to 256 of them), limited to 0..256 on each axis.
    void Place(Vector2 screenPoint)
    {
        if (rt == null || circleRect == null) return;
        if (!rt.ScreenPointToLocal(screenPoint, out var local)) return;
        var r = rt.rect;
        float sx = r.width > 0f ? TexPixelLength / r.width : 1f, sy = r.height > 0f ? TexPixelLength / r.height : 1f;
        temp = new Vector2((local.X - r.x) * sx, (local.Y - r.y) * sy);
        temp = new Vector2(Mathx.Clamp(temp.X, 0f, TexPixelLength), Mathx.Clamp(temp.Y, 0f, TexPixelLength));
        circleRect.anchoredPosition = new Vector2(temp.X / sx, temp.Y / sy);
        if (colorCircle != null) colorCircle.pixelScale = new Vector2(sx, sy);
    }
}
