/*
 * Takes the map screen from the garage's Next button to the start of a race, checking selection,
 * unlocking and loading on the way. MapManager holds the maps, the current choice and each map's
 * mode, while MapViewPresenter shows them; the tests tap buttons and compare the two. OpenMaps is
 * the common way in, so coins, locks and prices must be set before it for the page to show them.
 * The desktop host supplies the sponsor breaks and records messages in a static list, which is
 * cleared before and after each test.
 */
using Lanerush.Engine;

using static Lanerush.Game.Tests.Front.FrontSteps;

namespace Lanerush.Game.Tests.Front;

/// <summary>The garage's map screen, pressed as a player would: maps and modes, unlocks, and the way into a race through the loading view.</summary>
public sealed class MapScreenTests : IDisposable
{
    /// <summary>
    /// The host comes last, and its message list is cleared before that, so the messages a test
    /// reads are its own.
    /// </summary>
    public MapScreenTests()
    {
        World.Reset();
        Debug.ResetCounters();
        PlayerPrefs.ResetInMemory();
        DesktopHost.SentMessages.Clear();
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
        DesktopHostSetup.Install(true, 0.5f);
    }

    /// <summary>
    /// Language, host link and message list are all static. The language matters because one test
    /// switches to Chinese and would otherwise leave later label checks in it if it failed halfway.
    /// </summary>
    public void Dispose()
    {
        HostLink.Connect(null, null);
        DesktopHost.SentMessages.Clear();
        Time.timeScale = 1f;
        Lang.Reset();
    }

    /// <summary>
    /// Two frames let the garage scene come up before its Next button is tapped; the presenter is
    /// returned with the map page showing.
    /// </summary>
    static MapViewPresenter OpenMaps()
    {
        SceneManager.LoadScene("Garage");
        Frames(2);
        Tap(UiNames.btnNext);
        return MapViewPresenter.Instance!;
    }

    /// <summary>
    /// The highlight is moved under the chosen card in the hierarchy, so its parent tells which
    /// card is selected. Null passes through, and the comparison then fails instead of throwing.
    /// </summary>
    static Transform? Parent(Transform? t) => t?.parent;

    [Fact]
    public void The_pages_keep_a_mode_per_map_show_the_best_scores_and_back_leads_out_a_page_at_a_time()
    {
        PlayerManager.Instance.Score1 = 4321;
        // Map 0 is open already, so this makes two of four and gives the test a second map whose
        // mode can differ.
        MapManager.Instance.mapList[2].Locked = false;
        var maps = OpenMaps();
        var garage = CarsViewPresenter.Instance!;
        Assert.True(maps.UIGameObject!.activeSelf && maps.imgScene!.activeSelf && !maps.imgType!.activeSelf);
        Assert.False(garage.UIGameObject!.activeSelf || maps.carContatiner!.activeSelf);
        Assert.Equal(Lang.T(MapViewPresenter.MapPageTitle), maps.txtBiaoTi!.text);
        Assert.Equal("2 of 4 maps open", maps.txtPageHint!.text);
        Assert.Same(maps.btnMaps[0]!.transform, Parent(maps.imgMapbg));
        // Slid in, the four cards stand side by side on the screen.
        Frames(30);
        // Screen rectangles are compared only after the slide has run, since during it the cards
        // are not yet in their places.
        var cards = maps.btnMaps.Select(b => b!.gameObject.GetComponent<RectTransform>()!.screenRect).ToArray();
        Assert.All(cards, r => Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= Screen.width && r.yMax <= Screen.height, $"{r} is off the screen"));
        for (int i = 1; i < cards.Length; i++) Assert.True(cards[i - 1].xMax < cards[i].x, $"cards {i - 1} and {i} overlap");

        // A locked map's card takes the press on its lock: the question comes up, the selection stays.
        Tap(UiNames.btnLocked(1));
        Assert.Equal((1, 0), (maps.dialogMap, MapManager.Instance.currentMap.id));
        Tap(UiNames.btnUnlockNo);
        // Calls the presenter directly, past the lock button, to show that the selection itself
        // also refuses a locked map.
        maps.SelectedMap(1);
        Assert.Equal(0, MapManager.Instance.currentMap.id);

        Tap(UiNames.btnMap(2));
        Assert.Same(maps.btnMaps[2]!.transform, Parent(maps.imgMapbg));
        Tap(UiNames.btnNext);
        Assert.Equal(Lang.T(MapViewPresenter.ModePageTitle), maps.txtBiaoTi.text);
        // Under the title, the map the modes are for (not the title again).
        Assert.Equal(MapViewPresenter.MapName(MapManager.Instance.mapList[2]), maps.txtPageHint.text);
        // Score1 belongs to the second mode, so it stands in the middle, and modes without a score
        // read "0".
        Assert.Equal(new[] { "0", "4321", "0" }, maps.txtTypeScores.Select(t => t!.text));
        Tap(UiNames.btnType(2));
        Assert.Same(maps.btnTypes[2]!.transform, Parent(maps.imgMapbg2));

