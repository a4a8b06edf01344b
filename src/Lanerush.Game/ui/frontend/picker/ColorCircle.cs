using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Picker;

/// <summary>Reports a position of the picker's square.</summary>
public delegate void RetureTextuePosition(Vector2 pos);

/// <summary>The cursor on the picker's square, anchored at its lower left corner.</summary>
public sealed class ColorCircle : Behaviour
{
    public RetureTextuePosition? getPos;
    public RectTransform? rt;
    /// <summary>Square pixels per canvas unit, so the reported position counts the square's 256 pixels.</summary>
    public Vector2 pixelScale = Vector2.One;

    protected override void Start() => rt ??= gameObject.GetComponent<RectTransform>();

    public void setShowColor()
    {
        rt ??= gameObject.GetComponent<RectTransform>();
        if (rt == null) return;
        var p = rt.anchoredPosition;
        getPos?.Invoke(new Vector2(p.X * pixelScale.X, p.Y * pixelScale.Y));
    }
}
