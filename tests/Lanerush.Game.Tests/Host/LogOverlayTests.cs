using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Host;

public class LogOverlayTests
{
    /// <summary>Keeps the texts drawn, with their positions.</summary>
    sealed class TextPainter : IPainter
    {
        public readonly List<(string text, Vector2 at)> texts = new();
        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color c) => texts.Add((text.ToString(), position));
        public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);
        public void FillRect(Rect r, Color c) { }
        public void FillRoundedRect(Rect r, float radius, Color c) { }
        public void StrokeRoundedRect(Rect r, float radius, float thickness, Color c) { }
        public void DrawShadow(Rect r, float radius, float spread, Color c) { }
        public void FillArc(Vector2 centre, float innerRadius, float outerRadius, float startAngle, float endAngle, Color c) { }
        public void DrawLine(Vector2 a, Vector2 b, float thickness, Color c) { }
        public void DrawTexture(Texture2D texture, Rect dest, Rect uv, Color tint) { }
        public void DrawRenderTexture(RenderTexture texture, Rect dest, Color tint) { }
        public void PushClip(Rect r) { }
        public void PopClip() { }
    }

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
