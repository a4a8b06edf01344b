using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Lanerush.Engine.Raylib.Render;

/// <summary>
/// The game's text font: one glyph atlas built from two bundled files, a Latin font for ASCII,
/// Latin-1 and typographic punctuation and a CJK font for the Chinese texts. The atlas holds the
/// glyphs listed in assets/fonts/glyphs.txt plus the Latin set; a character met later in a text
/// is queued and the atlas is rebuilt with it at the start of the next frame (until then it shows
/// as '?'). Glyphs are rasterised at 64 px and drawn with mipmaps, filtered within the nearest level
/// (bilinear, not blended between two levels), so text stays clean from about 14 to 72 px. A text keeps
/// its size, so the step between levels never shows; blending two levels cost a CPU rasteriser about a
/// fifth more per text pixel and showed no difference on screen.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    public const int BaseSize = 64;
    const int Padding = 4;
    public const string LatinFile = "fonts/DejaVuSans-Bold.ttf";
    public const string CjkFile = "fonts/DroidSansFallbackFull.ttf";
    public const string GlyphListFile = "fonts/glyphs.txt";
    // Full-width punctuation the Chinese texts may use besides the listed characters.
    const string CjkExtras = "，。！？：；（）、《》【】～…";

    readonly byte[]? latinData, cjkData;
    readonly SortedSet<int> wanted = new();
    readonly HashSet<int> asked = new();
    readonly List<int> pending = new();
    readonly Dictionary<int, int> index = new();
    Font font;
    bool ownsFont;
    int fallback;

    public Font Font => font;
    public int glyphCount => font.GlyphCount;

    FontAtlas(byte[]? latin, byte[]? cjk)
    {
        latinData = latin; cjkData = cjk;
    }

    /// <summary>Loads the bundled fonts; without them, Raylib's built-in font (ASCII only) with a logged reason.</summary>
    public static FontAtlas Load() => Load(Prepare());

    /// <summary>
    /// The part of <see cref="Load"/> that needs no GL context: reads the font files, rasterises the
    /// glyphs and packs them with the whole mip chain. Any thread may run it (the window does, while
    /// its GL context is being made); <see cref="Load(Prepared)"/> then uploads the result.
    /// </summary>
    public static Prepared Prepare()
    {
        byte[]? latin = ReadAsset(LatinFile), cjk = ReadAsset(CjkFile);
        var wanted = new SortedSet<int>();
        for (int c = 32; c < 127; c++) wanted.Add(c);
        for (int c = 160; c < 256; c++) wanted.Add(c);
        foreach (var c in "‘’“”–—•…€™←↑→↓×÷·★") wanted.Add(c);
        foreach (var c in CjkExtras) wanted.Add(c);
        var list = ReadGlyphList();
        if (list != null) AddCodepoints(wanted, list);
        return new Prepared(latin, cjk, wanted, Rasterise(latin, cjk, wanted));
    }

    /// <summary>Uploads a prepared atlas (on the thread that owns the GL context).</summary>
    public static FontAtlas Load(Prepared prepared)
    {
        var atlas = new FontAtlas(prepared.latin, prepared.cjk);
        foreach (var c in prepared.wanted) { atlas.wanted.Add(c); atlas.asked.Add(c); }
        atlas.Upload(prepared.TakeAtlas());
        return atlas;
    }

    /// <summary>The result of <see cref="Prepare"/>: the font files, the wanted characters and the built atlas, not yet on the GPU.</summary>
    public sealed class Prepared
    {
        internal readonly byte[]? latin, cjk;
        internal readonly SortedSet<int> wanted;
        CpuAtlas? atlas;

        internal Prepared(byte[]? latin, byte[]? cjk, SortedSet<int> wanted, CpuAtlas? atlas)
        {
            this.latin = latin; this.cjk = cjk; this.wanted = wanted; this.atlas = atlas;
        }

        internal CpuAtlas? TakeAtlas()
        {
            var a = atlas;
            atlas = null;
            return a;
        }
    }

    /// <summary>Glyph metrics, glyph rectangles and the atlas image (with its mip chain), all in Raylib's memory.</summary>
    internal struct CpuAtlas
    {
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public int count;
        public RlImage image;
    }

    static byte[]? ReadAsset(string name)
    {
        try { return File.ReadAllBytes(Resources.AssetPath(name)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogError($"font file \"{name}\" could not be read: {e.Message}");
            return null;
        }
    }

    static string? ReadGlyphList()
    {
        try { return File.ReadAllText(Resources.AssetPath(GlyphListFile)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogError($"glyph list \"{GlyphListFile}\" could not be read: {e.Message}");
            return null;
        }
    }

    static void AddCodepoints(ISet<int> set, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp >= 32) set.Add(cp);
        }
    }

    /// <summary>Code points drawn from the CJK file; all others come from the Latin file.</summary>
    public static bool IsCjk(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0xFF00 && cp <= 0xFFEF) || cp >= 0x20000;

    void Build() => Upload(Rasterise(latinData, cjkData, wanted));

    /// <summary>
    /// Rasterises and packs the wanted characters and makes the atlas's mip chain on the CPU; null when
    /// neither font file could be read. Touches no GL state, so it runs on any thread.
    /// </summary>
    static CpuAtlas? Rasterise(byte[]? latinData, byte[]? cjkData, SortedSet<int> wanted)
    {
        if (latinData == null && cjkData == null) return null;
        var latin = new List<int>(); var cjk = new List<int>();
        foreach (var cp in wanted)
        {
            if (IsCjk(cp) && cjkData != null) cjk.Add(cp);
            else if (latinData != null) latin.Add(cp);
            else cjk.Add(cp);
        }
        int nl = 0, nc = 0;
        // The CJK file is drawn at the Latin file's em size, its baseline moved onto the Latin one.
        int cjkSize = BaseSize, cjkShift = 0;
        if (latinData != null && cjkData != null && TrueTypeMetrics.Read(latinData) is { } lm && TrueTypeMetrics.Read(cjkData) is { } cm)
        {
            cjkSize = (int)MathF.Round(cm.LineHeightFor(lm.EmAt(BaseSize)));
            cjkShift = (int)MathF.Round(lm.BaselineAt(BaseSize) - cm.BaselineAt(cjkSize));
        }
        GlyphInfo* gl = latin.Count > 0 ? LoadGlyphs(latinData!, latin, BaseSize, out nl) : null;
        GlyphInfo* gc = cjk.Count > 0 ? LoadGlyphs(cjkData!, cjk, cjkSize, out nc) : null;
        for (int i = 0; i < nc; i++) gc[i].OffsetY += cjkShift;
        int total = nl + nc;
        var glyphs = (GlyphInfo*)RL.MemAlloc((uint)(sizeof(GlyphInfo) * Math.Max(total, 1)));
        for (int i = 0; i < nl; i++) glyphs[i] = gl[i];
        for (int i = 0; i < nc; i++) glyphs[nl + i] = gc[i];
        // The glyph images now belong to the merged array.
        if (gl != null) RL.MemFree(gl);
        if (gc != null) RL.MemFree(gc);

        Rectangle* recs = null;
        var image = RL.GenImageFontAtlas(glyphs, &recs, total, BaseSize, Padding, 0);
        return new CpuAtlas { glyphs = glyphs, recs = recs, count = total, image = WithMipChain(image) };
    }

    /// <summary>Puts a built atlas on the GPU in place of the current one (Raylib's default font when there is none).</summary>
    void Upload(CpuAtlas? built)
    {
        if (ownsFont) RL.UnloadFont(font);
        ownsFont = false;
        index.Clear();
        if (built is not { } b)
        {
            font = RL.GetFontDefault();
            for (int i = 0; i < font.GlyphCount; i++) index[font.Glyphs[i].Value] = i;
            fallback = index.TryGetValue('?', out var q) ? q : 0;
            return;
        }
        var tex = RL.LoadTextureFromImage(b.image);
        RL.UnloadImage(b.image);
        if (tex.Mipmaps <= 1) RL.GenTextureMipmaps(ref tex);
        RL.SetTextureFilter(tex, TextureFilter.Bilinear);
        font = new Font { BaseSize = BaseSize, GlyphCount = b.count, GlyphPadding = Padding, Texture = tex, Recs = b.recs, Glyphs = b.glyphs };
        ownsFont = true;
        for (int i = 0; i < b.count; i++) index[b.glyphs[i].Value] = i;
        fallback = index.TryGetValue('?', out var f) ? f : 0;
    }

    /// <summary>
    /// The atlas image with its full mip chain appended, down to 1 × 1, in one block of Raylib's memory
    /// (the texture upload takes the levels from it). Letting the GL driver make the levels cost about
    /// 0.1 s on a CPU rasteriser; made here they are the same bytes (see <see cref="HalveInto"/>). Raylib
    /// packs atlases with power-of-two sides; an image of another size or format is returned as it is,
    /// and the driver makes its levels at upload.
    /// </summary>
    internal static RlImage WithMipChain(RlImage image)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha || image.Mipmaps != 1 || !IsPowerOfTwo(image.Width) || !IsPowerOfTwo(image.Height)) return image;
        int levels = 1, w = image.Width, h = image.Height;
        long bytes = (long)w * h * 2;
        while (w > 1 || h > 1)
        {
            w = Math.Max(1, w / 2); h = Math.Max(1, h / 2);
            bytes += (long)w * h * 2;
            levels++;
        }
        var data = (byte*)RL.MemAlloc((uint)bytes);
        long level0 = (long)image.Width * image.Height * 2;
        Buffer.MemoryCopy(image.Data, data, bytes, level0);
        byte* src = data;
        w = image.Width; h = image.Height;
        while (w > 1 || h > 1)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            byte* dst = src + (long)w * h * 2;
            HalveInto(src, w, h, dst, nw, nh, 2);
            src = dst; w = nw; h = nh;
        }
        RL.MemFree(image.Data);
        return new RlImage { Data = data, Width = image.Width, Height = image.Height, Mipmaps = levels, Format = image.Format };
    }

    static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;

    /// <summary>
    /// One mip level from the one above: each texel is the rounded mean of a 2 × 2 block, taken as the
    /// rounded mean of each row's pair and then of the two rows ((a + b + 1) / 2 at each step). That is
    /// how Mesa's drivers make the levels, byte for byte, so the text looks as it did when the driver made
    /// them. A side of one texel repeats its row or column (the last levels of an oblong atlas).
    /// </summary>
    internal static void HalveInto(byte* src, int w, int h, byte* dst, int nw, int nh, int channels)
    {
        for (int y = 0; y < nh; y++)
        {
            byte* r0 = src + (long)Math.Min(2 * y, h - 1) * w * channels;
            byte* r1 = src + (long)Math.Min(2 * y + 1, h - 1) * w * channels;
            byte* o = dst + (long)y * nw * channels;
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1) * channels, x1 = Math.Min(2 * x + 1, w - 1) * channels;
                for (int c = 0; c < channels; c++)
                {
                    int top = (r0[x0 + c] + r0[x1 + c] + 1) >> 1;
                    int bottom = (r1[x0 + c] + r1[x1 + c] + 1) >> 1;
                    o[x * channels + c] = (byte)((top + bottom + 1) >> 1);
                }
            }
        }
    }

    static GlyphInfo* LoadGlyphs(byte[] data, List<int> codepoints, int size, out int count)
    {
        var cps = codepoints.ToArray();
        count = cps.Length;
        fixed (byte* d = data)
        fixed (int* c = cps)
            return RL.LoadFontData(d, data.Length, size, c, cps.Length, FontType.Default);
    }

    /// <summary>The glyph slot of a code point; a missing one is queued for the next rebuild and drawn as '?'.</summary>
    public int Glyph(int cp)
    {
        if (index.TryGetValue(cp, out var i)) return i;
        if (asked.Add(cp)) pending.Add(cp);
        return fallback;
    }

    /// <summary>Rebuilds the atlas when texts asked for new characters; true when it did.</summary>
    public bool RebuildIfNeeded()
    {
        if (pending.Count == 0) return false;
        int added = 0;
        foreach (var cp in pending)
            if (cp >= 32 && ((IsCjk(cp) && cjkData != null) || (!IsCjk(cp) && latinData != null)) && wanted.Add(cp)) added++;
        pending.Clear();
        if (added == 0) return false;
        Build();
        Debug.Log($"font atlas rebuilt with {added} more characters ({font.GlyphCount} in all)");
        return true;
    }

    public void Dispose()
    {
        if (ownsFont) RL.UnloadFont(font);
        ownsFont = false;
    }
}
