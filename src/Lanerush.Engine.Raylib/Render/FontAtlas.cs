using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lanerush.Engine.Raylib.Render;

/// <summary>
/// The game's text font: one glyph atlas built from two bundled files, a Latin font for ASCII,
/// Latin-1 and typographic punctuation and a CJK font for the Chinese texts. The atlas holds the
/// glyphs listed in assets/fonts/glyphs.txt plus the Latin set; a character met later in a text
/// is queued and the atlas is rebuilt with it at the start of the next frame (until then it shows
/// as '?'). Glyphs are rasterised at 64 px and drawn with mipmaps and trilinear filtering, so text
/// stays clean from about 14 to 72 px.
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
    public static FontAtlas Load()
    {
        byte[]? latin = ReadAsset(LatinFile), cjk = ReadAsset(CjkFile);
        var atlas = new FontAtlas(latin, cjk);
        for (int c = 32; c < 127; c++) atlas.wanted.Add(c);
        for (int c = 160; c < 256; c++) atlas.wanted.Add(c);
        foreach (var c in "‘’“”–—•…€™←↑→↓×÷·★") atlas.wanted.Add(c);
        foreach (var c in CjkExtras) atlas.wanted.Add(c);
        var list = ReadGlyphList();
        if (list != null) AddCodepoints(atlas.wanted, list);
        foreach (var c in atlas.wanted) atlas.asked.Add(c);
        atlas.Build();
        return atlas;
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

    void Build()
    {
        if (ownsFont) RL.UnloadFont(font);
        ownsFont = false;
        index.Clear();
        if (latinData == null && cjkData == null)
        {
            font = RL.GetFontDefault();
            for (int i = 0; i < font.GlyphCount; i++) index[font.Glyphs[i].Value] = i;
            fallback = index.TryGetValue('?', out var q) ? q : 0;
            return;
        }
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
        var tex = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.GenTextureMipmaps(ref tex);
        RL.SetTextureFilter(tex, TextureFilter.Trilinear);
        font = new Font { BaseSize = BaseSize, GlyphCount = total, GlyphPadding = Padding, Texture = tex, Recs = recs, Glyphs = glyphs };
        ownsFont = true;
        for (int i = 0; i < total; i++) index[glyphs[i].Value] = i;
        fallback = index.TryGetValue('?', out var f) ? f : 0;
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
