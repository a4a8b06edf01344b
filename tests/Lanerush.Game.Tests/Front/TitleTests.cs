/*
 * Plays through the title scene with the desktop host installed and checks what the player sees,
 * what the host is told and what is logged. The constructor sets up world, preferences, scenes,
 * startup object and host in that order, then listens to Debug.logged through Keep. Each test
 * loads "Start" and runs a few frames before it reads the presenters' Instance fields, because
 * loading the scene is what puts them there. Dispose undoes the static state: log listener, test
 * mode, host link, messages and time scale.
 */
using Lanerush.Engine;

using static Lanerush.Game.Tests.Front.FrontSteps;

namespace Lanerush.Game.Tests.Front;

/// <summary>The title scene: its persistent roots, the quit and more-games panel and the promotion panel.</summary>
public sealed class TitleTests : IDisposable
{
    readonly List<(string line, bool error)> lines = new();

    public TitleTests()
    {
        World.Reset();
        Debug.ResetCounters();
        PlayerPrefs.ResetInMemory();
        DesktopHost.SentMessages.Clear();
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
        DesktopHostSetup.Install(true, 0.5f);
        Debug.logged += Keep;
    }

    void Keep(string line, bool error) => lines.Add((line, error));

    public void Dispose()
    {
        // Debug.logged is static, so a listener left on it would go on collecting lines from later
        // tests.
        Debug.logged -= Keep;
        GameManager.bTestMode = false;
        HostLink.Connect(null, null);
        DesktopHost.SentMessages.Clear();
        Time.timeScale = 1f;
    }

    static string Scene => SceneManager.GetActiveScene().name;

    /// <summary>
    /// Looks only among the active scene's own roots and skips those already destroyed. A root that
    /// persists across scenes is not found here, which is how a leftover second copy can be told
    /// from the first.
    /// </summary>
    static bool InTitle(string name) => SceneManager.GetActiveScene().GetRootGameObjects().Any(g => g.name == name && !g.destroyed);

    [Fact]
    public void Coming_back_to_the_title_destroys_the_second_persistent_roots_and_the_host_hears_Load0_each_time()
    {
        SceneManager.LoadScene("Start");
        Frames(2);
        var root = LoadLevelUnDestroy.Instance;
        var wex = LoadLevelUnDestroyWex.Instance;
        var consent = ConsentAdmob.consentAdmob;
        Assert.NotNull(root);
        Assert.NotNull(consent);
        // Counts whole messages equal to "Load0", so the total rises by one with each visit to the
        // title: 1 here and 2 after coming back.
        Assert.Equal(1, DesktopHost.SentMessages.Count(m => m == "Load0"));

        Tap(UiNames.btnPlay);
        Frames(10);
        Assert.Equal("Garage", Scene);
        Assert.False(root!.destroyed);
        Tap(UiNames.btnBack);
        Frames(2);
        Assert.Equal("Start", Scene);
        // The first copies live on; the copies the title brought are gone, consent check and all.
        Assert.Same(root, LoadLevelUnDestroy.Instance);
        Assert.Same(wex, LoadLevelUnDestroyWex.Instance);
        Assert.False(InTitle("LoadLevelUnDestroy") || InTitle("LoadLevelUnDestroyWex"));
        Assert.Same(consent, ConsentAdmob.consentAdmob);
        Assert.Equal(2, DesktopHost.SentMessages.Count(m => m == "Load0"));
        Assert.Equal(0, Debug.errorCount);
    }

    [Fact]
    public void The_quit_dialog_s_title_speaks_the_chosen_language()
    {
        SceneManager.LoadScene("Start");
        Frames(2);
        Lang.Current = Lang.Chinese;
        try
        {
            Tap(UiNames.btnExit);
            Assert.Equal(Lang.T(ShareViewPresenter.QuitTitle, Lang.Chinese), ShareViewPresenter.Instance!.txtTitle!.text);
            Lang.Current = Lang.English;
            // The dialog is still open from the tap above, so its title has to follow the language
            // without being opened again.
            Assert.Equal(ShareViewPresenter.QuitTitle, ShareViewPresenter.Instance.txtTitle.text);
        }
        finally { Lang.Current = Lang.English; }
    }

