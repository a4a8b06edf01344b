/*
 * Checks labels that take numbers or characters without a string being made for each change. The
 * static formatters are tested first on a stack buffer, against fixed texts and against .NET's
 * invariant formatting. Text components are then rendered through UiSystem, once into a recorder
 * to see what is drawn and then into a NullPainter while the thread's allocated bytes are counted.
 * The last test compares the string and character routes into the same label.
 */
using System.Globalization;
using Lanerush.Engine;
using static Lanerush.Engine.Tests.UI.UiFixture;

namespace Lanerush.Engine.Tests.UI;

/// <summary>Labels that show a changing number without building strings: what they show, and that it costs nothing.</summary>
public class CountingTextTests
{
    [Theory]
    // value, decimals, min digits, as the HUD shows them
    [InlineData(0f, 0, 2, "00")]
    [InlineData(7.4f, 0, 2, "07")]
    [InlineData(99.5f, 0, 2, "100")]
    [InlineData(213.49f, 0, 2, "213")]
    [InlineData(0.05f, 1, 1, "0.1")]
    [InlineData(-2.26f, 1, 1, "-2.3")]
    [InlineData(12.345f, 2, 1, "12.35")]
    [InlineData(1234.5f, 2, 1, "1234.50")]
    [InlineData(3.1f, 2, 3, "003.10")]
    public void Decimals_are_written_as_the_hud_shows_them(float value, int decimals, int minDigits, string expected)
    {
        // The formatter writes into the caller's buffer and returns the length, so only buf[..n]
        // is meaningful. minDigits pads the whole part and does not cut it: 3.1 with 3 gives
        // 003.10, while 99.5 with 2 rounds to 100.
        Span<char> buf = stackalloc char[32];
        int n = Text.FormatFixed(buf, value, decimals, minDigits);
        Assert.Equal(expected, new string(buf[..n]));
    }

    [Fact]
    public void Numbers_match_the_invariant_formatting_over_a_race_worth_of_values()
    {
        // The fixed seed repeats the same values on each run, so a failure can be reproduced.
        var rnd = new Random(5);
        Span<char> buf = stackalloc char[32];
        for (int i = 0; i < 20000; i++)
        {
            int whole = rnd.Next(-1000, 2_000_000);
            int n = Text.FormatInt(buf, whole);
            Assert.Equal(whole.ToString(CultureInfo.InvariantCulture), new string(buf[..n]));

            float km = (float)(rnd.NextDouble() * 400.0);
            n = Text.FormatFixed(buf, km, 2);
            Assert.Equal(km.ToString("0.00", CultureInfo.InvariantCulture), new string(buf[..n]));
        }
        // The lowest int has no positive counterpart, so simply negating it would overflow. The
        // random range stops at -1000 and would not reach this case.
        int m = Text.FormatInt(buf, int.MinValue);
        Assert.Equal(int.MinValue.ToString(CultureInfo.InvariantCulture), new string(buf[..m]));
    }

    [Fact]
    public void A_label_counting_every_frame_draws_each_value_and_allocates_nothing()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var score = Element("score", canvas.transform, 0, 0, 300, 40).gameObject.AddComponent<Text>();
        var km = Element("km", canvas.transform, 0, 50, 300, 40).gameObject.AddComponent<Text>();
        var combo = Element("combo", canvas.transform, 0, 100, 300, 40).gameObject.AddComponent<Text>();
        score.horizontalOverflow = HorizontalWrapMode.Overflow;
        var rec = new RecordingPainter();
        score.SetNumber(1234567);
        km.SetDecimal(3.456f, 2);
        combo.SetNumber("X", 4);
        UiSystem.Render(World.Current, rec);
        var drawn = rec.Of("DrawText").Select(c => c.text).ToList();
        Assert.Equal(new[] { "1234567", "3.46", "X4" }, drawn);
        Assert.Equal("X4", combo.text);

        // The recorder keeps its calls in a list, which would allocate by itself and spoil the
        // count.
        var p = new NullPainter();
        // Taking the first frame number lets the measured run show scores and distances that the
        // warm-up did not draw, so strings kept from the warm-up could not explain a count of
        // zero.
        void Count(int from, int frames)
        {
            for (int i = from; i < from + frames; i++)
            {
                score.SetNumber(i * 100);
                km.SetDecimal(i * 0.013f, 2);
                combo.SetNumber("X", i % 9);
                UiSystem.Render(World.Current, p);
            }
        }
        // Warmed up well past the first calls, so the runtime has recompiled the hot drawing code (which can
        // allocate on this thread) before the count begins.
        Count(0, 300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Count(300, 500);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last frame is i = 799, hence 79900. The string is read only after the count, since
        // making it may allocate.
        Assert.Equal("79900", score.text);
    }

    [Fact]
    public void A_text_set_from_characters_and_one_set_as_a_string_lay_out_alike()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var a = Element("a", canvas.transform, 0, 0, 100, 100).gameObject.AddComponent<Text>();
        var b = Element("b", canvas.transform, 0, 200, 100, 100).gameObject.AddComponent<Text>();
        // At size 20 a letter is 10 px wide: "tap to" takes 60 of the 100 px and "tap to play"
        // would need 110, so both labels must break at the same space.
        a.fontSize = b.fontSize = 20;
        a.text = "tap to play now";
        b.SetText("tap to play now".AsSpan());
        UiSystem.Render(World.Current, new RecordingPainter());
        Assert.Equal(new[] { "tap to", "play now" }, a.lines);
        Assert.Equal(a.lines, b.lines);
        // Setting a string after characters (and back) shows the newest.
        b.text = "ok";
        Assert.Equal("ok", b.text);
        // Goes back from a string to characters: the older "ok" must not win over the newer
        // number.
        b.SetNumber(12);
        Assert.Equal("12", b.text);
    }
}
