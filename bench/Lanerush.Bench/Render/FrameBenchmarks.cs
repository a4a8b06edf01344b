/*
 * Each setup calls Open, which resets the world, opens a Raylib window and builds the scene its
 * two flags ask for; the measured methods then only render and present that world through Frame.
 * Nothing is simulated between measured frames, so the scene stays as the warm-up loop left it.
 * The platform and world fields carry the scene from setup to Frame and Cleanup, so Open has to
 * run first.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Filters;
using Lanerush.Engine;
using Lanerush.Engine.Raylib;

namespace Lanerush.Bench.Render;

/// <summary>
/// Cost of drawing one window frame at 1280 × 720 (render and present, vsync off) against an
/// empty frame measured in the same run: 100 low-poly cars, 200 painter calls (rounded panels,
/// rectangles and texts), and both. Needs a display; without DISPLAY the class is left out with
/// a message. Allocated shows the bytes allocated per frame (the target is none).
/// </summary>
[Config(typeof(NeedsDisplay))]
[MemoryDiagnoser]
public class FrameBenchmarks
{
    sealed class NeedsDisplay : ManualConfig
    {
        /// <summary>
        /// Static, so the message prints once per process however often the config is constructed.
        /// </summary>
        static bool told;

        public NeedsDisplay()
        {
            bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            if (!display && !told) Console.WriteLine("FrameBenchmarks skipped: no display (set DISPLAY or run under a virtual X server)");
            told = true;
            // The predicate ignores its argument and returns the captured flag, so it keeps every
            // benchmark of the class or none.
            AddFilter(new SimpleFilter(_ => display));
        }
    }

    /// <summary>200 painter calls: 40 panels of a rounded rectangle, a stroke, a rectangle, a gauge arc and a text.</summary>
    sealed class PainterLoad : Behaviour
    {
        static readonly string[] texts = { "Score 12345", "地图选择", "Nitro", "Lanerush", "继续游戏" };
        protected internal override void OnGUI()
        {
            var p = Gui.painter!;
            for (int i = 0; i < 40; i++)
            {
                // Integer division makes a grid of 8 columns and 5 rows: i = 39 gives x = 20 + 7 *
                // 155 = 1105 and y = 20 + 4 * 130 = 540, so the last panel ends at 1250 by 650,
                // inside the 1280 × 720 window.
                float x = 20 + i % 8 * 155, y = 20 + i / 8 * 130;
                var r = new Rect(x, y, 145, 110);
                p.FillRoundedRect(r, 12, new Color(0.1f, 0.1f, 0.15f, 0.85f));
                p.StrokeRoundedRect(r, 12, 2, new Color(1f, 0.8f, 0.2f));
                // The width steps through 25, 50, 75, 100 and 125 as i % 5 goes from 0 to 4.
                p.FillRect(new Rect(x + 10, y + 80, 125 * (i % 5 + 1) / 5f, 12), new Color(0.2f, 0.8f, 0.3f));
                p.FillArc(new Vector2(x + 110, y + 40), 14, 22, 0, 36 * (i % 10 + 1), new Color(0.9f, 0.4f, 0.1f));
                p.DrawText(texts[i % texts.Length], new Vector2(x + 10, y + 10), 22, Color.white);
            }
        }
    }

    RaylibPlatform? platform;
    World world = null!;
    readonly List<GameObject> cars = new();
    GameObject? panels;

    /// <summary>
    /// With both flags false the scene still has the camera, the skybox and the road, so the
    /// baseline includes drawing those, and the other cases add only cars or panels to it.
    /// </summary>
    void Open(bool withCars, bool withPanels)
    {
        world = World.Reset();
        platform = new RaylibPlatform(new WindowOptions(1280, 720, Vsync: false, Audio: false));
        RenderSettings.Reset();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 4, -8);
        cam.transform.rotation = Mathx.Euler(10, 0, 0);
        var c = cam.AddComponent<Camera>();
        c.clearFlags = CameraClearFlags.Skybox;
        c.farClipPlane = 400;
        var road = new GameObject("Road").AddComponent<MeshRenderer>();
        road.mesh = new MeshBuilder().AddPlane(new Vector3(0, 0, 150), new Vector2(16, 400), new Color(0.3f, 0.3f, 0.32f)).ToMesh();
        road.material = new Material("Road");
        if (withCars)
        {
            // One mesh and one material serve all 100 cars, so the case measures many renderers
            // rather than many different meshes.
            var mesh = CarMesh();
            var paint = new Material("Paint") { color = new Color(0.8f, 0.2f, 0.2f) };
            for (int i = 0; i < 100; i++)
            {
                var go = new GameObject("Car" + i);
                // Four lanes at x = -6, -2, 2 and 6, in 25 rows from z = 4 to z = 148, well within
                // the camera's far plane of 400.
                go.transform.position = new Vector3(-6 + i % 4 * 4, 0, 4 + i / 4 * 6);
                var r = go.AddComponent<MeshRenderer>();
                r.mesh = mesh; r.material = paint;
                cars.Add(go);
            }
        }
        if (withPanels)
        {
            panels = new GameObject("Panels");
            panels.AddComponent<PainterLoad>();
        }
        // Warm up: uploads, the font atlas, the starts of behaviours.
        GameLoop.Run(platform, 3);
    }

    static Mesh CarMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.55f, 0), new Vector3(1.8f, 0.6f, 4.2f), Color.white);
        b.AddTaperedBox(new Vector3(0, 1.2f, -0.5f), new Vector3(1.7f, 0.7f, 2.2f), new Vector2(1.4f, 1.5f), -0.15f, new Color(0.6f, 0.8f, 0.9f));
        // The wheel centres sit at a height equal to the radius, 0.38, so the wheels touch y = 0,
        // the level of the road.
        foreach (var (x, z) in new[] { (-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f) })
            b.AddCylinder(new Vector3(x, 0.38f, z), 0.38f, 0.3f, new Color(0.1f, 0.1f, 0.1f), 10);
        return b.ToMesh("Car");
    }

    [GlobalSetup(Target = nameof(EmptyFrame))] public void SetupEmpty() => Open(false, false);
    [GlobalSetup(Target = nameof(HundredMeshes))] public void SetupMeshes() => Open(true, false);
    [GlobalSetup(Target = nameof(TwoHundredPainterCalls))] public void SetupPanels() => Open(false, true);
    [GlobalSetup(Target = nameof(MeshesAndPainter))] public void SetupBoth() => Open(true, true);

    [GlobalCleanup]
    public void Cleanup()
    {
        // Clearing the field after disposal makes a repeated cleanup do nothing.
        platform?.Dispose();
        platform = null;
    }

    /// <summary>
    /// Leaves out input and simulation so that only drawing and presenting are timed.
    /// </summary>
    void Frame()
    {
        platform!.Render(world);
        platform.Present();
    }

    [Benchmark(Baseline = true)] public void EmptyFrame() => Frame();
    [Benchmark] public void HundredMeshes() => Frame();
    [Benchmark] public void TwoHundredPainterCalls() => Frame();
    [Benchmark] public void MeshesAndPainter() => Frame();
}
