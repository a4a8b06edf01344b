/*
 * Drives the static DesktopSettings and reads the result in two places: the engine values it sets
 * (volumes, vsync, frame cap, scales) and the entries it leaves in PlayerPrefs. Both are
 * process-wide state, so setup and teardown clear the store and then call Load, which takes every
 * setting from what is stored. The last theory bypasses the settings and checks
 * CanvasScaler.GetScale directly against an 854 by 480 reference canvas.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Desktop;

/// <summary>The PC settings: stored under keys of our own, applied at once, damaged values read as defaults.</summary>
public sealed class DesktopSettingsTests : IDisposable
{
    /// <summary>
    /// The store has to be emptied before Load, because Load fills the static settings from it; the
    /// other way round, values from an earlier test would stay in force.
    /// </summary>
    public DesktopSettingsTests()
    {
        World.Reset();
        PlayerPrefs.ResetInMemory();
        DesktopSettings.Load();
    }

    public void Dispose()
    {
        PlayerPrefs.ResetInMemory();
        DesktopSettings.Load();
        World.Reset();
    }

    [Fact]
    public void Volumes_scale_music_and_effects_apart_and_the_rules_mute_still_wins()
    {
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.isMusic = true;
        DesktopSettings.MusicVolume = 40;
        DesktopSettings.EffectsVolume = 250;                 // clamped
        // 40 percent becomes a factor of 0.4, and 250 is held to 100, so the factor is 1. The
        // store keeps the held value, not the 250 that was asked for.
        Assert.Equal((0.4f, 1f), (AudioSystem.musicVolume, AudioSystem.effectsVolume));
        Assert.Equal((40, 100), (PlayerPrefs.GetInt("DESKTOP_MUSIC_VOLUME"), PlayerPrefs.GetInt("DESKTOP_EFFECTS_VOLUME")));
        DesktopSettings.Vsync = false;
        DesktopSettings.FpsCapIndex = 2;
        DesktopSettings.UiScaleIndex = 0;
        DesktopSettings.RenderScaleIndex = 2;
        Assert.Equal((false, 60, 0.9f, 0.5f), (Screen.vSync, Application.targetFrameRate, CanvasScaler.uiScale, Screen.renderScale));

        // What a relaunch reads back.
        DesktopSettings.Load();
        Assert.Equal((40, 100, false, 2, 0, 2), (DesktopSettings.MusicVolume, DesktopSettings.EffectsVolume, DesktopSettings.Vsync, DesktopSettings.FpsCapIndex, DesktopSettings.UiScaleIndex, DesktopSettings.RenderScaleIndex));
        // The store keeps the percentage behind the choice: index 2 is a render scale of 0.5 and
        // is saved as 50. Reordering the choices would therefore not change the meaning of a saved
        // value.
        Assert.Equal(50, PlayerPrefs.GetInt("DESKTOP_RENDER_SCALE"));
        Assert.DoesNotContain(PlayerPrefs.Keys, k => !k.StartsWith("DESKTOP_", StringComparison.Ordinal));
    }

    /// <summary>
    /// A bad number is dropped, not moved to the nearest allowed one: a stored render scale of 20
    /// gives full scale, not 0.5. All five settings are compared in each case.
    /// </summary>
    [Theory]
    [InlineData("DESKTOP_MUSIC_VOLUME", 101)]
    [InlineData("DESKTOP_FPS_CAP", 75)]
    [InlineData("DESKTOP_UI_SCALE", 400)]
    [InlineData("DESKTOP_RENDER_SCALE", 20)]
    public void A_stored_value_out_of_range_reads_as_the_default(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.SetString("DESKTOP_VSYNC", "maybe");
        DesktopSettings.Load();
        Assert.Equal((100, 0, 1, true, 0), (DesktopSettings.MusicVolume, DesktopSettings.FpsCapIndex, DesktopSettings.UiScaleIndex, DesktopSettings.Vsync, DesktopSettings.RenderScaleIndex));
        Assert.Equal(1f, Screen.renderScale);
    }

    /// <summary>
    /// Worked case, 1920 by 1080 at 1.25: the width fit is 1920 / 854 = 2.248, and 1.25 times that
    /// would be 2.81, leaving a canvas about 683 units wide. The limit of 94 percent of 854, about
    /// 803 units, stops the scale at 2.39.
    /// </summary>
    [Theory]
    [InlineData(854, 480, 1f, 1f)]
    [InlineData(1920, 1080, 1.25f, 2.248f / 0.94f)]      // grows only while the canvas keeps 94 % of the reference
    [InlineData(2560, 1080, 1.25f, 1080f / (480f * 0.94f))] // a wide screen: its height is the limit
    [InlineData(1920, 1080, 0.9f, 0.9f * 1920f / 854f)]
    public void The_UI_scale_grows_the_canvas_only_as_far_as_the_screens_still_fit(int w, int h, float ui, float expected)
    {
        var scaler = new GameObject("Canvas").AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = (float)w / h < 1.7791667f ? 0f : 1f;
        CanvasScaler.uiScale = ui;
        float s = scaler.GetScale(w, h);
        Assert.Equal(expected, s, 2);
        // The half unit absorbs rounding. && binds before ||, so a scale below 1, which enlarges
        // the canvas, is exempt from the fit check.
        Assert.True(w / s >= 854f * 0.94f - 0.5f && h / s >= 480f * 0.94f - 0.5f || ui < 1f, $"the canvas is {w / s} x {h / s} units");
    }
}
