/*
 * Builds each icon from a function that gives a point's signed distance to the glyph's outline. A
 * property passes its name and function to Get, which returns the cached sprite or makes a new one
 * whose texture turns distance into opacity, pixel by pixel. Glyphs are put together from the
 * small shape functions at the end: Min joins two shapes, Sub cuts the second out of the first,
 * and subtracting a number from a distance thickens the shape and rounds its corners. The order of
 * joining and cutting matters, since a part joined after a cut is not cut by it.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>
/// The race screens' glyphs, drawn once from signed distance shapes into white textures (tinted by the
/// images that show them). Coordinates run from -1 to 1 with y up; a shape is negative inside.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Pixels per side. The shapes use their own units, so changing this alters sharpness and
    /// memory but no glyph's proportions.
    /// </summary>
    const int Size = 96;
    /// <summary>
    /// The name alone is the key: two properties sharing a name would both get the shape that was
    /// asked for first.
    /// </summary>
    static readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    /// <summary>
    /// Taking 0.06 off the distance pushes the outline out by that much, so the tip at -0.65
    /// reaches -0.71 and the corners come out round.
    /// </summary>
    public static Sprite ArrowLeft => Get("left", p => Tri(p, new(0.45f, 0.7f), new(0.45f, -0.7f), new(-0.65f, 0f)) - 0.06f);
    public static Sprite ArrowRight => Get("right", p => Tri(p, new(-0.45f, 0.7f), new(-0.45f, -0.7f), new(0.65f, 0f)) - 0.06f);
    /// <summary>
    /// Three slots, at heights 0.36, 0 and -0.36, are joined first and then cut from the pedal in
    /// one go.
    /// </summary>
    public static Sprite Throttle => Get("throttle", p => Sub(RoundBox(p, Vector2.Zero, new(0.42f, 0.8f), 0.22f),
        Min(RoundBox(p, new(0f, 0.36f), new(0.3f, 0.05f), 0.04f), Min(RoundBox(p, Vector2.Zero, new(0.3f, 0.05f), 0.04f), RoundBox(p, new(0f, -0.36f), new(0.3f, 0.05f), 0.04f)))));
    public static Sprite Brake => Get("brake", p => Sub(RoundBox(p, Vector2.Zero, new(0.75f, 0.5f), 0.2f),
        Min(RoundBox(p, new(0f, 0.17f), new(0.55f, 0.055f), 0.04f), RoundBox(p, new(0f, -0.17f), new(0.55f, 0.055f), 0.04f))));
    public static Sprite Pause => Get("pause", p => Min(RoundBox(p, new(-0.3f, 0f), new(0.16f, 0.62f), 0.08f), RoundBox(p, new(0.3f, 0f), new(0.16f, 0.62f), 0.08f)));
    public static Sprite Play => Get("play", p => Tri(p, new(-0.45f, 0.7f), new(-0.45f, -0.7f), new(0.7f, 0f)) - 0.05f);
    /// <summary>
    /// A hole of radius 0.34 is cut for the lens, then a disc of 0.2 is joined inside it, leaving a
    /// clear ring 0.14 wide.
    /// </summary>
    public static Sprite Camera => Get("camera", p => Min(Sub(RoundBox(p, new(0f, -0.08f), new(0.82f, 0.52f), 0.16f), Circle(p, new(0f, -0.08f), 0.34f)),
        Min(Circle(p, new(0f, -0.08f), 0.2f), RoundBox(p, new(-0.3f, 0.5f), new(0.25f, 0.12f), 0.06f))));
    public static Sprite Horn => Get("horn", p => Min(Min(Poly(p, HornShape), Arc(p, new(0.05f, 0f), 0.55f, 0.07f, 0.7f)), Arc(p, new(0.05f, 0f), 0.82f, 0.07f, 0.7f)));
    public static Sprite Nitro => Get("nitro", p => Poly(p, Bolt) - 0.02f);
    public static Sprite Wheel => Get("wheel", p => Min(Min(Ring(p, Vector2.Zero, 0.84f, 0.13f), Circle(p, Vector2.Zero, 0.2f)),
        Min(Segment(p, new(-0.78f, 0.05f), new(0.78f, 0.05f), 0.1f), Segment(p, Vector2.Zero, new(0f, -0.8f), 0.1f))));
    public static Sprite Clock => Get("clock", p => Min(Ring(p, Vector2.Zero, 0.8f, 0.13f),
        Min(Segment(p, Vector2.Zero, new(0f, 0.5f), 0.08f), Min(Segment(p, Vector2.Zero, new(0.36f, -0.18f), 0.08f), RoundBox(p, new(0f, 0.93f), new(0.2f, 0.07f), 0.04f)))));
    /// <summary>
    /// The arc opens 2.4 radians to each side of direction 0.6, from -1.8 to 3.0, which leaves a
    /// gap of about 1.48 radians at the lower left.
    /// </summary>
    public static Sprite Restart => Get("restart", p => Min(Arc(p, Vector2.Zero, 0.62f, 0.12f, 2.4f, 0.6f), Tri(p, new(0.62f, 0.62f), new(0.2f, 0.3f), new(0.9f, 0.05f)) - 0.02f));
    public static Sprite Home => Get("home", p => Min(Tri(p, new(-0.85f, 0.05f), new(0.85f, 0.05f), new(0f, 0.8f)) - 0.02f,
        Sub(RoundBox(p, new(0f, -0.38f), new(0.55f, 0.42f), 0.05f), RoundBox(p, new(0f, -0.55f), new(0.16f, 0.26f), 0.04f))));
    /// <summary>
    /// The hole is cut last, from body and teeth together.
    /// </summary>
    public static Sprite Gear => Get("gear", p => Sub(Min(Circle(p, Vector2.Zero, 0.62f), Teeth(p)), Circle(p, Vector2.Zero, 0.26f)));
    public static Sprite SoundOn => Get("soundon", p => Min(Poly(p, Speaker), Min(Arc(p, new(0.05f, 0f), 0.45f, 0.07f, 0.75f), Arc(p, new(0.05f, 0f), 0.72f, 0.07f, 0.75f))));
    public static Sprite SoundOff => Get("soundoff", p => Min(Poly(p, Speaker), Min(Segment(p, new(0.3f, 0.3f), new(0.85f, -0.3f), 0.08f), Segment(p, new(0.3f, -0.3f), new(0.85f, 0.3f), 0.08f))));
    public static Sprite Mirror => Get("mirror", p => Min(Sub(RoundBox(p, new(0f, 0.15f), new(0.85f, 0.42f), 0.3f), RoundBox(p, new(0f, 0.15f), new(0.7f, 0.28f), 0.2f)),
        RoundBox(p, new(0f, -0.45f), new(0.09f, 0.22f), 0.04f)));
    public static Sprite Coin => Get("coin", p => Sub(Circle(p, Vector2.Zero, 0.85f), Ring(p, Vector2.Zero, 0.6f, 0.06f)));
    public static Sprite Star => Get("star", p => Poly(p, StarShape) - 0.03f);
    public static Sprite Check => Get("check", p => Min(Segment(p, new(-0.6f, 0.02f), new(-0.18f, -0.45f), 0.13f), Segment(p, new(-0.18f, -0.45f), new(0.65f, 0.5f), 0.13f)));
    public static Sprite Cross => Get("cross", p => Min(Segment(p, new(-0.55f, -0.55f), new(0.55f, 0.55f), 0.13f), Segment(p, new(-0.55f, 0.55f), new(0.55f, -0.55f), 0.13f)));
    public static Sprite Speed => Get("speed", p => Min(Min(Segment(p, new(-0.8f, 0.4f), new(0.1f, 0.4f), 0.08f), Segment(p, new(-0.55f, 0f), new(0.35f, 0f), 0.08f)),
        Min(Segment(p, new(-0.8f, -0.4f), new(0.1f, -0.4f), 0.08f), Tri(p, new(0.35f, 0.55f), new(0.35f, -0.55f), new(0.9f, 0f)) - 0.03f)));
    /// <summary>
    /// The second arrow is the first with both coordinates negated, a half turn about the centre.
    /// </summary>
    public static Sprite TwoWay => Get("twoway", p => Min(Min(Segment(p, new(-0.35f, -0.75f), new(-0.35f, 0.3f), 0.1f), Tri(p, new(-0.7f, 0.2f), new(0f, 0.2f), new(-0.35f, 0.8f))),
        Min(Segment(p, new(0.35f, 0.75f), new(0.35f, -0.3f), 0.1f), Tri(p, new(0.7f, -0.2f), new(0f, -0.2f), new(0.35f, -0.8f)))));
    public static Sprite Dot => Get("dot", p => Circle(p, Vector2.Zero, 0.9f));
    public static Sprite Plus => Get("plus", p => Min(RoundBox(p, Vector2.Zero, new(0.75f, 0.2f), 0.08f), RoundBox(p, Vector2.Zero, new(0.2f, 0.75f), 0.08f)));
    /// <summary>
    /// The needle points straight up from the texture's centre, with the disc around that centre as
    /// its hub.
    /// </summary>
    public static Sprite Needle => Get("needle", p => Min(Tri(p, new(-0.12f, 0f), new(0.12f, 0f), new(0f, 0.95f)), Circle(p, Vector2.Zero, 0.16f)));
    public static Sprite Hand => Get("hand", p => Min(RoundBox(p, new(0f, -0.2f), new(0.42f, 0.5f), 0.25f), Min(RoundBox(p, new(-0.22f, 0.45f), new(0.1f, 0.35f), 0.1f), RoundBox(p, new(0.02f, 0.5f), new(0.1f, 0.4f), 0.1f))));
    /// <summary>
    /// Both boxes take the same turned point, so the frame keeps an even border. The directions of
    /// plus and minus 1.5708 put the arcs above and below.
    /// </summary>
    public static Sprite Tilt => Get("tilt", p => Min(Sub(RoundBox(Rot(p, 0.35f), Vector2.Zero, new(0.38f, 0.78f), 0.14f), RoundBox(Rot(p, 0.35f), new(0f, 0.02f), new(0.27f, 0.6f), 0.06f)),
        Min(Arc(p, Vector2.Zero, 0.92f, 0.06f, 0.5f, 1.5708f), Arc(p, Vector2.Zero, 0.92f, 0.06f, 0.5f, -1.5708f))));
    // The garage's toolbar and paint.
    public static Sprite Trophy => Get("trophy", p => Min(Min(Min(RoundBox(p, new(0f, 0.35f), new(0.42f, 0.38f), 0.22f), Min(Ring(p, new(-0.48f, 0.42f), 0.2f, 0.06f), Ring(p, new(0.48f, 0.42f), 0.2f, 0.06f))),
        RoundBox(p, new(0f, -0.2f), new(0.09f, 0.25f), 0.03f)), RoundBox(p, new(0f, -0.62f), new(0.4f, 0.12f), 0.05f)));
    public static Sprite Medal => Get("medal", p => Min(Sub(Circle(p, new(0f, -0.3f), 0.5f), Ring(p, new(0f, -0.3f), 0.33f, 0.05f)),
        Min(Segment(p, new(-0.38f, 0.85f), new(-0.1f, 0.15f), 0.13f), Segment(p, new(0.38f, 0.85f), new(0.1f, 0.15f), 0.13f))));
    public static Sprite Share => Get("share", p => Min(Min(Min(Circle(p, new(0.5f, 0.55f), 0.22f), Circle(p, new(-0.5f, 0f), 0.22f)), Circle(p, new(0.5f, -0.55f), 0.22f)),
        Min(Segment(p, new(-0.5f, 0f), new(0.5f, 0.55f), 0.07f), Segment(p, new(-0.5f, 0f), new(0.5f, -0.55f), 0.07f))));
    public static Sprite Brush => Get("brush", p => Min(Segment(p, new(0.7f, 0.7f), new(0.05f, 0.05f), 0.09f), Segment(p, new(-0.05f, -0.05f), new(-0.5f, -0.5f), 0.22f)));
    /// <summary>
    /// The ribbon slot runs from -0.8 to 0.8, through box and lid alike; the bows are joined after
    /// the cut and stay whole.
    /// </summary>
    public static Sprite Gift => Get("gift", p => Min(Sub(Min(RoundBox(p, new(0f, -0.25f), new(0.66f, 0.48f), 0.06f), RoundBox(p, new(0f, 0.35f), new(0.78f, 0.14f), 0.04f)),
        RoundBox(p, new(0f, 0f), new(0.07f, 0.8f), 0f)), Min(Ring(p, new(-0.22f, 0.66f), 0.16f, 0.06f), Ring(p, new(0.22f, 0.66f), 0.16f, 0.06f))));
    /// <summary>
    /// The day mark is joined last because it lies inside the window that was cut out; joined
    /// earlier, it would be cut away.
    /// </summary>
    public static Sprite Calendar => Get("calendar", p => Min(Min(Sub(RoundBox(p, new(0f, -0.08f), new(0.76f, 0.7f), 0.12f), RoundBox(p, new(0f, -0.22f), new(0.6f, 0.42f), 0.05f)),
        Min(RoundBox(p, new(-0.36f, 0.72f), new(0.07f, 0.16f), 0.04f), RoundBox(p, new(0.36f, 0.72f), new(0.07f, 0.16f), 0.04f))), RoundBox(p, new(-0.25f, -0.12f), new(0.12f, 0.1f), 0.03f)));

    /// <summary>
    /// Corners run in order around the outline, and Poly joins the last to the first, so the first
    /// is not repeated.
    /// </summary>
    static readonly Vector2[] HornShape = { new(-0.85f, 0.22f), new(-0.45f, 0.22f), new(0.1f, 0.6f), new(0.1f, -0.6f), new(-0.45f, -0.22f), new(-0.85f, -0.22f) };
    static readonly Vector2[] Speaker = { new(-0.8f, 0.25f), new(-0.45f, 0.25f), new(0.05f, 0.65f), new(0.05f, -0.65f), new(-0.45f, -0.25f), new(-0.8f, -0.25f) };
    static readonly Vector2[] Bolt = { new(0.15f, 0.92f), new(-0.55f, -0.08f), new(-0.05f, -0.08f), new(-0.2f, -0.92f), new(0.55f, 0.12f), new(0.05f, 0.12f) };
    static readonly Vector2[] StarShape = BuildStar();

    static Vector2[] BuildStar()
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees, with even points on the outer radius and odd
            // ones on the inner.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.9f : 0.38f;
            // The drop of 0.05 puts the top at 0.85 and the lowest points near -0.78, closer to
            // centred than 0.9 and -0.73.
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.05f);
        }
        return pts;
    }

    static Sprite Get(string name, Func<Vector2, float> shape)
    {
        if (cache.TryGetValue(name, out var s)) return s;
        // Painted when first drawn: a headless race never draws its icons.
        var tex = new Texture2D(Size, Size, pixels =>
        {
            // One pixel's width in shape units: 2 / 96, about 0.021.
            float px = 2f / Size;
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    // Samples pixel centres, so column 0 lies at about -0.99 and column 95 at
                    // 0.99. Row 0 is the bottom of the glyph.
                    var p = new Vector2((x + 0.5f) * px - 1f, (y + 0.5f) * px - 1f);
                    // Opacity is 0.5 on the outline, 1 from half a pixel inside and 0 from half a
                    // pixel outside. This one-pixel soft edge depends on shapes returning
                    // distances in true units: a scaled result would blur or harden it.
                    float a = Mathx.Clamp01(0.5f - shape(p) / px);
                    pixels[y * Size + x] = new Color(1f, 1f, 1f, a);
                }
        }) { name = "icon-" + name };
        s = new Sprite(tex, "icon-" + name);
        cache[name] = s;
        return s;
    }

    static float Min(float a, float b) => MathF.Min(a, b);
    /// <summary>
    /// Negating b swaps its inside and outside. A point 0.3 inside a and 0.1 inside b gives
    /// max(-0.3, 0.1) = 0.1, which is outside.
    /// </summary>
    static float Sub(float a, float b) => MathF.Max(a, -b);
    static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;
    /// <summary>
    /// half is half the band's width: radius 0.84 with 0.13 covers 0.71 to 0.97.
    /// </summary>
    static float Ring(Vector2 p, Vector2 c, float r, float half) => MathF.Abs(Vector2.Distance(p, c) - r) - half;

    /// <summary>
    /// Turns the point counter-clockwise for a positive angle, so a shape measured at the turned
    /// point is drawn turned clockwise.
    /// </summary>
    static Vector2 Rot(Vector2 p, float a)
    {
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y);
    }

    static float RoundBox(Vector2 p, Vector2 c, Vector2 half, float r)
    {
        // half is the full half size, rounding included: the box is shrunk by r here and grown
        // back by the final subtraction. Keep r no larger than the smaller half size.
        var q = Vector2.Abs(p - c) - half + new Vector2(r, r);
        // The first term measures outside the shrunk box, the second inside it. At the centre of a
        // 0.42 by 0.8 box with r 0.22, q is (-0.2, -0.58) and the result is -0.42, the distance to
        // the nearest side.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b, float half)
    {
        var pa = p - a; var ba = b - a;
        // The clamp keeps the nearest point between the ends, which gives the line round caps. The
        // ends must differ, or this divides zero by zero.
        float h = Mathx.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
        return (pa - ba * h).Length() - half;
    }

    /// <summary>A ring piece of half-opening <paramref name="span"/> radians around direction <paramref name="dir"/> (0 = +x).</summary>
    static float Arc(Vector2 p, Vector2 c, float r, float half, float span, float dir = 0f)
    {
        var d = p - c;
        // Taking dir off can leave the range of plus or minus pi, so the angle is wrapped before
        // it is compared with span: with dir 1.5708, an angle of -3 becomes -4.57 and then 1.71.
        float ang = MathF.Atan2(d.Y, d.X) - dir;
        while (ang > MathF.PI) ang -= 2f * MathF.PI;
        while (ang < -MathF.PI) ang += 2f * MathF.PI;
        // Within the opening the piece is measured as a full ring.
        if (MathF.Abs(ang) <= span) return MathF.Abs(d.Length() - r) - half;
        // Past the ends: distance to the nearer end cap.
        var e1 = c + new Vector2(MathF.Cos(dir + span), MathF.Sin(dir + span)) * r;
        var e2 = c + new Vector2(MathF.Cos(dir - span), MathF.Sin(dir - span)) * r;
        return MathF.Min(Vector2.Distance(p, e1), Vector2.Distance(p, e2)) - half;
    }

    static float Teeth(Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Turning the point back by the tooth's angle lets one box on the +x axis serve for
            // all eight teeth. It spans 0.52 to 0.92, so it overlaps the gear's body of radius
            // 0.62 and leaves no seam.
            var q = Rot(p, -a);
            best = MathF.Min(best, RoundBox(q, new(0.72f, 0f), new(0.2f, 0.14f), 0.05f));
        }
        return best;
    }

    /// <summary>
    /// Makes a new array for every point sampled, a cost paid while a texture is painted.
    /// </summary>
    static float Tri(Vector2 p, Vector2 a, Vector2 b, Vector2 c) => Poly(p, new[] { a, b, c });

    static float Poly(Vector2 p, Vector2[] v)
    {
        // Distances stay squared through the loop, and the root is taken once at the end.
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        // j trails i by one and starts at the last corner, so the closing edge is covered too.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i]; var w = p - v[i];
            // The offset from the edge's nearest point to p. Neighbouring corners must differ, or
            // the division has a zero length below it.
            var b = w - e * Mathx.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e));
            d = MathF.Min(d, b.LengthSquared());
            // Counts the edges crossed by a ray towards +x; an odd count means inside, whichever
            // way round the corners run. Comparing both ends with the same strict test counts a
            // corner level with the point once, and skips level edges before the division by their
            // zero height.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return (inside ? -1f : 1f) * MathF.Sqrt(d);
    }
}
