/*
 * Exercises SetManager against the store and against live scene objects. Damaged values are put in
 * the store before the manager is built, and setters are then checked on both sides, the property
 * and its PlayerPrefs key. The manager's audio and mirror lists may still hold destroyed objects,
 * which applying a setting has to pass over.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Profile;

public sealed class SettingsTests : ProfileFixture
{
    sealed class FakeSource : Behaviour, IMutable
    {
        public bool mute { get; set; }
    }

    [Fact]
    public void Fresh_install_is_audible_with_mirror_tilt_and_first_camera()
    {
        var sm = new SetManager();
        Assert.Equal((false, true, 0, 0), (sm.SoundMute, sm.UseMirrors, sm.ControlType, sm.CameraType));
        Assert.Empty(PlayerPrefs.Keys);
    }

    /// <summary>
    /// The upper limits differ: control goes up to 2 and camera up to 3, so a stored 3 is bad for
    /// the first and good for the second.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, 0)]
    [InlineData(-1, 4, 0, 0)]
    [InlineData(2, 3, 2, 3)]
    [InlineData(int.MaxValue, int.MinValue, 0, 0)]
    public void Choices_outside_their_range_in_a_damaged_store_read_as_the_default(int storedControl, int storedCamera, int control, int camera)
    {
        PlayerPrefs.SetInt("STR_CONTROL", storedControl);
        PlayerPrefs.SetInt("STR_CAMERA", storedCamera);
        var sm = new SetManager();
        Assert.Equal((control, camera), (sm.ControlType, sm.CameraType));
    }

    [Fact]
    public void A_refused_choice_changes_nothing()
    {
        var sm = new SetManager();
        sm.ControlType = 1;
        // Counted after the accepted choice, so the difference of 2 below is one logged error for
        // each refused value.
        int errors = Debug.errorCount;
        sm.ControlType = 3;
        sm.CameraType = -1;
        Assert.Equal((1, 0), (sm.ControlType, sm.CameraType));
        Assert.Equal(1, PlayerPrefs.GetInt("STR_CONTROL", -1));
        Assert.False(PlayerPrefs.HasKey("STR_CAMERA"));
        Assert.Equal(errors + 2, Debug.errorCount);
    }

    [Fact]
    public void Muting_reaches_every_live_source_and_is_flushed()
    {
        World.Reset();
        PlayerPrefs.Open(PrefsFile);
        var sm = new SetManager();
        var music = new GameObject("Music").AddComponent<FakeSource>();
        var oldEngine = new GameObject("OldEngine").AddComponent<FakeSource>();
        var engine = new GameObject("Engine").AddComponent<FakeSource>();
        sm.audioList.AddRange(new IMutable[] { music, oldEngine, engine });
        // The destroyed source stays in audioList: muting skips it but does not prune it, hence
        // the count of 3 below.
        GameObject.Destroy(oldEngine.gameObject); // left behind by an earlier race

        sm.SoundMute = true;
        Assert.True(music.mute && engine.mute);
        Assert.False(oldEngine.mute);
        Assert.Equal(3, sm.audioList.Count);

        PlayerPrefs.Open(PrefsFile);
        Assert.Equal("true", PlayerPrefs.GetString("Mute", "?"));
    }

    [Fact]
    public void Mirrors_follow_the_call_not_the_stored_setting()
    {
        World.Reset();
        var sm = new SetManager();
        var mirror = new GameObject("Mirror");
        var gone = new GameObject("OldMirror");
        sm.mirrorList.Add(gone);
        sm.mirrorList.Add(mirror);
        GameObject.Destroy(gone);

        // The setter only stores the choice. The mirror object stays active until SetUseMirrors is
        // called.
        sm.UseMirrors = false;
        Assert.True(mirror.activeSelf);
        Assert.Equal("false", PlayerPrefs.GetString("STR_MIRRORS", "?"));

        sm.SetUseMirrors(sm.UseMirrors);
        Assert.False(mirror.activeSelf);
        // The stored setting is still false here; the argument alone decides.
        sm.SetUseMirrors(true);
        Assert.True(mirror.activeSelf);
    }
}
