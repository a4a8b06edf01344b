/*
 * Covers what stops and restarts the race: the pause with its countdown, the tips, and the clock
 * they rely on. Time.timeScale carries the state between them: 0 while the game stands still, 1
 * while it runs. Countdown and tips must go on at scale 0, so the tests advance World frames and
 * measure real time. A tip is closed by its button, a key or a pad button, and the countdown then
 * restores the scale. Tests with simulated keys use Step, which also reads the input device.
 */
using Lanerush.Engine;
using Xunit;

namespace Lanerush.Game.Tests.Screens;

public class PauseTests
{
    [Fact]
    public void Countdown_shows_four_numbers_half_a_second_each_on_real_time_and_calls_back_once()
    {
        using var f = new ScreensFixture();
        World.Current.Frame(1f / 60f);
        World.Current.Frame(1f / 60f);
        var pause = PauseViewPresenter.Instance!;
        var ani = pause.pauseAni!;
        int calls = 0;
        pause.Pause();
        Assert.Equal(0f, Time.timeScale);
        ani.Show(() => calls++);
        // The first number is already set by Show, so it is noted before any frame runs.
        var seen = new List<string> { ani.txtNum!.text };
        float real = 0f;
        const float dt = 1f / 60f;
        // The limit of 5 s ends the loop if the countdown never closes, and the assertions then
        // fail instead of the test hanging.
        while (ani.gameObject.activeSelf && real < 5f)
        {
            World.Current.Frame(dt);
            real += dt;
            if (ani.gameObject.activeSelf && ani.txtNum.text != seen[^1]) seen.Add(ani.txtNum.text);
        }
        Assert.Equal(new[] { "3", "2", "1", "GO" }, seen);
        // Four numbers of half a second make 2 s. Two frames either way allow for steps that do
        // not land exactly on a boundary.
        Assert.InRange(real, 2f - 2 * dt, 2f + 2 * dt);
        Assert.Equal(1, calls);
        Assert.Equal(0f, Time.timeScale); // the countdown itself does not start the clock
        ScreensFixture.Frames(1f);
        // A further second of frames shows that the callback is not called again after the
        // countdown has closed.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Pause_silences_every_source_but_the_buttons_and_resume_restarts_the_loops()
    {
        using var f = new ScreensFixture();
        World.Current.Frame(1f / 60f);
        var engine = new GameObject("Engine").AddComponent<AudioSource>();
        engine.loop = true;
        engine.clip = AudioClip.Create("engine", new float[8000], 1, 8000);
        engine.Play();
        var idleLoop = new GameObject("Nitro").AddComponent<AudioSource>();
        // This source has a clip and loops but is never started, which makes it the counterpart to
        // the engine sound. Resume must tell the two apart.
        idleLoop.playOnAwake = false;
        idleLoop.loop = true;
        idleLoop.clip = engine.clip;
        var pause = PauseViewPresenter.Instance!;

        pause.Pause();
        Assert.False(engine.enabled);
        Assert.False(idleLoop.enabled);
        Assert.False(f.sound.musicAudioCSource!.enabled);
        // The button source stays enabled because the pause screen's own buttons still have to
        // click.
        Assert.True(f.sound.btnAudioSource!.enabled);
        Assert.False(GameViewPresenter.Instance!.UIGameObject!.activeSelf);
        f.sound.PlayAudio("ButtonClick");
        Assert.True(f.sound.btnAudioSource.isPlaying);

        pause.Resume();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(engine.enabled && engine.isPlaying);
        // A loop that was silent before the pause stays silent.
        Assert.True(idleLoop.enabled);
        Assert.False(idleLoop.isPlaying);
        Assert.True(GameViewPresenter.Instance.UIGameObject.activeSelf);
    }

    [Fact]
    public void A_tip_eases_the_game_to_a_stop_and_freezes_it_until_ok_and_the_countdown_have_run()
    {
        using var f = new ScreensFixture();
        World.Current.Frame(1f / 60f);
        var pause = PauseViewPresenter.Instance!;
        pause.CreateFristTs(TStype.OverTakeCombo);
        var scales = new List<float>();
        for (int i = 0; i < 20; i++) { World.Current.Frame(1f / 60f); scales.Add(Time.timeScale); }
        // 0.3 s of real time: slowing all the way, never stopping dead in the first frame.
        Assert.True(scales[0] > 0.5f, $"the first frame already slowed to {scales[0]}");
        // Compares neighbouring frames, so a scale that rises again even once is reported with its
        // frame number.
        for (int i = 1; i < scales.Count; i++) Assert.True(scales[i] <= scales[i - 1], $"frame {i}: {scales[i - 1]} then {scales[i]}");
        // Index 15 is the 16th frame, about 0.27 s in, shortly before the stop. The last of the 20
        // frames is past 0.3 s and must be exactly 0.
        Assert.True(scales[15] < 0.1f);
        Assert.Equal(0f, scales[^1]);
        Assert.True(UiSystem.TapByName(UiNames.btnOk));
        World.Current.Frame(1f / 60f);
        // OK starts the countdown but not the race, so the scale must still be 0 here.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pause.pauseAni!.gameObject.activeSelf);
        // 2.1 s is a little more than the 2 s of the countdown.
        ScreensFixture.Frames(2.1f);
        Assert.Equal(1f, Time.timeScale);
        // The press finds no button of that name, which shows that the tip is gone.
        Assert.False(UiSystem.PressByName(UiNames.btnOk));
    }

    /// <summary>Frames with the input device read at the start of each, as the platform does.</summary>
    static void Step(float seconds)
    {
        // The seconds are rounded to whole frames: 0.05 gives 3 frames and 0.5 gives 30. A plain
        // cast could lose a frame to float error.
        for (int i = 0, n = (int)MathF.Round(seconds * 60f); i < n; i++)
        {
            Input.BeginFrame();
            World.Current.Frame(1f / 60f);
        }
    }

    /// <summary>
    /// Tips already marked as destroyed are left out, since the search may still return them.
    /// </summary>
    static int OpenTips() => World.Current.FindObjectsOfType<FristTs>().Count(t => !t.destroyed);

    [Fact]
    public void With_the_tips_switch_off_no_tip_opens_and_the_race_never_stops()
    {
        using var f = new ScreensFixture();
        World.Current.Frame(1f / 60f);
        Assert.True(DesktopSettings.Tips);
        var tipsSwitch = World.Current.FindObjectsOfType<TipsSwitch>(includeInactive: true).Single();
        tipsSwitch.Flip();
        Assert.False(DesktopSettings.Tips);
        // The default passed is 1, so a result of 0 proves that the setting was stored and not
        // merely missing.
        Assert.Equal(0, PlayerPrefs.GetInt(DesktopSettings.TipsKey, 1));
        foreach (var ts in Enum.GetValues<TStype>())
        {
            PauseViewPresenter.Instance!.CreateFristTs(ts);
            // Half a second is longer than the 0.3 s a tip takes to stop the game, so a late
            // slowdown would be seen too.
            ScreensFixture.Frames(0.5f);
            Assert.Equal(0, OpenTips());
            Assert.Equal(1f, Time.timeScale);
        }
        // Switching the tips on again and opening one shows that the zero counts above came from
        // the switch.
        tipsSwitch.Flip();
        PauseViewPresenter.Instance!.CreateFristTs(TStype.HighSpeed);
        World.Current.Frame(1f / 60f);
        Assert.Equal(1, OpenTips());
    }

    /// <summary>
    /// The keys are tried after 3 frames, while the game is still slowing down. The pad buttons are
    /// tried after half a second, because a pad press right at the opening does not close the tip,
    /// as the next test shows.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Enter, null, 0.05f)]
    [InlineData(KeyCode.KeypadEnter, null, 0.05f)]
    [InlineData(null, GamepadButton.A, 0.5f)]
    [InlineData(null, GamepadButton.Y, 0.5f)]
    public void A_confirm_key_or_pad_button_closes_a_tip_into_the_countdown(KeyCode? key, GamepadButton? button, float after)
    {
        using var f = new ScreensFixture();
        World.Current.Frame(1f / 60f);
        PauseViewPresenter.Instance!.CreateFristTs(TStype.HighSpeed);
        Step(after);
        Assert.Equal(1, OpenTips());
        if (key is { } k) Input.SetVirtualKey(k, true);
        if (button is { } b) Input.SetVirtualButton(b, true);
        // The key is held for two frames and then released for two, so the input pass sees both
        // the press and the release.
        Step(2f / 60f);
        if (key is { } k2) Input.SetVirtualKey(k2, false);
        if (button is { } b2) Input.SetVirtualButton(b2, false);
        Step(2f / 60f);
        Assert.Equal(0, OpenTips());
        Assert.True(PauseViewPresenter.Instance!.pauseAni!.gameObject.activeSelf);
        ScreensFixture.Frames(2.1f);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_pad_press_as_the_tip_opens_is_the_nitro_and_does_not_skip_the_tip()
    {
        using var f = new ScreensFixture();
        World.Current.Frame(1f / 60f);
        PauseViewPresenter.Instance!.CreateFristTs(TStype.OverTake);
        // The button goes down before the tip's first frame and is held through the whole
        // slowdown, so neither holding nor releasing it may count as a confirmation.
        Input.SetVirtualButton(GamepadButton.A, true);
        Step(0.5f);
        Input.SetVirtualButton(GamepadButton.A, false);
        Step(2f / 60f);
        Assert.Equal(1, OpenTips());
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>
    /// 1280 by 720 is exactly 16:9 and gives 0, while 854 by 480 is slightly wider, 1.779 against
    /// 1.778, and gives 1. The other rows lie clearly on either side.
    /// </summary>
    [Theory]
    [InlineData(854, 480, 1f)]
    [InlineData(1280, 720, 0f)]
    [InlineData(960, 480, 1f)]
    [InlineData(800, 600, 0f)]
    public void Aspect_rule(int w, int h, float match)
    {
        Assert.Equal(match, PauseViewPresenter.AspectMatch(w, h));
    }

    [Fact]
    public void Time_WJ_first_delta_is_the_whole_real_time_since_start_up()
    {
        World.Reset();
        World.Current.Frame(0.5f);
        // Half a second has passed before this component exists. Its first delta therefore is 0.5
        // + 0.25 = 0.75, and the next one is the frame alone.
        new GameObject("clock").AddComponent<TimeWJ>();
        World.Current.Frame(0.25f);
        Assert.Equal(0.75f, TimeWJ.DeltaTime, 4);
        World.Current.Frame(0.25f);
        Assert.Equal(0.25f, TimeWJ.DeltaTime, 4);
    }
}
