namespace Lanerush.Engine.Raylib;

/// <summary>
/// The GL renderer's name as the last launch found it, kept in a small text file (one line) so the
/// window can open once with the right flags. A file that is missing, unreadable or not one short
/// printable line is not used: the window then checks the renderer first, as without a file, and
/// the reason is logged in one line.
/// </summary>
internal static class RendererMemory
{
    /// <summary>Longer names than this are not a renderer's name.</summary>
    public const int MaxLength = 256;

    /// <summary>The remembered name, or null (with one log line) when there is none to use.</summary>
    public static string? Read(string path)
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Debug.Log($"GL renderer not known yet ({path} is missing): the window checks it first");
                return null;
            }
            if (info.Length > MaxLength + 2) return Damaged(path, "too long");
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Damaged(path, e.Message);
        }
        var name = text.EndsWith('\n') ? text[..^1] : text;
        if (name.Length == 0 || name.Length > MaxLength) return Damaged(path, name.Length == 0 ? "empty" : "too long");
        foreach (var c in name)
            if (char.IsControl(c) || c == '\uFFFD') return Damaged(path, "not a renderer's name");
        return name;
    }

    static string? Damaged(string path, string why)
    {
        Debug.Log($"GL renderer file {path} not used ({why}): the window checks the renderer first");
        return null;
    }

    /// <summary>Stores the name (a temporary file renamed over the old one); a failure is logged and changes nothing.</summary>
    public static void Write(string path, string renderer)
    {
        if (renderer.Length == 0 || renderer.Length > MaxLength || renderer.Any(char.IsControl)) return;
        var temp = path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(temp, renderer + "\n");
            File.Move(temp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.Log($"GL renderer not remembered in {path}: {e.Message}");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        }
    }
}
