using System.Runtime.InteropServices;

namespace Lanerush.Engine;

/// <summary>What a path names on disk, as far as the player's files care.</summary>
public enum FileKind { Missing, Regular, Directory, Other }

/// <summary>
/// Tells a regular file from a FIFO, a device or a socket before it is opened: opening a FIFO for
/// reading waits for a writer, and a device must never be read or replaced as if it were a save.
/// The runtime has no public call for the file type, so on Unix this asks the runtime's own native
/// helper (the stat call .NET itself uses); elsewhere only regular files and folders exist.
/// </summary>
public static partial class FileKinds
{
    // The runtime's native status record: flags, then the mode with the portable S_IF* type bits.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    struct NativeStatus { public int flags; public int mode; }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int NativeStat(string path, out NativeStatus status);

    const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;

    /// <summary>The kind of what <paramref name="path"/> names, following symbolic links (a dangling link is missing).</summary>
    public static FileKind Of(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                // A failed status (nothing there, a dangling link, a folder that cannot be searched) is missing.
                if (NativeStat(path, out var st) != 0) return FileKind.Missing;
                return (st.mode & TypeMask) switch
                {
                    RegularType => FileKind.Regular,
                    DirectoryType => FileKind.Directory,
                    _ => FileKind.Other,
                };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* below */ }
        }
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>A short name of the kind for messages.</summary>
    public static string Describe(string path) => Of(path) switch
    {
        FileKind.Directory => "a folder",
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        _ => "a FIFO, device or socket",
    };
}
