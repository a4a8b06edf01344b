using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>
/// "Watch replay" on the final results card: the race so far is written as the last race and opened in
/// the replay viewer. The card grows by a row at its bottom for it.
/// </summary>
public sealed class WatchReplayButton : Behaviour
{
    public const float RowHeight = 50f;
    Button? button;
    Text? caption;
    bool watching;

    /// <summary>Adds the button under the card's other buttons.</summary>
    public static Button AddTo(Image card)
    {
        var rt = card.rectTransform;
        if (card.GetComponent<LayoutGroup>() == null)
        {
            // Everything on the card moves up half a row and the card grows a row at its bottom.
            for (int i = 0; i < card.transform.childCount; i++)
                if (card.transform.GetChild(i).GetComponent<RectTransform>() is { } child)
                    child.anchoredPosition += new Vector2(0f, RowHeight / 2f);
            rt.sizeDelta += new Vector2(0f, RowHeight);
        }
        // Under the lowest thing on the card, with the gap the card's own buttons keep.
        float lowest = float.MaxValue;
        for (int i = 0; i < card.transform.childCount; i++)
            if (card.transform.GetChild(i).GetComponent<RectTransform>() is { } child && child.gameObject.activeSelf)
                lowest = MathF.Min(lowest, child.anchoredPosition.Y - child.sizeDelta.Y / 2f);
        float bottom = lowest == float.MaxValue ? -rt.sizeDelta.Y / 2f + 36f : lowest - 12f - 20f;
        var b = UiKit.TextButton(UiNames.btnWatchReplay, card.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, bottom), new Vector2(172f, 40f),
                                 "WATCH REPLAY", new Color(0.16f, 0.42f, 0.7f, 1f), Icons.Play, 15);
        var w = card.gameObject.AddComponent<WatchReplayButton>();
        w.button = b;
        w.caption = b.GetComponentInChildren<Text>();
        b.onClick.AddListener(w.Watch);
        return b;
    }

    void Watch()
    {
        var recorder = ReplayRecorder.Active;
        if (recorder?.KeepFolder is not { } folder || ReplayWatch.Watching) return;
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        var path = Path.Combine(folder, ReplayLibrary.LastName);
        if (recorder.SaveSoFar(path) && ReplayWatch.Open(path)) SetWatching(true);
    }

    void SetWatching(bool on)
    {
        watching = on;
        if (button != null) button.interactable = !on;
        if (caption != null) caption.text = on ? "WATCHING…" : "WATCH REPLAY";
    }

    protected override void Update()
    {
        if (watching && !ReplayWatch.Watching) SetWatching(false);
        if (button != null && !watching) button.gameObject.SetActive(ReplayRecorder.Active?.KeepFolder != null);
    }
}
