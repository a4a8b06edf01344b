using System.Buffers.Binary;

namespace Lanerush.Engine.Raylib.Render;

/// <summary>
/// The vertical metrics of a TrueType file (units per em, ascender, descender from its "head" and
/// "hhea" tables), used to give the Latin and the CJK font the same em size and baseline.
/// </summary>
internal readonly record struct TrueTypeMetrics(int unitsPerEm, int ascender, int descender)
{
    /// <summary>Em size in pixels when the font is rasterised to a given line height (ascender to descender).</summary>
    public float EmAt(float lineHeight) => lineHeight * unitsPerEm / (ascender - descender);

    /// <summary>The line height that gives a wanted em size.</summary>
    public float LineHeightFor(float em) => em * (ascender - descender) / unitsPerEm;

    /// <summary>Baseline below the top of the line at a line height.</summary>
    public float BaselineAt(float lineHeight) => lineHeight * ascender / (ascender - descender);

    /// <summary>Reads the metrics, or null when the data is not a TrueType/OpenType file with those tables.</summary>
    public static TrueTypeMetrics? Read(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        int head = -1, hhea = -1;
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + 16 * i;
            if (rec + 16 > data.Length) return null;
            var tag = data.Slice(rec, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 8)..]);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > data.Length || hhea + 8 > data.Length) return null;
        int em = BinaryPrimitives.ReadUInt16BigEndian(data[(head + 18)..]);
        int asc = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 4)..]);
        int desc = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 6)..]);
        if (em <= 0 || asc - desc <= 0) return null;
        return new TrueTypeMetrics(em, asc, desc);
    }
}
