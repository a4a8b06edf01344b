/*
 * Follows a free coins request from the button to the payment. Pressing the button sends a message
 * to the host and pays nothing. The coins come when the host's answer is posted to HostInbox and
 * the next frame handles it, after which the coin displays are refreshed.
 */
using Lanerush.Engine;
using Xunit;

namespace Lanerush.Game.Tests.Screens;

public class MessageWindowTests
{
    /// <summary>
    /// Stands in for a screen that shows coins and keeps the argument of each refresh, so the test
    /// can count them.
    /// </summary>
    sealed class CoinScreen : IGetCoinsUpdate
    {
        public readonly List<bool> calls = new();
        public void UpdateCoins(bool showParticel) => calls.Add(showParticel);
    }

    [Fact]
    public void Each_free_coins_reward_adds_three_thousand_once_and_refreshes_both_displays()
    {
        using var f = new ScreensFixture(buildScreens: false);
        var host = f.ConnectHost();
        var garage = new CoinScreen();
        // The list is static and outlives a test, so it is emptied here and again at the end.
        MessageWindow.CoinScreens.Clear();
        MessageWindow.CoinScreens.Add(() => garage);
        // A source that returns null stands for a screen that is not open, and the refresh has to
        // pass over it.
        MessageWindow.CoinScreens.Add(() => null);
        var go = new GameObject("MessageWindow");
        var w = go.AddComponent<MessageWindow>();
        var dialog = new GameObject("tanchang");
        dialog.transform.SetParent(go.transform, false);
        var free = new GameObject(UiNames.btnFree).AddComponent<Button>();
        free.transform.SetParent(dialog.transform, false);
        w.tanchang = dialog;
        w.btnFree = free;
        w.Init();
        Assert.False(go.activeSelf);
        w.ShowMessageTangKuang(null, garage);
        Assert.True(dialog.activeSelf);

        int coins = PlayerManager.Instance.Coins;
        free.onClick.Invoke();
        free.onClick.Invoke();
        // Two presses send two requests, yet the balance below is unchanged, because a request
        // alone earns nothing.
        Assert.Equal(2, host.sent.Count(m => m == "RewardGetFreeClick"));
        Assert.Equal(coins, PlayerManager.Instance.Coins);
        Lanerush.Game.Host.HostInbox.Post("RewardGetFreeClick");
        World.Current.Frame(1f / 60f);
        // One answer was posted, so 3000 is added once in spite of the two requests.
        Assert.Equal(coins + 3000, PlayerManager.Instance.Coins);
        Assert.Equal(new[] { false }, garage.calls);
        w.Hide();
        Assert.False(go.activeSelf);
        MessageWindow.CoinScreens.Clear();
    }
}
