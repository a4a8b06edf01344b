using Lanerush.Engine;
using Lanerush.Engine.Raylib;
using Xunit;
using RL = Raylib_cs.Raylib;

namespace Lanerush.Game.Tests.Screens;

/// <summary>
/// The title's ground drawn in a window: the grass in front of the stand, under the buttons, shows as grass and
/// not in the fog's grey (its plane is hundreds of metres across, and the fog used to be worked out from its far
/// corners right down to the camera's feet).
/// </summary>
public sealed class TitleGroundPictureTests
{
    [DisplayFact]
    public void The_grass_before_the_stand_is_green_not_fogged()
    {
        World.Reset();
        PlayerPrefs.ResetInMemory();
        DesktopControls.Clear();
        RunReport.Reset();
        Rng.Seed(5);
        using var platform = new RaylibPlatform(new WindowOptions(Audio: false, Vsync: false));
        GameScenes.RegisterAll();
        DesktopHostSetup.Install(true, 1f);
        GameContext.CreateStartupObject();
        SceneManager.LoadScene("Start");
        for (int i = 0; i < 10; i++)
        {
            platform.BeginFrame();
            World.Current.Simulate(1f / 60f);
            platform.Render(World.Current);
            if (i < 9) { platform.Present(); World.Current.EndFrame(); }
        }

        // Below QUIT and above the key hints, left of the stand: nothing but grass under the title's dark wash.
        var image = RL.LoadImageFromScreen();
        int w = image.Width, h = image.Height, green = 0, all = 0;
        for (int y = (int)(h * 0.80f); y < (int)(h * 0.88f); y += 2)
            for (int x = (int)(w * 0.03f); x < (int)(w * 0.25f); x += 2)
            {
                var c = RL.GetImageColor(image, x, y);
                all++;
                if (c.G > c.R + 15 && c.G > c.B + 15) green++;
            }
        var sample = RL.GetImageColor(image, (int)(w * 0.14f), (int)(h * 0.84f));
        RL.UnloadImage(image);
        platform.Present();
        World.Current.EndFrame();
        Assert.True(green > all * 9 / 10, $"{green} of {all} pixels of the ground before the stand are green (one is {sample.R},{sample.G},{sample.B})");
    }
}
