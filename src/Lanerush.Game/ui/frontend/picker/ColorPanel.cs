using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Picker;

/// <summary>
/// The picker's square: every lightness and saturation of one hue, white at the top left, the hue at the
/// top right, black along the bottom. A press or a drag puts the cursor there (kept on the square). It takes
/// the keyboard and pad focus too: with the focus on it the arrows walk the cursor a sixteenth of the square a
/// press (held, they repeat), trying each colour on as the pointer does, and a fresh press at the square's edge
/// moves the focus on to the next element that way (a held arrow stops at the edge).
/// </summary>
public sealed class ColorPanel : Selectable, IDragHandler
{
    /// <summary>Steps of an arrow press across the square.</summary>
    public const int KeySteps = 16;

    public ColorPanel()
    {
        // The square shows its colours as they are, and keeps its size under the pointer.
        transition = Transition.None;
        pressScale = hoverScale = 1f;
    }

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

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Place(eventData.position);
        colorCircle?.setShowColor();
    }

    public void OnDrag(PointerEventData eventData)
    {
        Place(eventData.position);
        colorCircle?.setShowColor();
    }

    /// <summary>An arrow walks the cursor one step; at the edge a fresh press lets the focus move on and a held one stops.</summary>
    protected override bool OnMove(MoveDirection direction)
    {
        if (rt == null || circleRect == null) return false;
        var r = rt.rect;
        var p = circleRect.anchoredPosition;
        var to = p + direction switch
        {
            MoveDirection.Left => new Vector2(-r.width / KeySteps, 0f),
            MoveDirection.Right => new Vector2(r.width / KeySteps, 0f),
            MoveDirection.Up => new Vector2(0f, r.height / KeySteps),
            _ => new Vector2(0f, -r.height / KeySteps),
        };
        to = new Vector2(Mathx.Clamp(to.X, 0f, r.width), Mathx.Clamp(to.Y, 0f, r.height));
        // At the edge a fresh press moves the focus on; a held arrow stops there, so holding it to reach the edge
        // does not run on into the next element.
        if (Vector2.DistanceSquared(to, p) < 1e-4f) return UiFocus.repeatingMove;
        circleRect.anchoredPosition = to;
        if (colorCircle != null) colorCircle.pixelScale = PixelScale(r);
        colorCircle?.setShowColor();
        return true;
    }

    /// <summary>Confirm tries the colour under the cursor on again.</summary>
    protected override bool OnSubmit()
    {
        colorCircle?.setShowColor();
        return true;
    }

    // The cursor is anchored at the square's lower left corner and counts square pixels (the square's
    // side is scaled to 256 of them), limited to 0..256 on each axis.
    void Place(Vector2 screenPoint)
    {
        if (rt == null || circleRect == null) return;
        if (!rt.ScreenPointToLocal(screenPoint, out var local)) return;
        var r = rt.rect;
        var scale = PixelScale(r);
        temp = new Vector2((local.X - r.x) * scale.X, (local.Y - r.y) * scale.Y);
        temp = new Vector2(Mathx.Clamp(temp.X, 0f, TexPixelLength), Mathx.Clamp(temp.Y, 0f, TexPixelLength));
        circleRect.anchoredPosition = temp / scale;
        if (colorCircle != null) colorCircle.pixelScale = scale;
    }

    /// <summary>Square pixels per canvas unit of the square's rectangle.</summary>
    static Vector2 PixelScale(Rect r) => new(r.width > 0f ? TexPixelLength / r.width : 1f, r.height > 0f ? TexPixelLength / r.height : 1f);
}
