using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Race;

/// <summary>
/// The endless road of a race scene: a chain of segments, each with its asphalt, lane markings,
/// barriers, ground and scenery, and the volume that recycles the segment behind the player.
/// </summary>
public static class RoadBuilder
{
    /// <summary>Length of one segment along z.</summary>
    public const float SegmentLength = 60f;
    /// <summary>Segments in the chain; the two farthest are always hidden, so six show ahead.</summary>
    public const int SegmentCount = 8;
    /// <summary>Where on a segment its recycle volume sits: the segment behind is then 20 m behind the car.</summary>
    public const float TriggerOffset = 20f;
    /// <summary>The road's lane table: four 3.5 m lanes with the centre line at x = 0.</summary>
    public static readonly float[] Lanes = { -5.25f, -1.75f, 1.75f, 5.25f };
    public const float RoadHalfWidth = 7f;
    public const float BarrierX = 8.4f;

    /// <summary>Builds the streamer and its segments starting at z = 0, plus a fixed apron behind the start.</summary>
    public static RoadSetting Build(RaceLook look)
    {
        var parent = new GameObject("Road");
        var setting = parent.AddComponent<RoadSetting>();
        setting.roadWay = (float[])Lanes.Clone();
        setting.distance = SegmentLength * SegmentCount;
        var roads = new GameObject[SegmentCount];
        var lit = RaceLook.Lit("Road" + look.mapId);
        var glow = RaceLook.Glow("RoadGlow" + look.mapId);
        for (int i = 0; i < SegmentCount; i++)
        {
            var seg = Segment(look, i, lit, glow, parent.transform, withTrigger: true);
            seg.transform.localPosition = new Vector3(0f, 0f, i * SegmentLength);
            roads[i] = seg;
        }
        setting.roads = roads;

        // Behind the start: never recycled, seen only by the intro camera.
        for (int i = 1; i <= 2; i++)
        {
            var apron = Segment(look, 100 + i, lit, glow, null, withTrigger: false);
            apron.name = "Apron" + i;
            apron.transform.position = new Vector3(0f, 0f, -i * SegmentLength);
        }
        return setting;
    }

    /// <summary>
    /// A still stretch of the map's road for pictures of it: <paramref name="segments"/> segments from z = 0
    /// under one root, without the recycling volumes or the streamer.
    /// </summary>
    public static GameObject View(RaceLook look, int segments)
    {
        var root = new GameObject("RoadView" + look.mapId);
        var lit = RaceLook.Lit("RoadView" + look.mapId);
        var glow = RaceLook.Glow("RoadViewGlow" + look.mapId);
        for (int i = 0; i < segments; i++)
        {
            var seg = Segment(look, i, lit, glow, root.transform, withTrigger: false);
            seg.transform.localPosition = new Vector3(0f, 0f, i * SegmentLength);
        }
        return root;
    }

    static GameObject Segment(RaceLook look, int index, Material lit, Material glow, Transform? parent, bool withTrigger)
    {
        var seg = new GameObject("Segment" + index);
        if (parent != null) seg.transform.SetParent(parent, false);
        var rnd = new Random(look.mapId * 1000 + index);
        var solid = new MeshBuilder { dropGroundFaces = true };
        var bright = new MeshBuilder { dropGroundFaces = true };
        // The wide ground and the distant hills form a mesh of their own, so the bounds of the rest stay
        // tight around the road and the renderer can leave a segment out once it is behind the camera or
        // lost in the fog.
        var far = new MeshBuilder { dropGroundFaces = true };
        // Small details (windows, cactus arms, snow caps) go apart: a segment whose centre is
        // past the middle of the fog by half its length is drawn without them (see DetailDistance).
        var detail = new MeshBuilder { dropGroundFaces = true };
        // The guard rail's posts are thinner still: a mesh of their own that is left out sooner (PostDistance).
        var posts = new MeshBuilder { dropGroundFaces = true };
        Surface(look, solid, posts, bright, far, rnd);
        Scenery.Add(look, index, solid, detail, bright, far, rnd);
        var plain = solid.ToMesh($"RoadPlain{look.mapId}_{index}");
        solid.Append(detail.ToMesh(), Matrix4x4.Identity);
        var r = AddRenderer(seg, "Solid", solid.ToMesh($"Road{look.mapId}_{index}"), lit);
        r.lodMesh = plain;
        r.lodDistance = DetailDistance(look);
        AddRenderer(seg, "Posts", posts.ToMesh($"RoadPosts{look.mapId}_{index}"), lit).cullDistance = PostDistance;
        AddRenderer(seg, "Far", far.ToMesh($"RoadFar{look.mapId}_{index}"), lit);
        if (bright.vertexCount > 0) AddRenderer(seg, "Glow", bright.ToMesh($"RoadGlow{look.mapId}_{index}"), glow);

        for (int side = -1; side <= 1; side += 2)
        {
            var wall = new GameObject(side < 0 ? "WallL" : "WallR") { tag = Tag.Wall, layer = TrafficLayers.Wall };
            wall.transform.SetParent(seg.transform, false);
            wall.transform.localPosition = new Vector3(side * (BarrierX + 0.25f), 0.6f, SegmentLength * 0.5f);
            var box = wall.AddComponent<BoxCollider>();
            box.size = new Vector3(0.5f, 1.2f, SegmentLength);
        }
        if (withTrigger)
        {
            var trig = new GameObject("NextRoad") { layer = TrafficLayers.Volume };
            trig.transform.SetParent(seg.transform, false);
            trig.transform.localPosition = new Vector3(0f, 1.5f, TriggerOffset);
            var box = trig.AddComponent<BoxCollider>();
            box.isTrigger = true;
            // Deep enough that a car at top speed cannot step over it between two physics steps.
            box.size = new Vector3(BarrierX * 2f, 4f, 8f);
            trig.AddComponent<TriggerNextRoad>();
        }
        return seg;
    }

