using System.Numerics;
using Lanerush.Engine;
using Lanerush.Engine.Raylib;
using Lanerush.Game.Scenes.Templates.Cars;
using Xunit;
using RL = Raylib_cs.Raylib;

namespace Lanerush.Game.Tests.Vehicle;

/// <summary>
/// A car's cockpit is left out by any camera outside the car, on the grounds that the body and its glass close
/// the cabin all round. Drawn in a window for every car, from the chase camera's place and from all round, close
/// by the side windows too: a block of green filling the cabin never shows, and the cockpit is left out; from
/// the driver's seat the cockpit is there.
/// </summary>
public sealed class CockpitShellTests
{
    const int W = 480, H = 270;

    [DisplayFact]
    public void Outside_a_car_its_closed_cabin_hides_the_cockpit_which_is_left_out_and_from_the_seat_it_shows()
    {
        World.Reset();
        RenderSettings.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false, Vsync: false));
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        var look = new GameObject("Look");
        var cam = look.AddComponent<Camera>();
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 100f;
        cam.backgroundColor = new Color(0.9f, 0.2f, 0.9f);
        var green = new Material("Cabin") { color = new Color(0f, 1f, 0f), unlit = true };

        foreach (var d in CarDesign.LineUp())
        {
            if (d.moto) continue;
            var share = CarTemplateBuilder.Build(d, holder.transform);
            var car = share.GetComponent<LineCarControl>()!;
            Transform chase = car.cameraFollow2!, seatEye = car.cameraFollow1!;
            var body = GameObject.Instantiate(share.transform.Find("Body")!.gameObject);
            var cockpit = new List<MeshRenderer>();
            body.GetComponentsInChildren(cockpit, true);
            cockpit.RemoveAll(r => r.shellSpace == null);
            Assert.True(cockpit.Count >= 4, $"{d.name}: {cockpit.Count} cockpit parts carry the shell");

            // The cabin's space: the tub between the doors' inner panels, and under the roof's flat part up to it.
            float hw = d.width * 0.5f, hl = d.length * 0.5f, window = (d.belt + d.roof) * 0.5f;
            float doors = hw - 0.16f - 0.02f, roofHalf = hw - 0.07f - d.roofInset - 0.05f;
            float roofBack = d.cabinBack + d.rearRake + 0.03f, roofFront = d.cabinFront - d.windRake - 0.03f;
            var fill = new MeshBuilder()
                .AddBox(new Vector3(0f, (d.sill + 0.12f + d.belt - 0.03f) * 0.5f, (d.cabinBack + d.cabinFront) * 0.5f), new Vector3(doors * 2f, d.belt - 0.03f - d.sill - 0.12f, d.cabinFront - d.cabinBack - 0.06f), Color.white)
                .AddBox(new Vector3(0f, (d.belt + d.roof - 0.04f) * 0.5f, (roofBack + roofFront) * 0.5f), new Vector3(roofHalf * 2f, d.roof - 0.04f - d.belt, roofFront - roofBack), Color.white)
                .ToMesh("CabinFill");
            var cabin = new GameObject("CabinFill");
            cabin.transform.SetParent(body.transform, false);
            var cabinRenderer = cabin.AddComponent<MeshRenderer>();
            cabinRenderer.mesh = fill;
            cabinRenderer.material = green;

            var centre = new Vector3(0f, window, 0f);
            var poses = new List<(Vector3 at, Quaternion rot, string name)>
            {
                (chase.localPosition, chase.localRotation, "chase"),
                // Just clear of the side glass, looking in; and over the windscreen, the rear window and the roof.
                (new Vector3(hw + 0.25f, window, 0f), Mathx.LookRotation(-Vector3.UnitX), "left of the side window"),
                (new Vector3(-hw - 0.25f, window + 0.1f, d.cabinBack), Mathx.LookRotation(Vector3.UnitX), "right of the rear door"),
                (new Vector3(0f, d.roof + 0.3f, hl + 0.3f), Mathx.LookRotation(new Vector3(0f, -0.6f, -1f)), "over the bonnet"),
                (new Vector3(0.3f, d.roof + 0.35f, -hl - 0.3f), Mathx.LookRotation(new Vector3(0f, -0.5f, 1f)), "over the boot"),
                (new Vector3(0f, d.roof + 1.2f, 0f), Mathx.LookRotation(new Vector3(0f, -1f, 0.05f)), "over the roof"),
            };
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.Tau / 8f + 0.2f;
                var at = new Vector3(MathF.Sin(a) * 4f, i % 2 == 0 ? 1.0f : 2.2f, MathF.Cos(a) * 4f);
                poses.Add((at, Mathx.LookRotation(centre - at), $"round the car at {i * 45}°"));
            }

            foreach (var (at, rot, name) in poses)
            {
                look.transform.position = at;
                look.transform.rotation = rot;
                cabin.SetActive(true);
                foreach (var r in cockpit) r.enabled = false;
                // Where two of the body's blocks meet edge to edge, a pixel or two can fall between them (the
                // background shows there too); a gap in the shell would be a patch.
                int seen = Shot(platform).Count(c => c.G > 200 && c.R < 60 && c.B < 60);
                Assert.True(seen <= 4, $"{d.name} from {name}: {seen} pixels of the cabin show through the body");
                cabin.SetActive(false);
                var without = Shot(platform);
                foreach (var r in cockpit) r.enabled = true;
                int off = Differing(Shot(platform), without);
                Assert.True(off == 0, $"{d.name} from {name}: {off} pixels differ, the cockpit was drawn");
            }

            // From the driver's eye the dash, the clocks, the wheel and the hands are drawn.
            look.transform.position = seatEye.localPosition;
            look.transform.rotation = seatEye.localRotation;
            var seat = Shot(platform);
            foreach (var r in cockpit) r.enabled = false;
            int shown = Differing(seat, Shot(platform));
            Assert.True(shown > W * H / 10, $"{d.name}: the cockpit covers only {shown} pixels from the seat");
            body.SetActive(false);
        }
    }

    static Raylib_cs.Color[] Shot(RaylibPlatform platform)
    {
        platform.BeginFrame();
        platform.Render(World.Current);
        var image = RL.LoadImageFromScreen();
        var px = new Raylib_cs.Color[W * H];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++) px[y * W + x] = RL.GetImageColor(image, x, y);
        RL.UnloadImage(image);
        platform.Present();
        World.Current.EndFrame();
        return px;
    }

    static int Differing(Raylib_cs.Color[] a, Raylib_cs.Color[] b)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i++)
            if (a[i].R != b[i].R || a[i].G != b[i].G || a[i].B != b[i].B) n++;
        return n;
    }
}
