using Lanerush.Engine.Raylib;
using Lanerush.Engine.Raylib.Render;
using RL = Raylib_cs.Raylib;

namespace Lanerush.Engine.Tests.Render;

/// <summary>What the window keeps for the next launch, and the font atlas's mip chain made without GL.</summary>
public sealed class WindowStartTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "lanerush-window-start-" + Guid.NewGuid().ToString("N"));
    string File1 => Path.Combine(dir, RaylibPlatform.RendererFile);

    public WindowStartTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static List<string> Logged(Action a)
    {
        var lines = new List<string>();
        void Listen(string m, bool error) => lines.Add(m);
        Debug.logged += Listen;
        try { a(); }
        finally { Debug.logged -= Listen; }
        return lines;
    }

    public static TheoryData<string, byte[]?> UnusableFiles => new()
    {
        { "missing", null },
        { "empty", Array.Empty<byte>() },
        { "too long", System.Text.Encoding.UTF8.GetBytes(new string('x', RendererMemory.MaxLength + 10)) },
        { "two lines", "llvmpipe\nMesa\n"u8.ToArray() },
        { "not text", new byte[] { 0x41, 0xC3, 0x28, 0x01 } },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_renderer_file_is_ignored_with_one_log_line(string what, byte[]? content)
    {
        if (content != null) File.WriteAllBytes(File1, content);
        string? read = "unset";
        var lines = Logged(() => read = RendererMemory.Read(File1));
        Assert.Null(read);
        Assert.True(lines.Count == 1, $"{what}: {lines.Count} log lines");
        Assert.Contains(File1, lines[0]);
    }

    [Fact]
    public void A_stored_renderer_reads_back_and_replaces_a_damaged_file()
    {
        File.WriteAllBytes(File1, new byte[] { 0, 1, 2 });
        RendererMemory.Write(File1, "llvmpipe (LLVM 15.0.6, 256 bits)");
        var lines = Logged(() => Assert.Equal("llvmpipe (LLVM 15.0.6, 256 bits)", RendererMemory.Read(File1)));
        Assert.Empty(lines);
        Assert.False(File.Exists(File1 + ".tmp"));
    }

    [Fact]
    public void A_renderer_file_that_cannot_be_written_changes_nothing_and_logs_why()
    {
        Directory.CreateDirectory(File1);   // a folder where the file should go
        var lines = Logged(() => RendererMemory.Write(File1, "Some GPU"));
        Assert.Single(lines);
        Assert.True(Directory.Exists(File1));
    }

    // Rows of a 2 × 2 block, and the texel the level below gets: the mean of each row's pair, rounded up
    // at a half, then the mean of the two rows, rounded the same way (a plain rounded mean of the four
    // differs in the first three rows).
    [Theory]
    [InlineData(0, 1, 0, 0, 1)]
    [InlineData(10, 20, 30, 41, 26)]
    [InlineData(1, 0, 0, 0, 1)]
    [InlineData(255, 255, 255, 254, 255)]
    [InlineData(0, 0, 0, 0, 0)]
    public unsafe void A_mip_texel_is_the_rounded_mean_of_the_rounded_row_means(byte a, byte b, byte c, byte d, byte expected)
    {
        byte* src = stackalloc byte[] { a, b, c, d };
        byte dst;
        FontAtlas.HalveInto(src, 2, 2, &dst, 1, 1, 1);
        Assert.Equal(expected, dst);
    }

    [Fact]
    public unsafe void A_one_texel_wide_level_halves_its_column_only()
    {
        byte* src = stackalloc byte[] { 10, 200, 21, 90 };   // 1 × 4, one channel
        byte* dst = stackalloc byte[2];
        FontAtlas.HalveInto(src, 1, 4, dst, 1, 2, 1);
        Assert.Equal(105, dst[0]);
        Assert.Equal(56, dst[1]);
    }

    [Fact]
    public unsafe void The_atlas_image_gets_every_level_down_to_one_texel_and_an_odd_size_is_left_to_the_driver()
    {
        var image = RL.GenImageColor(8, 4, new Raylib_cs.Color(255, 255, 255, 255));
        RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedGrayAlpha);
        var px = (byte*)image.Data;
        for (int i = 0; i < 8 * 4; i++) px[i * 2 + 1] = (byte)(i * 7);
        var chained = FontAtlas.WithMipChain(image);
        try
        {
            Assert.Equal(4, chained.Mipmaps);   // 8x4, 4x2, 2x1, 1x1
            var p = (byte*)chained.Data;
            int level1 = 8 * 4 * 2, level2 = level1 + 4 * 2 * 2, level3 = level2 + 2 * 1 * 2;
            // Level 1's first texel from level 0's top-left block (alpha 0, 7 over 56, 63); grey stays white.
            Assert.Equal(255, p[level1]);
            Assert.Equal((((0 + 7 + 1) >> 1) + ((56 + 63 + 1) >> 1) + 1) >> 1, p[level1 + 1]);
            // The last level is one texel made from the 2 × 1 level above it.
            Assert.Equal((p[level2 + 1] + p[level2 + 3] + 1) >> 1, p[level3 + 1]);
        }
        finally { RL.UnloadImage(chained); }

        var odd = RL.GenImageColor(6, 4, new Raylib_cs.Color(255, 255, 255, 255));
        RL.ImageFormat(ref odd, Raylib_cs.PixelFormat.UncompressedGrayAlpha);
        var same = FontAtlas.WithMipChain(odd);
        Assert.Equal(1, same.Mipmaps);
        RL.UnloadImage(same);
    }

    // What the window finds in its renderer file, and what the launch still does: open, draw a frame, and
    // leave the name of the renderer it ran on for the next launch.
    [DisplayTheory]
    [InlineData("missing")]
    [InlineData("damaged")]
    [InlineData("a GPU that is gone")]
    [InlineData("right")]
    public void The_window_opens_whatever_the_renderer_file_says_and_leaves_the_right_name(string state)
    {
        if (state == "damaged") File.WriteAllBytes(File1, new byte[] { 0, 0, 7 });
        if (state == "a GPU that is gone") File.WriteAllText(File1, "Imaginary GPU 9000\n");
        if (state == "right")
        {
            World.Reset();
            using var first = new RaylibPlatform(new WindowOptions(320, 240, Audio: false, CacheFolder: dir));
        }
        World.Reset();
        string? renderer = null;
        var lines = Logged(() =>
        {
            using var platform = new RaylibPlatform(new WindowOptions(320, 240, Audio: false, CacheFolder: dir));
            renderer = platform.renderer;
            Assert.Equal(1, GameLoop.Run(platform, 1));
        });
        Assert.NotNull(renderer);
        Assert.Equal(renderer + "\n", File.ReadAllText(File1));
        bool complained = lines.Any(l => l.Contains(File1));
        Assert.Equal(state is "missing" or "damaged", complained);
        if (state == "a GPU that is gone" && GlInfo.IsSoftware(renderer))
            Assert.Contains(lines, l => l.Contains("where the last launch had a GPU"));
    }

    [DisplayFact]
    public void The_window_puts_a_text_on_the_clipboard_and_stops_when_closed()
    {
        World.Reset();
        var platform = new RaylibPlatform(new WindowOptions(320, 180, Audio: false));
        const string text = "Lanerush · 车道 https://example.org/?a=1&b=2";
        try { Assert.True(platform.SetClipboard(text)); }
        finally { platform.Dispose(); }
        Assert.False(platform.SetClipboard(text));
    }
}
