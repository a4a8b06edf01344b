/*
 * Covers two on-screen logs, each in a world reset at the start of its test. Log writes into a
 * LogText and needs a live behaviour, while LogsWex gathers entries in a static string and draws
 * them only once a behaviour exists. The second test puts a recording painter into the shared
 * Gui.painter and takes it out again in a finally block.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Host;

public class LogOverlayTests
{
    [Fact]
    public void BugLog_shows_each_entry_after_a_line_break_and_is_silent_without_a_log()
    {
        World.Reset();
        var go = new GameObject("log");
        var log = go.AddComponent<Log>();
        log.text = go.AddComponent<LogText>();

        Log.BugLog("a");
        Log.BugLog("b");
        Assert.Equal("\na\nb", log.text.text);

        // With the behaviour destroyed at once, the third BugLog has no target and must pass
        // without throwing.
        GameObject.DestroyImmediate(go);
        Log.BugLog("c");
        Assert.Equal("\na\nb", log.text.text);
    }

    [Fact]
    public void LogsWex_keeps_entries_without_a_behaviour_and_draws_them_once_one_exists()
    {
        World.Reset();
        var painter = new TextPainter();
        Gui.painter = painter;
        try
        {
            // Entries of other tests would push these off the screen.
            LogsWex.logstr = "";
            LogsWex.Log("first entry");
            LogsWex.Log("second entry");
            Assert.Equal("first entry\r\nsecond entry\r\n", LogsWex.logstr);
            World.Current.RunGui();
            Assert.Empty(painter.texts);

            new GameObject("logs").AddComponent<LogsWex>();
            World.Current.Frame(1f / 60f);
            // Leaves only the texts of the next RunGui, so the indexes below refer to one pass.
            painter.texts.Clear();
            World.Current.RunGui();

            var drawn = painter.texts.Select(t => t.text).ToList();
            int i = drawn.IndexOf("first entry");
            Assert.True(i >= 0, "the first entry is drawn");
            Assert.Equal("second entry", drawn[i + 1]);
            Assert.True(painter.texts[i + 1].at.Y > painter.texts[i].at.Y, "entries go down the screen");
            Assert.DoesNotContain(drawn, t => t.Contains('\r') || t.Contains('\n'));
        }
        finally { Gui.painter = null; }
    }
}
