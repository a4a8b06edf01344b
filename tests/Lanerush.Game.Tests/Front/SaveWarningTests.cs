/*
 * Checks that a preference store which cannot be written raises a banner on the title scene, and
 * that the banner does not repeat within a launch. The constructor clears the world and the
 * in-memory preferences and puts a recording painter into Gui, so Shows can search the texts
 * drawn. Launch plays the part of a program start on a given store path, and the tests make saving
 * fail by putting a folder at that path.
 */
using Lanerush.Engine;
using Lanerush.Game.Tests.Host;

namespace Lanerush.Game.Tests.Front;

/// <summary>A store that cannot be saved is told to the player on the title screen, once a launch.</summary>
public sealed class SaveWarningTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("lanerush-save-").FullName;
    readonly TextPainter painter = new();

    public SaveWarningTests()
    {
        World.Reset();
        PlayerPrefs.ResetInMemory();
        Gui.painter = painter;
    }

    public void Dispose()
    {
        Gui.painter = null;
        SaveWarning.Uninstall();
        PlayerPrefs.ResetInMemory();
        World.Reset();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    bool Shows(string words)
    {
        painter.texts.Clear();
        // A frame to notice, one to start the banner and draw it.
        World.Current.Frame(1f / 60f);
        World.Current.Frame(1f / 60f);
        return painter.texts.Any(t => t.text.Contains(words, StringComparison.Ordinal));
    }

    /// <summary>
    /// The flush comes before the title loads, so a store that cannot be written has already failed
    /// by the time the title first shows.
    /// </summary>
    void Launch(string prefs)
    {
        PlayerPrefs.Open(prefs);
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
        SaveWarning.Install();
        PlayerPrefs.Flush();
        SceneManager.LoadScene("Start");
    }

    [Fact]
    public void A_folder_in_place_of_the_store_is_told_on_the_title_once_a_launch()
    {
        var prefs = Path.Combine(dir, "prefs.json");
        Directory.CreateDirectory(prefs);
        Launch(prefs);
        Assert.True(Shows("Progress cannot be saved"));
        Assert.True(Shows(prefs), "the reason names the file");

        // It goes after a while, and coming back to the title does not bring it again.
        for (int i = 0; i < 60 * 12; i++) World.Current.Frame(1f / 60f);
        // The 720 frames of 1/60 second make 12 seconds, longer than the banner stays up.
        Assert.False(Shows("Progress cannot be saved"));
        SceneManager.LoadScene("Garage");
        SceneManager.LoadScene("Start");
        Assert.False(Shows("Progress cannot be saved"));
    }

    [Fact]
    public void Saving_that_fails_later_is_told_the_next_time_the_title_shows()
    {
        var prefs = Path.Combine(dir, "prefs.json");
        Launch(prefs);
        Assert.False(Shows("Progress cannot be saved"));
        SceneManager.LoadScene("Garage");
        // The folder takes over the path of the deleted file, which is what makes the flush below
        // return false.
        File.Delete(prefs);
        Directory.CreateDirectory(prefs);
        PlayerPrefs.SetInt("STR_COINS", 10);
        Assert.False(PlayerPrefs.Flush());
        // The failure is known by now, but the active scene is the garage and the banner waits for
        // the title.
        Assert.False(Shows("Progress cannot be saved"));
        SceneManager.LoadScene("Start");
        Assert.True(Shows("Progress cannot be saved"));
    }
}