    static MeshRenderer AddRenderer(GameObject seg, string name, Mesh mesh, Material mat)
    {
        var go = new GameObject(name);
        go.transform.SetParent(seg.transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = mat;
        return r;
    }

    /// <summary>
    /// How far (to a segment's centre) its small details are drawn: until the segment's near end is half into
    /// the fog. Past that they are a pixel wide at most and mostly fog-coloured, and leaving them out saves a
    /// sizeable part of the picture's corners on a CPU rasteriser.
    /// </summary>
    public static float DetailDistance(RaceLook look) => look.fogStart + 0.5f * (look.fogEnd - look.fogStart) + SegmentLength * 0.5f;

    /// <summary>
    /// How far (to a segment's centre) the guard rail's posts are drawn. A post is 12 cm wide: from the far end
    /// of a segment this far off it is under a pixel at 1080p, where it only flickers; the rail itself stays.
    /// </summary>
    public const float PostDistance = 100f;

    // Asphalt, markings, shoulders, barriers and ground of one segment (local z from 0 to the length).
    static void Surface(RaceLook look, MeshBuilder m, MeshBuilder posts, MeshBuilder bright, MeshBuilder far, Random rnd)
    {
        const float L = SegmentLength;
        float mid = L * 0.5f;
        m.AddPlane(new(0, 0f, mid), new(RoadHalfWidth * 2f, L), look.asphalt);
        // A few repair patches so the asphalt visibly streams past.
        for (int k = 0; k < 3; k++)
        {
            float px = Lanes[rnd.Next(4)] + (float)(rnd.NextDouble() - 0.5);
            float pz = 4f + (float)rnd.NextDouble() * (L - 8f);
            m.AddPlane(new(px, 0.005f, pz), new(1.6f + (float)rnd.NextDouble(), 2f + 3f * (float)rnd.NextDouble()), look.asphaltPatch);
        }
        var lines = look.night ? bright : m;
        // Edge lines and the double centre line run the whole segment.
        lines.AddPlane(new(-RoadHalfWidth + 0.15f, 0.01f, mid), new(0.15f, L), look.line);
        lines.AddPlane(new(RoadHalfWidth - 0.15f, 0.01f, mid), new(0.15f, L), look.line);
        lines.AddPlane(new(-0.12f, 0.01f, mid), new(0.12f, L), look.centreLine);
        lines.AddPlane(new(0.12f, 0.01f, mid), new(0.12f, L), look.centreLine);
        // Dashes between the lanes of each direction: 3 m on, 7 m off.
        for (float z = 2f; z < L; z += 10f)
        {
            lines.AddPlane(new(-3.5f, 0.01f, z + 1.5f), new(0.14f, 3f), look.line);
            lines.AddPlane(new(3.5f, 0.01f, z + 1.5f), new(0.14f, 3f), look.line);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            m.AddPlane(new(side * (RoadHalfWidth + 0.85f), 0.0f, mid), new(1.7f, L), look.shoulder);
            // Guard rail: a rail on posts every 4 m.
            m.AddBox(new(side * BarrierX, 0.72f, mid), new(0.12f, 0.34f, L), look.barrier);
            for (float z = 2f; z < L; z += 4f)
                posts.AddBox(new(side * (BarrierX + 0.12f), 0.38f, z), new(0.12f, 0.76f, 0.12f), look.post);
            // Ground, in two tones so the edge of the road reads at speed.
            m.AddPlane(new(side * (BarrierX + 6f), -0.03f, mid), new(11f, L), look.groundAlt);
            far.AddPlane(new(side * (BarrierX + 11.5f + 95f), -0.05f, mid), new(190f, L), look.ground);
        }
    }
}