        // Back on the mode page goes to the maps; the other map has its own mode.
        Tap(UiNames.btnBack);
        Assert.True(maps.imgScene.activeSelf && !maps.imgType.activeSelf && maps.UIGameObject.activeSelf);
        Assert.Equal(Lang.T(MapViewPresenter.MapPageTitle), maps.txtBiaoTi.text);
        Tap(UiNames.btnMap(0));
        Tap(UiNames.btnNext);
        Assert.Same(maps.btnTypes[0]!.transform, Parent(maps.imgMapbg2));
        // Map 2 was set to its third mode above and map 0 was never changed, so choosing a mode on
        // one map must not spill over to the other.
        Assert.Equal((ModeType.One, ModeType.Timer), (MapManager.Instance.mapList[0].type, MapManager.Instance.mapList[2].type));
        Tap(UiNames.btnBack);
        Tap(UiNames.btnBack);
        Assert.False(maps.UIGameObject.activeSelf);
        Assert.True(garage.UIGameObject.activeSelf && maps.carContatiner.activeSelf);
        Assert.Equal("Garage", SceneManager.GetActiveScene().name);

        // Only messages starting with these three words are compared, in order. The mode page was
        // entered twice, once for each map, which is why OpenShowType comes twice.
        Assert.Equal(new[] { "Load1", "OpenMapSelection", "ClickNextBtn", "OpenShowType", "OpenShowType" },
            DesktopHost.SentMessages.Where(m => m.StartsWith("Load") || m.StartsWith("Open") || m.StartsWith("Click")));
        Assert.Equal(0, Debug.errorCount);
    }

    /// <summary>
    /// The number is added to the map's price: -1 leaves the purse one coin short, and 0 empties it
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void A_coin_map_opens_at_exactly_its_price_and_one_coin_short_brings_the_coin_pop_up(int extra)
    {
        var map = MapManager.Instance.mapList.First(m => m.locked && m.unLockType == UnLockType.Coin);
        int price = (int)map.Price;
        SetCoins(price + extra);
        var maps = OpenMaps();
        Assert.Equal(map.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), maps.txtMapPricesCoin[map.id]!.text);
        Assert.False(maps.txtMapPricesAd[map.id]!.transform.parent!.gameObject.activeSelf);
        Tap(UiNames.btnLocked(map.id));
        Tap(UiNames.btnUnlockYes);
        var window = MessageWindow.Instance!;
        if (extra < 0)
        {
            Assert.True(map.locked);
            Assert.Equal((price - 1, 0), (PlayerManager.Instance.Coins, MapManager.Instance.currentMap.id));
            Assert.True(window.tanchang!.activeInHierarchy, "the coin pop-up is over the map screen");
            Assert.True(maps.btnLockeds[map.id]!.gameObject.activeSelf);
            // The refused case ends here; what follows holds only for a map that was bought.
            return;
        }
        Assert.False(map.locked);
        // Building the map anew reads its lock from storage, so the purchase has to have been
        // saved.
        Assert.False(new Map(map.id).locked);
        Assert.Same(map, MapManager.Instance.currentMap);
        Assert.Equal((0, "0"), (PlayerManager.Instance.Coins, maps.txtPlayerCoin!.text));
        Assert.False(maps.btnLockeds[map.id]!.gameObject.activeSelf || window.gameObject.activeSelf);
        Assert.Same(maps.btnMaps[map.id]!.transform, Parent(maps.imgMapbg));
    }

    [Fact]
    public void An_ads_map_priced_two_counts_the_first_break_and_opens_with_its_fold_on_the_second()
    {
        var map = MapManager.Instance.mapList.First(m => m.locked && m.unLockType == UnLockType.Ads);
        // Set before the screen opens, so that the label shows 2 and there is a state between the
        // first break and the unlocking to look at.
        map.price = 2f;
        var maps = OpenMaps();
        var ani = maps.btnLockeds[map.id]!.transform.parent!.gameObject.GetComponent<MapUnLockAni>()!;
        Assert.Equal("2", maps.txtMapPricesAd[map.id]!.text);
        Tap(UiNames.btnLocked(map.id));
        // A break, not a purchase: the question says so on its button, and in Chinese all of it is in Chinese.
        Assert.Equal(("WATCH", "Watch 2 more sponsor breaks to open this map"), (maps.txtUnlockYes!.text, maps.txtUnlockPrice!.text));
        Tap(UiNames.btnUnlockNo);
        Lang.Current = Lang.Chinese;
        Tap(UiNames.btnLocked(map.id));
        Assert.Equal((Lang.T("WATCH"), Lang.T(MapViewPresenter.MapName(map))), (maps.txtUnlockYes.text, maps.txtUnlockTitle!.text));
        Assert.Equal("再观看 2 次赞助休息即可开放这张地图", maps.txtUnlockPrice.text);
        Tap(UiNames.btnUnlockNo);
        // The remaining labels are expected in the default language, so it is restored before the
        // question is opened again.
        Lang.Reset();
        Tap(UiNames.btnLocked(map.id));
        Tap(UiNames.btnUnlockYes);
        Frames(45);
        // One break of two is counted, the map is still locked, and the label shows what is left:
        // 2 - 1 = 1.
        Assert.Equal((1, true, "1"), (map.adNum, map.locked, maps.txtMapPricesAd[map.id]!.text));

        Tap(UiNames.btnLocked(map.id));
        Tap(UiNames.btnUnlockYes);
        // The wait is short on purpose: the map must be open already while the fold is still
        // running. The 31 frames further on let it finish, and only then are the end heights
        // compared.
        Frames(35);
        Assert.False(map.locked);
        Assert.Same(map, MapManager.Instance.currentMap);
        Assert.False(maps.btnLockeds[map.id]!.gameObject.activeSelf);
        Assert.True(ani.show, "the fold runs");
        Frames(31);
        Assert.False(ani.show);
        Assert.Equal(MapUnLockAni.OpenHeight, ani.UpRectTransform!.sizeDelta.Y, 3);
        Assert.Equal(0f, ani.DownRectTransform!.sizeDelta.Y, 3);
        Assert.Equal(2, DesktopHost.SentMessages.Count(m => m == "RewardLockMap" + map.id));
    }

    [Fact]
    public void Play_fades_out_then_the_bar_climbs_one_percent_a_frame_and_the_race_comes_the_frame_after_100()
    {
        var maps = OpenMaps();
        Tap(UiNames.btnMap(0));
        Tap(UiNames.btnNext);
        Tap(UiNames.btnType(1));
        Tap(UiNames.btnPlay);
        // Back and free coins stay on screen but no longer react.
        Assert.False(maps.btnBack!.enabled || maps.btnGetFree!.enabled);
        // The press is sent to the disabled button, and the mode page must still be there
        // afterwards.
        UiSystem.TapByName(UiNames.btnBack);
        Assert.True(maps.UIGameObject!.activeSelf && maps.imgType!.activeSelf);

        int fadeFrames = 0;
        // The limit of 200 frames ends the loop if the loading view never appears, so the test
        // fails on the range check instead of hanging.
        while (!maps.load!.activeSelf && fadeFrames < 200) { Frames(1); fadeFrames++; }
        Assert.InRange(fadeFrames, 55, 62);
        var view = maps.load.GetComponent<LoadImg>()!;
        var seen = new List<int>();
        while (SceneManager.GetActiveScene().name == "Garage" && seen.Count < 400)
        {
            // The progress is read after each frame, so the last sample comes from the frame that
            // switched the scene. That is why 100 appears exactly twice at the end: once when it
            // is reached and once at the switch.
            Frames(1);
            seen.Add(view.mProgress);
        }
        Assert.Equal("Play0", SceneManager.GetActiveScene().name);
        Assert.Equal(ModeType.Two, GameController.Mode);
        // Never more than one percent a frame, from 0 to 100, and the switch the frame after 100 shows.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.InRange(p.Second - p.First, 0, 1));
        Assert.Equal(100, seen[^1]);
        Assert.Equal(100, seen[^2]);
        Assert.NotEqual(100, seen[^3]);
        Assert.InRange(seen.Count, 100, 104);
        Assert.Equal(0, Debug.errorCount);
    }

    /// <summary>
    /// 0.225 is 22.5 percent and reads 22, and 0.675 is 67.5 and reads 68, so the value is rounded
    /// as it stands. Scaling it so that 0.9 became 100 would have given 25 and 75; only reaching
    /// 0.9 jumps to 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.225f, 22)]
    [InlineData(0.675f, 68)]
    [InlineData(0.9f, 100)]
    [InlineData(1f, 100)]
    public void The_load_progress_reads_as_a_whole_percentage_with_a_held_90_counting_as_done(float progress, int reached)
        => Assert.Equal(reached, LoadImg.Reached(progress));
}
