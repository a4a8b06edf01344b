using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>
/// "Watch replay" on the final results card: the race so far is written as the last race and opened in
/// the replay viewer. The card grows by a row at its bottom for it.
/// </summary>
public sealed class WatchReplayButton : Behaviour
{
    public const float RowHeight = 54f;
    Button? button;
    Text? caption;
    bool watching;

    /// <summary>Adds the button at the end of the card's column of buttons; the card grows a row for it.</summary>
    public static Button AddTo(Image card, Transform column)
    {
        // Everything on the card keeps its place from the top; the card and the column grow a row downwards.
        for (int i = 0; i < card.transform.childCount; i++)
            if (card.transform.GetChild(i).GetComponent<RectTransform>() is { } child && child.transform != column)
                child.anchoredPosition += new Vector2(0f, RowHeight / 2f);
        card.rectTransform.sizeDelta += new Vector2(0f, RowHeight);
        if (column.GetComponent<RectTransform>() is { } crt) crt.sizeDelta += new Vector2(0f, RowHeight);
        var style = UiKit.Secondary(new Vector2(172f, 40f), 15);
        style = style with { panel = style.panel with { color = new Color(0.16f, 0.42f, 0.7f, 1f) } };
        var b = UiKit.TextButton(UiNames.btnWatchReplay, column, "WATCH REPLAY", style, Icons.Play);
        var w = card.gameObject.AddComponent<WatchReplayButton>();
        w.button = b;
        w.caption = b.GetComponentInChildren<Text>();
        w.SetWatching(false);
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
        Lang.Mark(caption, on ? "WATCHING…" : "WATCH REPLAY");
    }

    protected override void Update()
    {
        if (watching && !ReplayWatch.Watching) SetWatching(false);
        if (button != null && !watching) button.gameObject.SetActive(ReplayRecorder.Active?.KeepFolder != null);
    }
}
