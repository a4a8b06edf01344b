namespace Lanerush.Engine;

/// <summary>Runs the player loop on a backend.</summary>
public static class GameLoop
{
    /// <summary>Sees each frame's input after the backend's poll (recording and playing back races), or null.</summary>
    public static IFrameTap? frameTap { get; set; }

    /// <summary>Frames run so far by <see cref="Run"/>.</summary>
    public static int framesRun { get; private set; }

    /// <summary>
    /// Runs frames until quit, window close or <paramref name="maxFrames"/> frames (0: no limit); returns
    /// the frames run. <paramref name="beforeLastPresent"/> runs once, after the last frame is drawn and
    /// before it is shown: on the frame limit, or on the frame in which a quit or a window close came.
    /// No exception leaves a frame: each part of it is caught and logged, and the loop goes on.
    /// </summary>
    public static int Run(IPlatform platform, int maxFrames, Action? perFrame = null, Action? beforeLastPresent = null)
    {
        var world = World.Current;
        world.picturesDrawn = !platform.IsHeadless;
        framesRun = 0;
        while (!Application.quitRequested && !platform.CloseRequested && (maxFrames <= 0 || framesRun < maxFrames))
        {
            float dt = 0f;
            try { dt = platform.BeginFrame(); } catch (Exception e) { Debug.LogException(e); }
            var tap = frameTap;
            int runs = 1;
            if (tap != null)
                try { runs = Math.Max(0, tap.FramesBeforePicture(dt)); } catch (Exception e) { Debug.LogException(e); }
            for (int k = 0; k < runs; k++)
            {
                if (k > 0)
                {
                    // A frame drawn with the next: it ends as any frame does before the next one starts.
                    try { world.EndFrame(); } catch (Exception e) { Debug.LogException(e); }
                    Input.BeginFrame();
                }
                float frameDt = dt;
                if (tap != null)
                    try { frameDt = tap.OnFrameInput(dt); } catch (Exception e) { Debug.LogException(e); }
                try { UiSystem.ProcessInput(world); } catch (Exception e) { Debug.LogException(e); }
                try { world.Simulate(frameDt); } catch (Exception e) { Debug.LogException(e); }
                try { AudioSystem.Tick(world, frameDt); } catch (Exception e) { Debug.LogException(e); }
            }
            try { world.RaiseBeforeRender(); } catch (Exception e) { Debug.LogException(e); }
            try { platform.Render(world); } catch (Exception e) { Debug.LogException(e); }
            try { world.RaiseAfterRender(); } catch (Exception e) { Debug.LogException(e); }
            framesRun++;
            bool last = (maxFrames > 0 && framesRun >= maxFrames) || Application.quitRequested || platform.CloseRequested;
            if (last && beforeLastPresent != null)
                try { beforeLastPresent(); } catch (Exception e) { Debug.LogException(e); }
            try { platform.Present(); } catch (Exception e) { Debug.LogException(e); }
            if (runs > 0)
                try { world.EndFrame(); } catch (Exception e) { Debug.LogException(e); }
            if (perFrame != null)
                try { perFrame(); } catch (Exception e) { Debug.LogException(e); }
        }
        Application.RaiseQuitting();
        return framesRun;
    }
}
