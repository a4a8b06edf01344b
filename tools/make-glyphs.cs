// Collects every distinct CJK character (ideographs, CJK punctuation, full-width forms) of the
// given text files into the font's glyph list, one line of characters sorted by code point.
// Usage: dotnet run tools/make-glyphs.cs -- OUTPUT INPUT...
using System.Text;

if (args.Length < 2)
{
    Console.Error.WriteLine("usage: make-glyphs OUTPUT INPUT...");
    return 2;
}
var set = new SortedSet<int>();
foreach (var input in args[1..])
{
    var text = File.ReadAllText(input);
    for (int i = 0; i < text.Length; i++)
    {
        int cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
        if (IsCjk(cp)) set.Add(cp);
    }
}
var sb = new StringBuilder();
foreach (var cp in set) sb.Append(char.ConvertFromUtf32(cp));
sb.Append('\n');
File.WriteAllText(args[0], sb.ToString(), new UTF8Encoding(false));
Console.WriteLine($"{set.Count} characters written to {args[0]}");
return 0;

static bool IsCjk(int cp) =>
    (cp >= 0x2E80 && cp <= 0x2FDF) ||   // radicals
    (cp >= 0x3000 && cp <= 0x303F) ||   // CJK symbols and punctuation
    (cp >= 0x3040 && cp <= 0x30FF) ||   // kana
    (cp >= 0x3400 && cp <= 0x4DBF) ||   // extension A
    (cp >= 0x4E00 && cp <= 0x9FFF) ||   // unified ideographs
    (cp >= 0xF900 && cp <= 0xFAFF) ||   // compatibility ideographs
    (cp >= 0xFE30 && cp <= 0xFE4F) ||   // compatibility forms
    (cp >= 0xFF00 && cp <= 0xFFEF);     // half-width and full-width forms
