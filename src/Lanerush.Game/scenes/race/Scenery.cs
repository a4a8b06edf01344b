/*
 * Fills one road segment with what stands beside and over the asphalt: lamps, sign gantries, the
 * map's own roadside objects and distant hills. RoadBuilder.Segment calls Add after laying the
 * surface and hands over several mesh builders; the one a shape goes into decides its material and
 * how far off it is still drawn. Positions are local to the segment, with x = 0 on the centre
 * line, y = 0 at road level and z from 0 to L. The Random arrives already used by the surface code
 * and is passed on from step to step, so the order of draws is part of the result.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Race;

/// <summary>Roadside scenery of one segment, by map: it rides and recycles with its segment.</summary>
public static class Scenery
{
    const float L = RoadBuilder.SegmentLength;

    public static void Add(RaceLook look, int index, MeshBuilder m, MeshBuilder detail, MeshBuilder glow, MeshBuilder far, Random rnd)
    {
        Lamps(look, m, glow);
        // In the chain of eight this gives gantries to segments 2 and 6, four segments (240 m)
        // apart, and the spacing holds as segments recycle in turn. The apron segment with index
        // 102 gets one too, as 102 % 4 is 2.
        if (index % 4 == 2) Gantry(look, m, glow);
        MapList.Get(look.mapId).scenery(look, m, detail, glow, rnd);
        // Hills draw last, so their shape depends on how many numbers the map's scenery took. One
        // draw more or less there moves the hills of that segment as well.
        Hills(look, far, rnd);
    }

    /// <summary>
    /// Uniform value from a towards b, at the cost of one draw: a draw of 0.5 with a = 4 and b = 12
    /// gives 8.
    /// </summary>
    static float R(Random r, float a, float b) => a + (float)r.NextDouble() * (b - a);

    // Lamp posts every 30 m on both sides, leaning over the road: they stream past and sell the speed.
    static void Lamps(RaceLook look, MeshBuilder m, MeshBuilder glow)
    {
        // The sides are staggered by 15 m: left lamps stand at z = 8 and 38, right ones at 23 and
        // 53. L is twice the 30 m step, so the rhythm carries on over the seam to the next
        // segment.
        for (int side = -1; side <= 1; side += 2)
            for (float z = side < 0 ? 8f : 23f; z < L; z += 30f)
            {
                float x = side * 9.4f;
                m.AddColumn(new(x, 3.5f, z), 0.12f, 7f, look.post, 6);
                // The arm spans 7.15 to 9.45 m from the centre line, and the head under its tip
                // ends at 7.0 m, the edge of the asphalt.
                m.AddBox(new(x - side * 1.1f, 7f, z), new(2.3f, 0.12f, 0.14f), look.post);
                (look.night ? glow : m).AddBox(new(x - side * 2.1f, 6.88f, z), new(0.6f, 0.12f, 0.3f), look.lampHead);
            }
    }

    // An overhead sign gantry across all four lanes.
    static void Gantry(RaceLook look, MeshBuilder m, MeshBuilder glow)
    {
        const float z = 34f;
        for (int side = -1; side <= 1; side += 2) m.AddBox(new(side * 9.6f, 3.5f, z), new(0.35f, 7f, 0.35f), look.post);
        m.AddBox(new(0, 6.9f, z), new(19.6f, 0.35f, 0.35f), look.post);
        for (int side = -1; side <= 1; side += 2)
        {
            // Each board covers x from 0.9 to 6.3 m on its side, over both lanes there. Its near
            // face lies at z - 0.31, so the panels at z - 0.33 float 2 cm in front and are not
            // buried in it.
            m.AddBox(new(side * 3.6f, 6.0f, z - 0.25f), new(5.4f, 1.6f, 0.12f), look.signBoard);
            var face = look.night ? glow : m;
            face.AddPanel(new(side * 3.6f, 6.25f, z - 0.33f), new(3.6f, 0.22f), Color.white, false);
            // The 1.9 m shift is not multiplied by side, so this panel sits towards +x on both
            // boards and they share one layout instead of mirroring each other.
            face.AddPanel(new(side * 3.6f + 1.9f, 5.75f, z - 0.33f), new(0.6f, 0.5f), Color.white, false);
        }
    }

    /// <summary>
    /// The parts are fractions of h and overlap so no gap shows. For h = 10 the trunk reaches 4.0
    /// m, the crown runs from 3.7 to 8.7 and the tip from 8.5 to 10.5, slightly above h.
    /// </summary>
    static void Tree(RaceLook look, MeshBuilder m, Vector3 at, float h, Random rnd)
    {
        m.AddBox(at + new Vector3(0, h * 0.2f, 0), new(0.35f, h * 0.4f, 0.35f), look.trunk);
        var c = rnd.Next(2) == 0 ? look.leaves : look.leavesAlt;
        m.AddTaperedBox(at + new Vector3(0, h * 0.62f, 0), new(h * 0.55f, h * 0.5f, h * 0.55f), new(h * 0.3f, h * 0.3f), 0f, c);
        m.AddTaperedBox(at + new Vector3(0, h * 0.95f, 0), new(h * 0.32f, h * 0.2f, h * 0.32f), Vector2.Zero, 0f, c);
    }

    static void Pine(RaceLook look, MeshBuilder m, MeshBuilder detail, Vector3 at, float h, Random rnd)
    {
        m.AddBox(at + new Vector3(0, h * 0.12f, 0), new(0.3f, h * 0.25f, 0.3f), look.trunk);
        var c = rnd.Next(2) == 0 ? look.leaves : look.leavesAlt;
        for (int k = 0; k < 3; k++)
        {
            // Each tier starts higher and is narrower. For h = 10 the cones begin at 2.9, 5.1 and
            // 7.3 m, are 4.2, 3.1 and 2.0 m wide, and each starts below the tip of the one before.
            float y = h * (0.3f + k * 0.22f), w = h * (0.42f - k * 0.11f);
            m.AddTaperedBox(at + new Vector3(0, y + h * 0.13f, 0), new(w, h * 0.28f, w), Vector2.Zero, 0f, c);
            // The snow cap is wider than the cone at the height where it begins, so it covers the
            // tip instead of vanishing inside it.
            detail.AddTaperedBox(at + new Vector3(0, y + h * 0.24f, 0), new(w * 0.45f, h * 0.07f, w * 0.45f), Vector2.Zero, 0f, look.hillCap);
        }
    }

    static void House(RaceLook look, MeshBuilder m, MeshBuilder detail, Vector3 at, Random rnd, int side)
    {
        float w = R(rnd, 7f, 10f), d = R(rnd, 6f, 9f), h = R(rnd, 3f, 5.5f);
        var wall = look.walls[rnd.Next(look.walls.Length)];
        var roof = look.roofs[rnd.Next(look.roofs.Length)];
        m.AddBox(at + new Vector3(0, h * 0.5f, 0), new(w, h, d), wall);
        // The top is as long as the base in x but only 0.2 m deep in z, which makes a ridge across
        // the road's direction, with 0.3 m of eaves all round.
        m.AddTaperedBox(at + new Vector3(0, h + 1.3f, 0), new(w + 0.6f, 2.6f, d + 0.6f), new(w + 0.6f, 0.2f), 0f, roof);
        var glass = new Color(0.3f, 0.45f, 0.6f);
        // The wall facing the road, moved out 1 cm so the panels do not lie in its plane: at X =
        // 20, side = 1 and w = 8 this is 15.99. The panels below take their heights from y = 0,
        // not from at.Y, so the house must stand at y = 0.
        float fx = at.X - side * (w * 0.5f + 0.01f);
        detail.AddSidePanel(new(fx, h * 0.55f, at.Z - d * 0.22f), new(1.4f, 1.2f), glass, side < 0);
        detail.AddSidePanel(new(fx, h * 0.55f, at.Z + d * 0.22f), new(1.4f, 1.2f), glass, side < 0);
        detail.AddSidePanel(new(fx, 1.0f, at.Z), new(1f, 2f), look.trunk, side < 0);
    }

    internal static void Suburb(RaceLook look, MeshBuilder m, MeshBuilder detail, MeshBuilder glow, Random rnd)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // The step of at least 18 m is larger than the deepest house (9 m), so neighbours in a
            // row stay apart.
            for (float z = R(rnd, 4f, 12f); z < L - 4f; z += R(rnd, 18f, 26f))
                House(look, m, detail, new(side * R(rnd, 19f, 24f), 0, z), rnd, side);
            for (float z = R(rnd, 0f, 6f); z < L; z += R(rnd, 7f, 12f))
                Tree(look, m, new(side * R(rnd, 11.5f, 14f), 0, z), R(rnd, 4f, 7f), rnd);
            for (int k = 0; k < 4; k++)
                Tree(look, m, new(side * R(rnd, 28f, 45f), 0, R(rnd, 0f, L)), R(rnd, 6f, 10f), rnd);
        }
    }

    internal static void Desert(RaceLook look, MeshBuilder m, MeshBuilder detail, MeshBuilder glow, Random rnd)
    {
        var cactus = new Color(0.3f, 0.55f, 0.28f);
        var rock = new Color(0.62f, 0.4f, 0.3f);
        for (int side = -1; side <= 1; side += 2)
        {
            for (float z = R(rnd, 0f, 8f); z < L; z += R(rnd, 8f, 16f))
            {
                var at = new Vector3(side * R(rnd, 11.5f, 30f), 0, z);
                float h = R(rnd, 2.5f, 5f);
                // Heights scale with h, while the sideways offsets are fixed metres that fit this
                // 0.5 m trunk; widen the trunk and the arms sink into it.
                m.AddBox(at + new Vector3(0, h * 0.5f, 0), new(0.5f, h, 0.5f), cactus);
                // Its arms are details: far off, in the haze, the trunk alone reads as a cactus.
                detail.AddBox(at + new Vector3(0.55f, h * 0.55f, 0), new(0.7f, 0.35f, 0.35f), cactus);
                detail.AddBox(at + new Vector3(0.8f, h * 0.7f, 0), new(0.35f, h * 0.35f, 0.35f), cactus);
                detail.AddBox(at + new Vector3(-0.5f, h * 0.4f, 0), new(0.5f, 0.3f, 0.3f), cactus);
                detail.AddBox(at + new Vector3(-0.7f, h * 0.52f, 0), new(0.3f, h * 0.28f, 0.3f), cactus);
            }
            for (int k = 0; k < 3; k++)
            {
                var at = new Vector3(side * R(rnd, 12f, 40f), 0, R(rnd, 0f, L));
                float s = R(rnd, 1f, 3f);
                m.AddTaperedBox(at + new Vector3(0, s * 0.4f, 0), new(s * 1.6f, s * 0.8f, s * 1.3f), new(s * 0.8f, s * 0.6f), 0.1f, rock);
            }
            // Telephone poles.
            for (float z = 15f; z < L; z += 30f)
            {
                m.AddBox(new(side * 13f, 4f, z), new(0.25f, 8f, 0.25f), look.trunk);
                m.AddBox(new(side * 13f, 7.4f, z), new(2.2f, 0.18f, 0.18f), look.trunk);
            }
        }
    }

    internal static void Snow(RaceLook look, MeshBuilder m, MeshBuilder detail, MeshBuilder glow, Random rnd)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // Banks of ploughed snow along the barrier.
            m.AddWedge(new(side * 10.2f, 0.35f, L * 0.5f), new(2.6f, 0.7f, L), look.shoulder, 1f, 1f);
            for (float z = R(rnd, 0f, 4f); z < L; z += R(rnd, 4f, 8f))
                Pine(look, m, detail, new(side * R(rnd, 12f, 22f), 0, z), R(rnd, 5f, 9f), rnd);
            for (int k = 0; k < 6; k++)
                Pine(look, m, detail, new(side * R(rnd, 24f, 50f), 0, R(rnd, 0f, L)), R(rnd, 7f, 12f), rnd);
        }
    }

    internal static void City(RaceLook look, MeshBuilder m, MeshBuilder detail, MeshBuilder glow, Random rnd)
    {
        var lit = new Color(1f, 0.85f, 0.5f);
        var litCool = new Color(0.6f, 0.85f, 1f);
        for (int side = -1; side <= 1; side += 2)
        {
            // Sidewalk.
            m.AddBox(new(side * 12f, 0.1f, L * 0.5f), new(5f, 0.2f, L), look.shoulder);
            for (float z = 2f; z < L - 2f;)
            {
                float w = R(rnd, 10f, 16f), d = R(rnd, 10f, 18f), h = R(rnd, 14f, 48f);
                // Cuts the last building at the segment's end so it does not run into the next
                // segment. With z = 50 and d = 16 the depth becomes 10; the advance below then
                // passes L and ends the loop.
                if (z + d > L) d = L - z;
                // Half the width is added outwards, so the road face stays 15 m from the centre
                // line for any w, half a metre behind the sidewalk.
                float x = side * (15f + w * 0.5f);
                var at = new Vector3(x, 0, z + d * 0.5f);
                m.AddBox(at + new Vector3(0, h * 0.5f, 0), new(w, h, d), look.walls[rnd.Next(look.walls.Length)]);
                // Windows on the face towards the road, some lit.
                float face = x - side * (w * 0.5f + 0.02f);
                // Rows start at 3 m and stop short of the roof: h = 14 gives rows at 3, 6.2 and
                // 9.4. A building cut to 2.5 m deep or less gets no window columns.
                for (float wy = 3f; wy < h - 1.5f; wy += 3.2f)
                    for (float wz = at.Z - d * 0.5f + 1.5f; wz < at.Z + d * 0.5f - 1f; wz += 2.6f)
                    {
                        // Two windows in three are lit, and a quarter of those are cool. A dark
                        // window skips the second draw, so the number of draws varies with the
                        // outcome.
                        bool on = rnd.Next(3) != 0;
                        var c = on ? (rnd.Next(4) == 0 ? litCool : lit) : new Color(0.12f, 0.13f, 0.18f);
                        // A dark window on a dark wall is a detail; a lit one is what the city is seen by.
                        (on ? glow : detail).AddSidePanel(new(face, wy, wz), new(1.4f, 1.6f), c, side < 0);
                    }
                z += d + R(rnd, 1f, 4f);
            }
        }
    }

    // Distant hills, mesas or mountains beyond the roadside.
    static void Hills(RaceLook look, MeshBuilder m, Random rnd)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float w = R(rnd, 40f, 80f), h = R(rnd, 14f, 40f);
            // Even the widest hill at the nearest x keeps its foot 50 m from the centre line, and
            // the farthest ends at 190 m, still on the wide ground plane.
            var at = new Vector3(side * R(rnd, 90f, 150f), 0, R(rnd, 10f, L - 10f));
            var c = rnd.Next(2) == 0 ? look.hill : look.hillAlt;
            if (look.mapId == 1)
            {
                // A flat-topped block; the 1 m slab on it is a little larger than the top, so its
                // edge stands out as a rim.
                m.AddTaperedBox(at + new Vector3(0, h * 0.5f, 0), new(w, h, L * 0.9f), new(w * 0.7f, L * 0.6f), 0f, c);
                m.AddBox(at + new Vector3(0, h + 0.5f, 0), new(w * 0.72f, 1f, L * 0.62f), look.hillCap);
            }
            else
            {
                // At 66 m this is longer than a segment and reaches into its neighbours, which
                // joins the hills into a range. The cap starts at 0.97 h, just below the summit,
                // to leave no gap.
                m.AddTaperedBox(at + new Vector3(0, h * 0.5f, 0), new(w, h, L * 1.1f), new(w * 0.2f, L * 0.3f), 0f, c);
                m.AddTaperedBox(at + new Vector3(0, h * 1.02f, 0), new(w * 0.22f, h * 0.1f, L * 0.32f), new(w * 0.05f, L * 0.05f), 0f, look.hillCap);
            }
        }
    }
}
