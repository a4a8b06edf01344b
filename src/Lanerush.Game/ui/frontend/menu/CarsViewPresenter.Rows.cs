using System.Collections;
using System.Globalization;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Menu;

// The map and mode rows under the car and the unlock dialog of a locked map: NEXT races the chosen map
// in its chosen mode from here.
public sealed partial class CarsViewPresenter
{
    public MapChip[] mapChips = Array.Empty<MapChip>();
    public ModeButton[] modeButtons = Array.Empty<ModeButton>();
    /// <summary>The card that holds the rows; hidden while painting.</summary>
    public GameObject? rowsCard;
    public Text? txtChoice;
    public GameObject? mapDialog;
    public Text? txtMapTitle, txtMapPrice, txtBuyMap;
    public Button? btnBuyMap, btnMapCancel;
    /// <summary>Id of the map the unlock dialog offers, or -1 while it is closed.</summary>
    public int dialogMap = -1;

    bool RowsPopupOpen => dialogMap >= 0;

    void AwakeRows()
    {
        foreach (var chip in mapChips) RegisterBtn(chip.button, SelectedMap, chip.map.id);
        foreach (var mode in modeButtons) RegisterBtn(mode.button, SelectedType, (int)mode.mode);
        if (btnBuyMap != null) RegisterBtn(btnBuyMap, OnBtnBuyMapClick);
        if (btnMapCancel != null) RegisterBtn(btnMapCancel, OnBtnMapCancelClick);
        mapDialog?.SetActive(false);
    }

    void ShowRows(bool show)
    {
        rowsCard?.SetActive(show);
        if (show) RefreshRows();
    }

    void GoOn()
    {
        leaving = true;
        UIGameObject?.SetActive(false);
        ggo?.SetActive(true);
        StartCoroutine(Load("Play" + MapManager.Instance.currentMap.id.ToString(CultureInfo.InvariantCulture)));
    }

    static IEnumerator Load(string scene)
    {
        yield return null;
        SceneManager.LoadScene(scene);
    }

    /// <summary>Opens the unlock dialog of a locked map.</summary>
    public void OpenMapDialog(int id)
    {
        if (mapDialog == null || !GameContext.Exists) return;
        var map = MapManager.Instance.mapList[id];
        dialogMap = id;
        bool ads = map.unLockType == UnLockType.Ads;
        if (txtMapTitle != null) txtMapTitle.text = map.MapName.Length > 0 ? map.MapName : "Map " + id;
        if (txtMapPrice != null)
        {
            int left = (int)MathF.Max(0f, MathF.Ceiling(map.Price));
            txtMapPrice.text = ads
                ? $"Watch {left} more sponsor break{(left == 1 ? "" : "s")} to open this map"
                : $"Open this map for {(int)map.Price:N0} coins";
        }
        if (txtBuyMap != null) txtBuyMap.text = ads ? "WATCH" : "BUY";
        mapDialog.SetActive(true);
    }

    public void OnBtnMapCancelClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        CloseMapDialog();
    }

    /// <summary>Buys the offered map with coins, or asks for its sponsor break ("LockMap" + id).</summary>
    public void OnBtnBuyMapClick()
    {
        if (leaving || dialogMap < 0 || !GameContext.Exists) return;
        int id = dialogMap;
        var map = MapManager.Instance.mapList[id];
        if (map.unLockType == UnLockType.Ads)
        {
            SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
            if (AskForAd("LockMap" + id.ToString(CultureInfo.InvariantCulture), () => MapAdGranted(id))) CloseMapDialog();
            return;
        }
        if (!MapManager.Instance.UnlockWithCoins(id))
        {
            CloseMapDialog();
            Refuse();
            return;
        }
        SoundManager.Instance?.PlayAudio(MusicName.buy);
        UpdateCoins(false);
        CloseMapDialog();
        RefreshRows();
    }

    // The host keeps the first action of a named reward for the whole launch, so it must not hold on to this screen.
    static void MapAdGranted(int id)
    {
        if (!GameContext.Exists) return;
        MapManager.Instance.MapAdGranted(id);
        var menu = Instance;
        if (menu == null || menu.leaving) return;
        menu.RefreshRows();
        if (menu.dialogMap == id) menu.OpenMapDialog(id);
    }

    void CloseMapDialog()
    {
        dialogMap = -1;
        mapDialog?.SetActive(false);
    }

    /// <summary>An open map becomes the next race's map; a locked one opens its unlock dialog.</summary>
    public void SelectedMap(int id)
    {
        if (leaving) return;
        if (!GameContext.Exists || id < 0 || id >= MapManager.Instance.mapList.Count)
        {
            SoundManager.Instance?.PlayAudio(MusicName.NoUse);
            return;
        }
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        if (!MapManager.Instance.SelectMap(id))
        {
            OpenMapDialog(id);
            return;
        }
        RefreshRows();
    }

    /// <summary>Sets the mode of the current map (each map keeps its own).</summary>
    public void SelectedType(int mode)
    {
        if (leaving || !GameContext.Exists || mode < 0 || mode > (int)ModeType.No) return;
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        MapManager.Instance.currentMap.type = (ModeType)mode;
        RefreshRows();
    }

    void RefreshRows()
    {
        if (!GameContext.Exists) return;
        var map = MapManager.Instance.currentMap;
        foreach (var chip in mapChips) chip.Refresh(chip.map == map);
        foreach (var mode in modeButtons) mode.Refresh(mode.mode == map.type);
        if (txtChoice != null) txtChoice.text = (map.MapName.Length > 0 ? map.MapName : "Map " + map.id) + " · " + FrontKit.ModeName(map.type);
    }
}
