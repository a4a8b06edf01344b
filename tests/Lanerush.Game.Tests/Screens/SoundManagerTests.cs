/*
 * Checks the sound service's three channels, for button sounds, loops and music, along with its
 * handling of missing clips and muting. The fixture registers short silent clips and initialises
 * the service, so the tests look at each source's state and not at audible output. A change of the
 * mute setting is followed by a frame before the sources are checked.
 */
using Lanerush.Engine;
using Xunit;

namespace Lanerush.Game.Tests.Screens;

public class SoundManagerTests
{
    [Fact]
    public void A_second_one_shot_cuts_the_first()
    {
        using var f = new ScreensFixture(buildScreens: false);
        f.sound.PlayAudio(MusicName.ButtonClick);
        f.sound.PlayAudio(MusicName.error);
        var s = f.sound.btnAudioSource!;
        Assert.True(s.isPlaying);
        Assert.Equal(MusicName.error, s.clip!.name);
        // No frame runs between the two requests, so a position of 0 shows the new clip starting
        // from its beginning.
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void A_missing_clip_is_logged_on_every_request_and_looked_for_once()
    {
        using var f = new ScreensFixture(buildScreens: false);
        // Taken after set-up, so loads made there are left out. The failed lookup is remembered
        // across both PlayAudio and PlayLoopAuido: three requests log three errors but add one
        // load.
        int loads = ResManager.Instance.loads;
        f.sound.PlayAudio("NoSuchClip");
        f.sound.PlayAudio("NoSuchClip");
        f.sound.PlayLoopAuido("NoSuchClip");
        Assert.Equal(3, f.Count(SoundManager.MissingClip, true));
        Assert.Equal(loads + 1, ResManager.Instance.loads);
        Assert.Null(ResManager.Instance.LoadPrefab(""));
    }

    /// <summary>
    /// The mute is set before the service initialises, so the music source gets its clip but does
    /// not start.
    /// </summary>
    [Fact]
    public void Muted_at_start_up_holds_the_music_silent_and_drops_effects()
    {
        using var f = new ScreensFixture(buildScreens: false, muted: true);
        var music = f.sound.musicAudioCSource!;
        Assert.Equal(MusicName.BGM0, music.clip!.name);
        Assert.False(music.isPlaying);
        f.sound.PlayAudio(MusicName.ButtonClick);
        f.sound.PlayLoopAuido(MusicName.Moca);
        Assert.False(f.sound.btnAudioSource!.isPlaying);
        Assert.False(f.sound.loopAudioSource!.isPlaying);

        // Un-muting brings the music back at once; muting again stops the loop channel too.
        SetManager.Instance.SoundMute = false;
        World.Current.Frame(1f / 60f);
        Assert.True(music.isPlaying);
        f.sound.PlayLoopAuido(MusicName.Moca);
        Assert.True(f.sound.loopAudioSource.isPlaying);
        SetManager.Instance.SoundMute = true;
        World.Current.Frame(1f / 60f);
        Assert.False(f.sound.loopAudioSource.isPlaying);
        Assert.False(music.isPlaying);
    }

    /// <summary>
    /// Reading the mute setting during set-up must not store a default, and with no key stored the
    /// music plays.
    /// </summary>
    [Fact]
    public void Set_up_on_a_fresh_install_writes_no_mute_key()
    {
        using var f = new ScreensFixture(buildScreens: false);
        Assert.False(PlayerPrefs.HasKey(Set.STR_MUTE));
        Assert.True(f.sound.isBGMPlaying());
    }
}
