using System.Numerics;
using Lanerush.Engine.Raylib;

namespace Lanerush.Engine.Tests.Render;

/// <summary>
/// Fog on a ground of two triangles far longer than the fog's ramp: the ground at the camera's feet keeps its
/// colour and the ground far off takes the fog's. Kilometres across, and the title's size (400 × 300 m, which
/// came out fogged at the camera's feet when only a mesh's whole extent chose the per-pixel fog).
/// </summary>
public class WideGroundFogTests
{
    const int W = 320, H = 180;

    [DisplayTheory]
    [InlineData(4000f, 4000f, 600f)]
    [InlineData(400f, 300f, 140f)]
    public void A_ground_of_long_triangles_is_clear_near_the_camera_and_fogged_far_off(float width, float length, float farZ)
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false));
        RenderSettings.Reset();
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.9f, 0.9f, 0.95f);
        RenderSettings.fogStart = 30f;
        RenderSettings.fogEnd = 130f;
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 2, 0);
        cam.transform.rotation = Mathx.Euler(10, 0, 0);
        cam.farClipPlane = 5000f;
        cam.backgroundColor = RenderSettings.fogColor;
        var ground = new GameObject("ground").AddComponent<MeshRenderer>();
        ground.mesh = MeshBuilder.Plane(new Vector2(width, length), Color.white);
        ground.material = new Material("ground") { unlit = true, color = new Color(0.1f, 0.6f, 0.1f) };

        using var shot = WindowShot.Take(platform, $"wide-ground-{width:F0}.png", 2);
        var near = shot.At(W / 2, H - 3);
        Assert.True(near.G > 120 && near.R < 60 && near.B < 60, $"the ground a few metres ahead is {near}, not its own green");
        var horizon = cam.WorldToScreenPoint(new Vector3(0, 0, farZ));
        var far = shot.At(W / 2, (int)horizon.Y + 1);
        Assert.True(far.R > 180 && far.B > 180, $"the ground {farZ} m ahead is {far}, not fogged");
    }
}
