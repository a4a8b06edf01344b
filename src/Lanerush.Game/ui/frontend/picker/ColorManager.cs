using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Picker;

/// <summary>
/// Ties the picker together: the hue slider rebuilds the square, and the colour under the cursor goes into
/// <see cref="colorShow"/>. <see cref="picked"/> tells the paint panel, which offers that colour as a swatch.
/// </summary>
public sealed class ColorManager : Behaviour
{
    public Slider? sliderCRGB;
    public Image? colorShow;
    public ColorRGB? CRGB;
    public ColorPanel? CP;
    public ColorCircle? CC;
    /// <summary>Runs after <see cref="colorShow"/> took a new colour.</summary>
    public Action<Color>? picked;

    protected override void Start()
    {
        CRGB ??= gameObject.GetComponentInChildren<ColorRGB>();
        CP ??= gameObject.GetComponentInChildren<ColorPanel>();
        CC ??= gameObject.GetComponentInChildren<ColorCircle>();
        sliderCRGB?.onValueChanged.AddListener(OnCRGBValueChanged);
        if (CC != null) CC.getPos = CC_getPos;
    }

    public void OnCRGBValueChanged(float value)
    {
        if (CRGB == null || CP == null) return;
        CP.SetColorPanel(CRGB.GetColorBySliderValue(value));
        CC?.setShowColor();
    }

    public void CC_getPos(Vector2 pos)
    {
        if (CP == null || colorShow == null) return;
        colorShow.color = CP.GetColorByPosition(pos);
        picked?.Invoke(colorShow.color);
    }
}
