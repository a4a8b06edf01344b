using System.Runtime.InteropServices;

namespace Lanerush.Engine.Raylib;

/// <summary>Asks the current OpenGL context what Raylib does not expose: its renderer, its samples per pixel; and hands work over.</summary>
internal static unsafe class GlInfo
{
    const uint GlRenderer = 0x1F01;

    /// <summary>The GL_RENDERER text of the current context, or null when the GL library cannot be asked.</summary>
    public static string? Renderer() => Ask("glGetString", fn =>
    {
        var p = ((delegate* unmanaged<uint, byte*>)fn)(GlRenderer);
        return p == null ? null : Marshal.PtrToStringUTF8((IntPtr)p);
    }, null);

    // Calls a GL entry point of the current context once, through the first GL library that has it.
    static T Ask<T>(string entry, Func<IntPtr, T> call, T none)
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            try
            {
                if (NativeLibrary.TryGetExport(lib, entry, out var fn)) return call(fn);
            }
            finally { NativeLibrary.Free(lib); }
        }
        return none;
    }

    /// <summary>
    /// The samples per pixel of the window's own picture (GL_SAMPLES of the default framebuffer, bound at the
    /// time of asking): 0 or 1 without multisampling, or -1 when the GL library cannot be asked.
    /// </summary>
    public static int Samples() => Ask("glGetIntegerv", fn =>
    {
        const uint GlSamples = 0x80A9;
        int v = -1;
        ((delegate* unmanaged<uint, int*, void>)fn)(GlSamples, &v);
        return v;
    }, -1);

    static delegate* unmanaged<void> flush;
    static bool flushLooked;

    /// <summary>
    /// Hands the GL commands given so far to the driver without waiting for them (glFlush). A CPU rasteriser
    /// starts drawing them on its own threads while this thread goes on preparing the next ones.
    /// </summary>
    public static void Flush()
    {
        if (!flushLooked)
        {
            flushLooked = true;
            // The library stays loaded: the window's GL context uses it for as long as the game runs.
            foreach (var name in LibraryNames())
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var fn))
                {
                    flush = (delegate* unmanaged<void>)fn;
                    break;
                }
        }
        if (flush != null) flush();
    }

    static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
        : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
        : new[] { "libGL.so.1", "libGL.so" };

    /// <summary>True for Mesa's and Microsoft's CPU rasterisers, where multisampling costs several times the frame.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase));
}
