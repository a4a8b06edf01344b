using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lanerush.Engine.Raylib;

/// <summary>
/// Frame-time breakdown of the window, switched on with LANERUSH_FRAME_STATS=N (N frames per report):
/// every N frames one log line gives the average milliseconds of frame start (input), the game's
/// update (everything between frame start and drawing), the 3D cameras, the UI and the present,
/// with the meshes drawn and culled, the vertices and the painter calls of a frame. While it is on,
/// the GL work of each part is finished before its clock stops (a CPU rasteriser draws lazily), so
/// the frame itself gets a little slower.
/// </summary>
internal sealed unsafe class FrameStats
{
    public readonly int every;
    readonly double[] sums = new double[7];
    long drawn, culled, vertices, paints;
    int frames;
    long mark;
    readonly delegate* unmanaged<void> glFinish;

    public const int Begin = 0, Update = 1, Scene = 2, SceneGl = 3, Ui = 4, UiGl = 5, Present = 6;

    FrameStats(int every)
    {
        this.every = every;
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll" })
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var fn))
            {
                glFinish = (delegate* unmanaged<void>)fn;
                break;
            }
    }

    /// <summary>The stats the environment asks for, or null when they are off.</summary>
    public static FrameStats? FromEnvironment()
    {
        var v = Environment.GetEnvironmentVariable("LANERUSH_FRAME_STATS");
        return int.TryParse(v, out int n) && n > 0 ? new FrameStats(n) : null;
    }

    /// <summary>Starts timing the next part.</summary>
    public void Mark() => mark = Stopwatch.GetTimestamp();

    /// <summary>Adds the time since the last mark to a part (after finishing the GL work when asked) and marks again.</summary>
    public void Lap(int part, bool finishGl = false)
    {
        if (finishGl && glFinish != null) glFinish();
        long now = Stopwatch.GetTimestamp();
        sums[part] += (now - mark) * 1000.0 / Stopwatch.Frequency;
        mark = now;
    }

    public void EndFrame(int meshesDrawn, int meshesCulled, int verts, int painterCalls)
    {
        drawn += meshesDrawn; culled += meshesCulled; vertices += verts; paints += painterCalls;
        if (++frames < every) return;
        double n = frames;
        double total = 0;
        foreach (var s in sums) total += s;
        Debug.Log($"frame stats over {frames} frames (ms): begin {sums[Begin] / n:F2}, update {sums[Update] / n:F2}, 3D {sums[Scene] / n:F2} + GL {sums[SceneGl] / n:F2}, UI {sums[Ui] / n:F2} + GL {sums[UiGl] / n:F2}, present {sums[Present] / n:F2}, total {total / n:F2} ({1000.0 * n / total:F0} fps); meshes drawn {drawn / n:F0}, culled {culled / n:F0}, vertices {vertices / n:F0}, painter calls {paints / n:F0}, uploads {Render.GpuResources.uploads / n:F1}");
        Render.GpuResources.uploads = 0;
        Array.Clear(sums);
        drawn = culled = vertices = paints = 0;
        frames = 0;
    }
}
