using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Replay;

/// <summary>The ghost of the best run stays out of the camera's face: hidden when at the camera, fading in beyond.</summary>
public sealed class GhostFadeTests
{
    [Theory]
    // metres from the screen camera -> share of the ghost's tint drawn (0: not drawn at all)
    [InlineData(0.5f, 0f)]
    [InlineData(GhostCar.HideWithin, 0f)]
    [InlineData(GhostCar.HideWithin + GhostCar.FadeMetres / 2f, 0.5f)]
    [InlineData(40f, 1f)]
    public void A_ghost_near_the_camera_fades_out_of_the_picture(float metres, float share)
    {
        World.Reset();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // A picture camera (the mirror) right beside the ghost does not count.
        var mirror = new GameObject("Mirror").AddComponent<Camera>();
        mirror.targetTexture = new RenderTexture(64, 32);
        var body = new GameObject("GhostCar");
        var part = new GameObject("Body");
        part.transform.SetParent(body.transform, false);
        var renderer = part.AddComponent<MeshRenderer>();
        var look = new Material("Ghost") { color = GhostCar.Tint, transparent = true };
        renderer.sharedMaterial = look;
        var ghost = GhostCar.Dress(body, look);
        body.transform.position = cam.transform.position + new Vector3(0f, 0f, metres);
        mirror.transform.position = body.transform.position;

        ghost.FadeByCamera();

        Assert.Equal(GhostCar.Tint.a * share, look.color.a, 3);
        Assert.Equal(share > 0f, renderer.enabled);
    }
}