    [Fact]
    public void Quit_asks_first_no_keeps_the_game_and_yes_quits_with_its_line_in_the_ordinary_log()
    {
        SceneManager.LoadScene("Start");
        Frames(2);
        var share = ShareViewPresenter.Instance!;
        // On a player's install the host owns the more-games screen: the title shows no MORE.
        Assert.False(MenuViewPresenter.Instance!.btnMore!.gameObject.activeSelf);

        Tap(UiNames.btnExit);
        Assert.Equal(GameStateWex.EXIT, GameWex.gameState);
        Assert.Contains("ExitGame", DesktopHost.SentMessages);
        Assert.True(share.UIGameObject!.activeSelf);
        Assert.Equal((ShareViewPresenter.QuitTitle, true, true), (share.txtTitle!.text, share.btnYes!.gameObject.activeSelf, share.btnNo!.gameObject.activeSelf));
        Tap(UiNames.btnNo);
        // No only hides the panel: no quit has been requested and the scene is unchanged, so the
        // dialog can be opened a second time.
        Assert.False(share.UIGameObject.activeSelf);
        Assert.False(Application.quitRequested);
        Assert.Equal("Start", Scene);

        Tap(UiNames.btnExit);
        Tap(UiNames.btnYes);
        Assert.True(Application.quitRequested);
        // The false means the quit line was logged as an ordinary line; the same text logged as an
        // error would not match.
        Assert.Contains((ShareViewPresenter.QuitLine, false), lines);
        Assert.Equal(0, Debug.errorCount);
    }

    [Fact]
    public void More_opens_the_more_games_view_without_yes_or_no_only_where_the_game_owns_it()
    {
        SceneManager.LoadScene("Start");
        Frames(2);
        var menu = MenuViewPresenter.Instance!;
        var share = ShareViewPresenter.Instance!;
        // The MORE button is hidden in this mode, so its handler is called directly. The state
        // still becomes MORE, but the game's own panel stays closed.
        menu.OnBtnMoreClick();
        Assert.Equal(GameStateWex.MORE, GameWex.gameState);
        Assert.False(share.UIGameObject!.activeSelf);

        // Test mode is switched on before the title loads again, because the button's visibility
        // is checked on a freshly loaded scene. The presenter is then fetched anew, as the earlier
        // one belonged to the scene that was left.
        GameManager.bTestMode = true;
        SceneManager.LoadScene("Start");
        Frames(2);
        share = ShareViewPresenter.Instance!;
        Tap(UiNames.btnMore);
        Assert.Equal((ShareViewPresenter.MoreTitle, false, false), (share.txtTitle!.text, share.btnYes!.gameObject.activeSelf, share.btnNo!.gameObject.activeSelf));
        Assert.True(share.games!.activeSelf);
        Tap(UiNames.btnClose);
        Assert.False(share.UIGameObject!.activeSelf);
    }

    [Fact]
    public void The_promotion_panel_opens_three_times_a_launch_and_the_fourth_call_shows_nothing()
    {
        SceneManager.LoadScene("Start");
        Frames(2);
        var panel = PopularizeViewPresenter.Instance!;
        for (int call = 1; call <= 4; call++)
        {
            panel.ShowPanel();
            Assert.Equal(call <= 3, panel.UIGameObject!.activeSelf);
            if (call <= 3)
            {
                // The name shown must be the entry at the panel's current index, whichever that
                // is, so the test does not depend on which promotion is picked.
                Assert.Equal(panel.tgNane[panel.index], panel.txtName!.text);
                Tap(UiNames.btnClose);
                Assert.False(panel.UIGameObject.activeSelf);
            }
        }
        // The counter goes up even on the call that shows nothing, so it reads 4 after three
        // openings.
        Assert.Equal(4, GameMgr.Instance.tgcount);
    }
}
