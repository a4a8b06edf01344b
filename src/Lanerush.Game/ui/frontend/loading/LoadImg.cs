using System.Globalization;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Loading;

/// <summary>
/// The loading view of a race: the map's picture with a bar under it. It loads the current map's race
/// scene in the background with the switch held back; the bar follows the load one percent a frame and
/// never runs ahead of it, and the race scene is let in the frame after the bar shows 100. A held load
/// stops at 90 percent, which counts as done.
/// </summary>
public sealed class LoadImg : Behaviour
{
    public AsyncOperation? asyncOperation;
    /// <summary>The bar: a filled image, 0 to 1.</summary>
    public Image? imgload;
    /// <summary>The view's own picture, showing the map.</summary>
    public RawImage? picture;
    /// <summary>Picture per map id; a missing one leaves the painted backdrop showing.</summary>
    public RenderTexture?[] mapSprite = Array.Empty<RenderTexture?>();
    /// <summary>The percentage beside the bar, and the map's name and mode over it.</summary>
    public Text? txtPercent, txtMap, txtMode;
    /// <summary>Percentage the bar shows, 0 to 100.</summary>
    public int mProgress;
    /// <summary>Percentage the load reached this frame.</summary>
    public int mCur;
    public bool loading;

    readonly char[] percent = new char[4];

    protected override void Start()
    {
        int id = CurrentMapId;
        var sprite = id >= 0 && id < mapSprite.Length ? mapSprite[id] : null;
        if (picture != null)
        {
            picture.renderTexture = sprite;
            picture.enabled = sprite != null;
        }
        if (imgload != null) imgload.fillAmount = 0f;
        loading = false;
        if (GameContext.Exists)
        {
            var map = MapManager.Instance.currentMap;
            if (txtMap != null) txtMap.text = map.MapName.Length > 0 ? map.MapName : "Map " + map.id;
            if (txtMode != null) txtMode.text = FrontKit.ModeName(map.type).ToUpperInvariant() + "  ·  get ready";
        }
        ShowPercent();
    }

    protected override void Update()
    {
        if (!loading)
        {
            asyncOperation = SceneManager.LoadSceneAsync("Play" + CurrentMapId.ToString(CultureInfo.InvariantCulture));
            asyncOperation.allowSceneActivation = false;
            loading = true;
            return;
        }
        mCur = Reached(asyncOperation!.progress);
        if (mProgress == 100) asyncOperation.allowSceneActivation = true;
        else if (mProgress < mCur)
        {
            mProgress++;
            if (imgload != null) imgload.fillAmount = mProgress / 100f;
            ShowPercent();
        }
    }

    /// <summary>The load's progress as a whole percentage (halves to even), with a held load's 90 counted as 100.</summary>
    public static int Reached(float progress)
    {
        int reached = (int)Math.Round(progress * 100.0);
        return reached == 90 ? 100 : reached;
    }

    static int CurrentMapId => GameContext.Exists ? MapManager.Instance.currentMap.id : 0;

    // Written into a fixed buffer: the text changes every frame of the load.
    void ShowPercent()
    {
        if (txtPercent == null) return;
        int v = Math.Clamp(mProgress, 0, 100), n = 0;
        if (v >= 100) percent[n++] = '1';
        if (v >= 10) percent[n++] = (char)('0' + v / 10 % 10);
        percent[n++] = (char)('0' + v % 10);
        percent[n++] = '%';
        txtPercent.text = new string(percent, 0, n);
    }
}
