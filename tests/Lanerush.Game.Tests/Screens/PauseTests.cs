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
        var seen = new List<string> { ani.txtNum!.text };
        float real = 0f;
        const float dt = 1f / 60f;
        while (ani.gameObject.activeSelf && real < 5f)
        {
            World.Current.Frame(dt);
            real += dt;
            if (ani.gameObject.activeSelf && ani.txtNum.text != seen[^1]) seen.Add(ani.txtNum.text);
        }
        Assert.Equal(new[] { "3", "2", "1", "GO" }, seen);
        Assert.InRange(real, 2f - 2 * dt, 2f + 2 * dt);
        Assert.Equal(1, calls);
        Assert.Equal(0f, Time.timeScale); // the countdown itself does not start the clock
        ScreensFixture.Frames(1f);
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
        idleLoop.playOnAwake = false;
        idleLoop.loop = true;
        idleLoop.clip = engine.clip;
        var pause = PauseViewPresenter.Instance!;

        pause.Pause();
        Assert.False(engine.enabled);
        Assert.False(idleLoop.enabled);
        Assert.False(f.sound.musicAudioCSource!.enabled);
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
    public void A_tip_freezes_the_game_until_ok_and_the_countdown_have_run()
    {
        using var f = new ScreensFixture();
        World.Current.Frame(1f / 60f);
        var pause = PauseViewPresenter.Instance!;
        pause.CreateFristTs(TStype.OverTakeCombo);
        World.Current.Frame(1f / 60f);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(UiSystem.TapByName(UiNames.btnOk));
        World.Current.Frame(1f / 60f);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pause.pauseAni!.gameObject.activeSelf);
        ScreensFixture.Frames(2.1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(UiSystem.PressByName(UiNames.btnOk));
    }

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
        new GameObject("clock").AddComponent<TimeWJ>();
        World.Current.Frame(0.25f);
        Assert.Equal(0.75f, TimeWJ.DeltaTime, 4);
        World.Current.Frame(0.25f);
        Assert.Equal(0.25f, TimeWJ.DeltaTime, 4);
    }
}
