using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// Scales a canvas with the screen. With <see cref="ScaleMode.ScaleWithScreenSize"/> the scale is the
/// weighted geometric mean of the width and height ratios:
/// scale = exp(lerp(ln(w / refW), ln(h / refH), matchWidthOrHeight)), so match 0 fits the reference
/// width, 1 the reference height, and values between blend in log space.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    /// <summary>The screen size the layout was designed for (the game's screens use 854 x 480).</summary>
    public Vector2 referenceResolution = new(854f, 480f);
    /// <summary>Scale of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;
    float _match;

    /// <summary>0 matches the width, 1 the height; clamped to 0..1.</summary>
    public float matchWidthOrHeight { get => _match; set => _match = float.IsNaN(value) ? 0f : Mathx.Clamp01(value); }

    // The last answer and what it was worked out from: the UI asks every frame, and the answer only
    // changes with the screen or the settings.
    float lastWidth = float.NaN, lastHeight, lastMatch, lastFactor, lastUi, lastScale;
    Vector2 lastReference;
    ScaleMode lastMode;

    /// <summary>Canvas units to screen pixels for a screen of this size.</summary>
    public float GetScale(float screenWidth, float screenHeight)
    {
        float ui = uiScale;
        if (screenWidth == lastWidth && screenHeight == lastHeight && _match == lastMatch && scaleFactor == lastFactor
            && ui == lastUi && referenceResolution == lastReference && uiScaleMode == lastMode)
            return lastScale;
        float scale = Scale(screenWidth, screenHeight);
        (lastWidth, lastHeight, lastMatch, lastFactor, lastUi, lastReference, lastMode, lastScale)
            = (screenWidth, screenHeight, _match, scaleFactor, ui, referenceResolution, uiScaleMode, scale);
        return scale;
    }

    float Scale(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor > 0f ? scaleFactor : 1f;
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f) return 1f;
        float logW = MathF.Log(screenWidth / referenceResolution.X);
        float logH = MathF.Log(screenHeight / referenceResolution.Y);
        float scale = MathF.Exp(logW + (logH - logW) * _match);
        float ui = uiScale;
        if (ui < 1f) return scale * ui;
        if (ui == 1f) return scale;
        // Larger, but never so large that the canvas gets smaller than the screens were laid out for.
        float fit = MathF.Min(screenWidth / (referenceResolution.X * MinimumShare), screenHeight / (referenceResolution.Y * MinimumShare));
        return MathF.Max(scale, MathF.Min(scale * ui, fit));
    }

    /// <summary>The player's UI scale, 0.5 to 2 (1: as designed). Above 1 it grows the UI only while the canvas stays at least <see cref="MinimumShare"/> of the reference size.</summary>
    public static float uiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }
    static float _uiScale = 1f;

    /// <summary>The least share of the reference size a canvas keeps when the UI scale grows it.</summary>
    public const float MinimumShare = 0.94f;
}
