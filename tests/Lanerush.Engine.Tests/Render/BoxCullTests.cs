using System.Numerics;
using Lanerush.Engine.Raylib;

namespace Lanerush.Engine.Tests.Render;

/// <summary>
/// A slab much wider and longer than it is tall (a stretch of road with its roadside) is left out once its box
/// is out of view or past the fog's end, though its sphere still reaches in; turned, its box turns with it. The camera stands at the origin looking along +z.
/// </summary>
public class BoxCullTests
{
    [DisplayTheory]
    [InlineData(-36f, 0f, false, "wholly behind the camera, its sphere reaching 14 m ahead")]
    [InlineData(-25f, 0f, true, "its near end 5 m ahead")]
    [InlineData(284f, 0f, false, "its near end past the fog's end, its sphere reaching 16 m back inside it")]
    [InlineData(-36f, 90f, true, "turned a quarter round, its 80 m along the view and reaching 4 m ahead")]
    public void A_wide_slab_is_drawn_only_where_its_box_can_show(float z, float turn, bool drawn, string where)
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(160, 90, Audio: false));
        RenderSettings.Reset();
        RenderSettings.fog = true;
        RenderSettings.fogStart = 50f;
        RenderSettings.fogEnd = 250f;
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.farClipPlane = 1000f;
        var slab = new GameObject("slab");
        // 80 m wide, 60 m long, 1 m tall; its sphere's radius is 50 m.
        var r = slab.AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Box(new Vector3(80f, 1f, 60f), Color.white);
        r.material = new Material("slab");
        // Turned a quarter round about its own centre, the slab runs 80 m along z: from z - 40 to z + 40.
        slab.transform.position = new Vector3(0f, -2f, z);
        slab.transform.rotation = Mathx.Euler(0f, turn, 0f);

        GameLoop.Run(platform, 2);
        var (shown, culled) = platform.lastFrameMeshes;
        Assert.True(drawn ? shown == 1 && culled == 0 : shown == 0 && culled == 1, $"slab {where}: drawn {shown}, left out {culled}");
    }
}
