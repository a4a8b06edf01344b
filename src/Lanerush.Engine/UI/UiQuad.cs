using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// Where a UI element lands on the screen: the screen point of its local lower-left corner and the two
/// screen vectors that span its width and its height (pixels, origin top left). Turned or flipped
/// elements give non-axis-aligned vectors.
/// </summary>
public readonly struct UiQuad
{
    public readonly Vector2 origin, axisX, axisY;
    /// <summary>Screen pixels per canvas unit for this element (canvas scale times its own scales).</summary>
    public readonly float pixelScale;

    public UiQuad(Vector2 origin, Vector2 axisX, Vector2 axisY, float pixelScale)
    {
        this.origin = origin; this.axisX = axisX; this.axisY = axisY; this.pixelScale = pixelScale;
    }

    /// <summary>The screen point at local fractions (u across, v up) of the element.</summary>
    public Vector2 Point(float u, float v) => origin + axisX * u + axisY * v;
    public Vector2 center => origin + axisX * 0.5f + axisY * 0.5f;
    public float width => axisX.Length();
    public float height => axisY.Length();

    /// <summary>Clockwise turn on screen, degrees.</summary>
    public float angle => MathF.Atan2(axisX.Y, axisX.X) * (180f / MathF.PI);

    public bool isAxisAligned => MathF.Abs(axisX.Y) < 1e-3f && MathF.Abs(axisY.X) < 1e-3f;

    /// <summary>The screen rectangle around the four corners.</summary>
    public Rect bounds
    {
        get
        {
            var a = origin; var b = origin + axisX; var c = origin + axisY; var d = b + axisY;
            float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>The part of the element between local fractions (u0, v0) and (u1, v1).</summary>
    public UiQuad Sub(float u0, float v0, float u1, float v1) => new(Point(u0, v0), axisX * (u1 - u0), axisY * (v1 - v0), pixelScale);

    /// <summary>Local fractions of a screen point; false when the element has no area.</summary>
    public bool ToLocalFraction(Vector2 p, out float u, out float v)
    {
        float det = axisX.X * axisY.Y - axisX.Y * axisY.X;
        if (MathF.Abs(det) < 1e-6f) { u = v = 0; return false; }
        var d = p - origin;
        u = (d.X * axisY.Y - d.Y * axisY.X) / det;
        v = (axisX.X * d.Y - axisX.Y * d.X) / det;
        return true;
    }

    public bool Contains(Vector2 p) => ToLocalFraction(p, out float u, out float v) && u >= 0f && u <= 1f && v >= 0f && v <= 1f;

    /// <summary>The quad of a local rectangle of a transform (world space is y-up screen pixels).</summary>
    internal static UiQuad Of(Transform t, Rect local)
    {
        float h = Screen.height;
        var o = t.TransformPoint(new Vector3(local.x, local.y, 0f));
        var px = t.TransformPoint(new Vector3(local.xMax, local.y, 0f));
        var py = t.TransformPoint(new Vector3(local.x, local.yMax, 0f));
        var so = new Vector2(o.X, h - o.Y);
        return new UiQuad(so, new Vector2(px.X, h - px.Y) - so, new Vector2(py.X, h - py.Y) - so, MathF.Abs(t.lossyScale.Y));
    }
}
