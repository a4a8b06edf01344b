using System.Globalization;
using System.Text;

namespace Lanerush.Game.Desktop;

/// <summary>
/// Puts text that came from outside (a line of a script file, a command-line value) into a message for
/// the terminal or the log. Control characters, direction overrides and lone surrogates are written as
/// escapes (\r, \n, \t, \u001B ...), so a bad line can neither move the cursor, recolour the terminal
/// nor hide part of the message, and the message stays one line.
/// </summary>
public static class ShownText
{
    /// <summary>The text in double quotes, with the quote and the backslash escaped as well, so what
    /// is shown reads back to exactly what was given.</summary>
    public static string Quote(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder(text.Length + 2);
        sb.Append('"');
        Append(sb, text, quoted: true);
        sb.Append('"');
        return sb.ToString();
    }

    /// <summary>The text with only the characters that act on a terminal escaped; ordinary text
    /// (paths with backslashes, quotes) is left as it is.</summary>
    public static string Clean(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        bool plain = true;
        for (int i = 0; i < text.Length && plain; i++) plain = !NeedsEscape(text, i);
        if (plain) return text;
        var sb = new StringBuilder(text.Length + 8);
        Append(sb, text, quoted: false);
        return sb.ToString();
    }

    static void Append(StringBuilder sb, string text, bool quoted)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (quoted && (c == '"' || c == '\\')) { sb.Append('\\').Append(c); continue; }
            if (!NeedsEscape(text, i))
            {
                sb.Append(c);
                // A valid surrogate pair is copied whole.
                if (char.IsHighSurrogate(c)) sb.Append(text[++i]);
                continue;
            }
            switch (c)
            {
                case '\r': sb.Append("\\r"); break;
                case '\n': sb.Append("\\n"); break;
                case '\t': sb.Append("\\t"); break;
                default: sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture)); break;
            }
        }
    }

    static bool NeedsEscape(string text, int i)
    {
        char c = text[i];
        if (char.IsControl(c)) return true;
        // Bidirectional embeddings, overrides and isolates reorder what follows them on screen.
        if (c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069' or '\u200E' or '\u200F' or '\u061C') return true;
        if (char.IsHighSurrogate(c)) return i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]);
        return char.IsLowSurrogate(c);
    }
}
