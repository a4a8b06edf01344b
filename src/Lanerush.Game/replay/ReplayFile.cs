/*
 * Turns a replay into the bytes of its file and back, and moves those bytes to and from disk.
 * Writing goes from Write through Encode to WriteFrame once a frame; reading goes from Read
 * through Decode, which unpacks and checks the body, to ReadFrame. WriteFrame and ReadFrame must
 * mirror each other field for field, and FrameStream packs and unpacks its recording with the same
 * pair, so a change to one of them touches both users. Since a frame holds only differences,
 * frames have to be read from the first, in order. A file refused on reading raises
 * ReplayFormatException, while a failed write is logged and returns false.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Lanerush.Engine;

namespace Lanerush.Game.Replay;

/// <summary>A replay file that cannot be read, with a one-line reason.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message) : base(message) { }
}

/// <summary>
/// The replay file: a first line naming the format, a second line with the JSON head, then the frames,
/// the drivers' presses and the car's path, compressed. Frames store only what changed since the frame
/// before, so a headless race costs about a byte a frame and a window race a few.
/// Written through a temporary file created exclusively beside the target, then renamed over it.
/// </summary>
public static class ReplayFile
{
    const string Magic = "LANERUSH-REPLAY";
    /// <summary>
    /// Counted from the first newline to the second; a head longer than 1 MiB is refused before it
    /// is parsed.
    /// </summary>
    const int MaxHeaderBytes = 1 << 20;
    /// <summary>
    /// Comes to 864,000. Decode holds both the frame count and the count of path samples to it
    /// before making their arrays; at a sample each 0.1 s that is 24 hours of path.
    /// </summary>
    const int MaxFrames = 60 * 60 * 240;   // an hour at 240 frames a second

    // Frame flags: what follows the flag byte.
    const byte FDt = 1, FKeys = 2, FPads = 4, FMouseButtons = 8, FAxes = 16, FMousePos = 32, FMore = 64, FDriver = 128;
    // The second flag byte, when FMore is set.
    const byte MWheel = 1, MAccel = 2, MScreen = 4, MPadConnected = 8;

    /// <summary>
    /// Builds the whole file in memory. It also sets the frame count in the caller's own header
    /// object, because Decode refuses a file whose head and body count differently.
    /// </summary>
    public static byte[] Encode(ReplayData data)
    {
        var head = data.header;
        head.frames = data.frames.Length;
        using var ms = new MemoryStream();
        var headText = JsonSerializer.Serialize(head, ReplayJson.Default.ReplayHeader);
        // Decode finds the head by its closing newline, so the JSON must stay on one line; an
        // indented head would be cut at its first line.
        ms.Write(Encoding.UTF8.GetBytes(Magic + " " + ReplayHeader.CurrentVersion + "\n" + headText + "\n"));
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            // Each distinct button name is stored once, in order of first use, and presses refer
            // to it by index: presses A, B, A give the table A, B and the indexes 0, 1, 0.
            var names = new Dictionary<string, int>(StringComparer.Ordinal);
            var nameList = new List<string>();
            foreach (var c in data.clicks)
                if (!names.ContainsKey(c.name)) { names[c.name] = nameList.Count; nameList.Add(c.name); }
            w.Write7BitEncodedInt(nameList.Count);
            foreach (var n in nameList) w.Write(n);
            w.Write7BitEncodedInt(data.frames.Length);
            // The first frame is stored as its difference from an empty one, and Decode starts
            // from the same empty frame. Both ends must agree on this start.
            var prev = new ReplayFrame();
            foreach (var f in data.frames)
            {
                // A frame's presses are a slice of the one shared array. A slice that reaches
                // outside it throws an ArgumentException, which Write catches and reports.
                WriteFrame(w, in f, in prev, data.clicks.AsSpan(f.firstClick, f.clickCount), names);
                prev = f;
            }
            var g = data.ghost.samples;
            w.Write7BitEncodedInt(g.Length);
            foreach (var s in g) { w.Write(s.t); w.Write(s.x); w.Write(s.z); w.Write(s.heading); }
            // The body's own check sum: a flipped bit anywhere refuses the file instead of playing another race.
            w.Write(Fnv1a(body.GetBuffer().AsSpan(0, (int)body.Length)));
        }
        // The gzip stream writes its last block and trailer when it is disposed, so it is closed
        // before the bytes are copied out; copied earlier, the body would be cut short.
        using (var z = new GZipStream(ms, CompressionLevel.Optimal, leaveOpen: true))
            z.Write(body.GetBuffer(), 0, (int)body.Length);
        return ms.ToArray();
    }

    /// <summary>
    /// Compares the frame with the one before, writes a byte of flags, then only the flagged
    /// groups, in the order ReadFrame takes them. A frame with nothing changed and no presses is
    /// the single byte 0. The frame passed as p must be the one the reader will have rebuilt by
    /// then, clicks must hold at least f.clickCount presses, and each press's name must be in
    /// names.
    /// </summary>
    internal static void WriteFrame(BinaryWriter w, in ReplayFrame f, in ReplayFrame p, ReadOnlySpan<ReplayClick> clicks, Dictionary<string, int> names)
    {
        ref readonly var a = ref f.input;
        ref readonly var b = ref p.input;
        byte flags = 0, more = 0;
        if (f.dt != p.dt) flags |= FDt;
        // Fields are flagged in groups, and one change writes the whole group: a new value in keys
        // alone also writes prevKeys, 9 bytes with the flag byte.
        if (a.keys != b.keys || a.prevKeys != b.prevKeys) flags |= FKeys;
        if (a.pads != b.pads || a.prevPads != b.prevPads) flags |= FPads;
        if (a.mouseButtons != b.mouseButtons) flags |= FMouseButtons;
        if (a.leftX != b.leftX || a.leftY != b.leftY || a.rightX != b.rightX || a.rightY != b.rightY || a.leftTrigger != b.leftTrigger || a.rightTrigger != b.rightTrigger) flags |= FAxes;
        if (a.mousePosition != b.mousePosition || a.lastMouse != b.lastMouse || a.hasLastMouse != b.hasLastMouse) flags |= FMousePos;
        if (a.mouseWheel != b.mouseWheel) more |= MWheel;
        if (a.acceleration != b.acceleration) more |= MAccel;
        if (a.screenWidth != b.screenWidth || a.screenHeight != b.screenHeight) more |= MScreen;
        if (a.gamepadConnected != b.gamepadConnected || a.virtualPad != b.virtualPad || a.lastDevice != b.lastDevice || a.focused != b.focused) more |= MPadConnected;
        // The second flag byte is spent only on frames where one of these rarer groups changed.
        if (more != 0) flags |= FMore;
        // Holds are a state and carry over, but presses are events, so any press forces this group
        // even when holds is the same. One press then costs five bytes with the flag byte: flags,
        // holds, count, kind and a name index below 128.
        if (f.holds != p.holds || f.clickCount > 0) flags |= FDriver;
        w.Write(flags);
        if ((flags & FDt) != 0) w.Write(f.dt);
        if ((flags & FKeys) != 0) { w.Write(a.keys); w.Write(a.prevKeys); }
        if ((flags & FPads) != 0) { w.Write(a.pads); w.Write(a.prevPads); }
        if ((flags & FMouseButtons) != 0) w.Write(a.mouseButtons);
        if ((flags & FAxes) != 0) { w.Write(a.leftX); w.Write(a.leftY); w.Write(a.rightX); w.Write(a.rightY); w.Write(a.leftTrigger); w.Write(a.rightTrigger); }
        if ((flags & FMousePos) != 0) { w.Write(a.mousePosition.X); w.Write(a.mousePosition.Y); w.Write(a.lastMouse.X); w.Write(a.lastMouse.Y); w.Write(a.hasLastMouse); }
        if ((flags & FMore) != 0)
        {
            w.Write(more);
            if ((more & MWheel) != 0) w.Write(a.mouseWheel);
            if ((more & MAccel) != 0) { w.Write(a.acceleration.X); w.Write(a.acceleration.Y); w.Write(a.acceleration.Z); }
            if ((more & MScreen) != 0) { w.Write(a.screenWidth); w.Write(a.screenHeight); }
            if ((more & MPadConnected) != 0) { w.Write(a.gamepadConnected); w.Write(a.virtualPad); w.Write(a.lastDevice); w.Write(a.focused); }
        }
        if ((flags & FDriver) != 0)
        {
            w.Write(f.holds);
            w.Write7BitEncodedInt(f.clickCount);
            for (int i = 0; i < f.clickCount; i++)
            {
                var c = clicks[i];
                w.Write((byte)c.kind);
                w.Write7BitEncodedInt(names[c.name]);
            }
        }
    }

    /// <summary>Reads a replay; a file that is not one of this build's replays throws <see cref="ReplayFormatException"/> with the reason.</summary>
    public static ReplayData Decode(byte[] bytes)
    {
        int nl1 = Array.IndexOf(bytes, (byte)'\n');
        // Other files are turned away here without a further search: the format line has to end
        // within the first 65 bytes.
        if (nl1 < 0 || nl1 > 64) throw new ReplayFormatException("it is not a replay file");
        var first = Encoding.ASCII.GetString(bytes, 0, nl1);
        if (!first.StartsWith(Magic + " ", StringComparison.Ordinal)) throw new ReplayFormatException("it is not a replay file");
        // NumberStyles.None takes digits only, so a sign or a space around the number is refused.
        if (!int.TryParse(first.AsSpan(Magic.Length + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int version))
            throw new ReplayFormatException("its version is unreadable");
        // Compared before the head is parsed, so a replay of another version is named as such and
        // not reported as damaged.
        if (version != ReplayHeader.CurrentVersion)
            throw new ReplayFormatException($"it is a version {version} replay; this game reads version {ReplayHeader.CurrentVersion}");
        int nl2 = Array.IndexOf(bytes, (byte)'\n', nl1 + 1);
        if (nl2 < 0 || nl2 - nl1 > MaxHeaderBytes) throw new ReplayFormatException("its head is cut short");
        ReplayHeader head;
        try
        {
            // A head that is the JSON word null deserializes to null. The exception thrown for it
            // is not a JsonException, so it passes the catch below with its own reason.
            head = JsonSerializer.Deserialize(new ReadOnlySpan<byte>(bytes, nl1 + 1, nl2 - nl1 - 1), ReplayJson.Default.ReplayHeader)
                   ?? throw new ReplayFormatException("its head is empty");
        }
        catch (JsonException e) { throw new ReplayFormatException($"its head is damaged ({OneLine(e.Message)})"); }
        if (head.format != ReplayHeader.FormatName || head.version != version) throw new ReplayFormatException("its head does not describe a replay");
        // JSON that lacks members can still deserialize, so the parts that must be present, and
        // the exact array lengths, are checked by hand.
        if (head.rng is not { Length: 2 } || head.upgrades is not { Length: 4 } || head.paint is not { Length: 4 } || head.clock == null || string.IsNullOrEmpty(head.scene))
            throw new ReplayFormatException("its head lacks the race's start");
        // The filter below leaves ReplayFormatException out, so the precise reasons thrown inside
        // reach the caller unchanged; only stream and data errors are wrapped.
        try
        {
            var body = Inflate(bytes, nl2 + 1);
            if (body.Length < 8) throw new ReplayFormatException("its frames are damaged (cut short)");
            // The last eight bytes are the sum of all the bytes before them. It is compared before
            // any count or name is read from the body.
            ulong sum = BitConverter.ToUInt64(body, body.Length - 8);
            if (sum != Fnv1a(body.AsSpan(0, body.Length - 8))) throw new ReplayFormatException("its frames are damaged (the check sum does not match)");
            // The reader's stream ends where the sum begins, so a read past the content fails as
            // end of stream and cannot take the sum for data.
            using var ms = new MemoryStream(body, 0, body.Length - 8);
            using var r = new BinaryReader(ms, Encoding.UTF8);
            int nameCount = r.Read7BitEncodedInt();
            if (nameCount < 0 || nameCount > 4096) throw new ReplayFormatException("its button names are damaged");
            var names = new string[nameCount];
            for (int i = 0; i < nameCount; i++) names[i] = r.ReadString();
            int count = r.Read7BitEncodedInt();
            if (count < 0 || count > MaxFrames) throw new ReplayFormatException($"it claims {count} frames");
            if (count != head.frames) throw new ReplayFormatException($"its head counts {head.frames} frames, its body {count}");
            var frames = new ReplayFrame[count];
            var clicks = new List<ReplayClick>();
            var prev = new ReplayFrame();
            for (int i = 0; i < count; i++)
            {
                // Each rebuilt frame is the base of the next, and its presses are appended to the
                // shared list, so this loop cannot skip or reorder frames.
                frames[i] = ReadFrame(r, in prev, names, clicks);
                prev = frames[i];
            }
            int samples = r.Read7BitEncodedInt();
            if (samples < 0 || samples > MaxFrames) throw new ReplayFormatException("its car path is damaged");
            var ghost = new GhostSample[samples];
            // Arguments are evaluated left to right, which gives t, x, z, heading, the order
            // Encode writes.
            for (int i = 0; i < samples; i++) ghost[i] = new GhostSample(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            return new ReplayData { header = head, frames = frames, clicks = clicks.ToArray(), ghost = new GhostTrack(ghost) };
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or FormatException)
        {
            throw new ReplayFormatException($"its frames are damaged ({OneLine(e.Message)})");
        }
    }

    /// <summary>
    /// Starts from a copy of the previous frame and overwrites only the flagged groups, so
    /// unflagged fields keep their values. Values out of range throw InvalidDataException, which
    /// Decode turns into a ReplayFormatException.
    /// </summary>
    internal static ReplayFrame ReadFrame(BinaryReader r, in ReplayFrame p, string[] names, List<ReplayClick> clicks)
    {
        var f = p;
        // Presses must not carry over from the copied frame. The start index is set even without
        // presses, so the slice stays valid: with three presses read so far, a frame of two gets
        // start 3 and count 2, and the next frame starts at 5.
        f.clickCount = 0;
        f.firstClick = clicks.Count;
        byte flags = r.ReadByte();
        if ((flags & FDt) != 0) f.dt = Finite(r.ReadSingle());
        if ((flags & FKeys) != 0) { f.input.keys = r.ReadUInt32(); f.input.prevKeys = r.ReadUInt32(); }
        if ((flags & FPads) != 0) { f.input.pads = r.ReadUInt16(); f.input.prevPads = r.ReadUInt16(); }
        if ((flags & FMouseButtons) != 0) f.input.mouseButtons = r.ReadByte();
        if ((flags & FAxes) != 0)
        {
            f.input.leftX = Finite(r.ReadSingle()); f.input.leftY = Finite(r.ReadSingle());
            f.input.rightX = Finite(r.ReadSingle()); f.input.rightY = Finite(r.ReadSingle());
            f.input.leftTrigger = Finite(r.ReadSingle()); f.input.rightTrigger = Finite(r.ReadSingle());
        }
        if ((flags & FMousePos) != 0)
        {
            f.input.mousePosition = new System.Numerics.Vector2(Finite(r.ReadSingle()), Finite(r.ReadSingle()));
            f.input.lastMouse = new System.Numerics.Vector2(Finite(r.ReadSingle()), Finite(r.ReadSingle()));
            f.input.hasLastMouse = r.ReadBoolean();
        }
        if ((flags & FMore) != 0)
        {
            byte more = r.ReadByte();
            if ((more & MWheel) != 0) f.input.mouseWheel = Finite(r.ReadSingle());
            if ((more & MAccel) != 0) f.input.acceleration = new System.Numerics.Vector3(Finite(r.ReadSingle()), Finite(r.ReadSingle()), Finite(r.ReadSingle()));
            if ((more & MScreen) != 0)
            {
                f.input.screenWidth = r.ReadInt32(); f.input.screenHeight = r.ReadInt32();
                if (f.input.screenWidth is < 1 or > 16384 || f.input.screenHeight is < 1 or > 16384) throw new InvalidDataException("a screen size is out of range");
            }
            if ((more & MPadConnected) != 0)
            {
                f.input.gamepadConnected = r.ReadBoolean();
                f.input.virtualPad = r.ReadBoolean();
                f.input.lastDevice = r.ReadByte();
                if (f.input.lastDevice > 2) throw new InvalidDataException("a device is unknown");
                f.input.focused = r.ReadBoolean();
            }
        }
        if ((flags & FDriver) != 0)
        {
            f.holds = r.ReadByte();
            int n = r.Read7BitEncodedInt();
            if (n < 0 || n > 64) throw new InvalidDataException("a frame has too many presses");
            for (int i = 0; i < n; i++)
            {
                var kind = (ReplayClickKind)r.ReadByte();
                int name = r.Read7BitEncodedInt();
                // Tap is the highest kind accepted, and the index must fall inside the name table,
                // since it is used to look up the name on the next line.
                if (kind > ReplayClickKind.Tap || name < 0 || name >= names.Length) throw new InvalidDataException("a press names no button");
                clicks.Add(new ReplayClick(kind, names[name]));
            }
            f.clickCount = n;
        }
        // Checked on the final value, whether read or carried over; 0 and 10 seconds are both
        // allowed.
        if (f.dt < 0f || f.dt > 10f) throw new InvalidDataException("a frame time is out of range");
        return f;
    }

    /// <summary>
    /// Limits the unpacked size to 128 MiB. The limit in Read covers only the packed file, and a
    /// small gzip stream can unpack to a very large one.
    /// </summary>
    const int MaxBodyBytes = 128 << 20;

    static byte[] Inflate(byte[] bytes, int offset)
    {
        using var src = new MemoryStream(bytes, offset, bytes.Length - offset);
        using var z = new GZipStream(src, CompressionMode.Decompress);
        using var dst = new MemoryStream();
        var buf = new byte[81920];
        int n;
        // A read may return fewer bytes than the buffer holds; only 0 means the end. The limit is
        // tested before each piece is stored, so the output never grows past it.
        while ((n = z.Read(buf, 0, buf.Length)) > 0)
        {
            if (dst.Length + n > MaxBodyBytes) throw new InvalidDataException("it unpacks to more than a replay holds");
            dst.Write(buf, 0, n);
        }
        return dst.ToArray();
    }

    /// <summary>
    /// FNV-1a in 64 bits: each byte is mixed in by xor, then multiplied, so the order of bytes
    /// matters as well as their values. Encode and Decode must run it over the same range, the body
    /// without its last eight bytes.
    /// </summary>
    static ulong Fnv1a(ReadOnlySpan<byte> data)
    {
        ulong h = 14695981039346656037UL;
        foreach (var b in data) { h ^= b; h *= 1099511628211UL; }
        return h;
    }

    /// <summary>
    /// Needed beside the range checks: NaN compares false with everything, so a NaN frame time
    /// would pass both the test below 0 and the test above 10.
    /// </summary>
    static float Finite(float v) => float.IsFinite(v) ? v : throw new InvalidDataException("a value is not a number");

    /// <summary>
    /// Keeps exception texts on one line, as the format reasons and log entries are meant to be.
    /// </summary>
    static string OneLine(string s) => s.Replace('\n', ' ').Replace('\r', ' ');

    /// <summary>Reads a replay file; throws <see cref="ReplayFormatException"/> naming why it cannot be used.</summary>
    public static ReplayData Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayFormatException("there is no such file");
            // A link is accepted when its target exists; directories, devices and links to nothing
            // are refused.
            if ((info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0 || info.LinkTarget != null && !File.Exists(info.LinkTarget))
                throw new ReplayFormatException("it is not a regular file");
            // The size is checked before the file is loaded, since the next step reads all of it
            // into memory.
            if (info.Length > 64L << 20) throw new ReplayFormatException("it is too large for a replay");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"it cannot be read ({OneLine(e.Message)})");
        }
        return Decode(bytes);
    }

    /// <summary>
    /// Writes a replay atomically: a temporary file created exclusively beside the target (a stale one is
    /// removed first), flushed to disk, renamed over the target. Returns false and logs one line on failure.
    /// </summary>
    static int writes;

    /// <summary>
    /// Encoding is finished before the temporary file is created, so a replay that fails to encode
    /// leaves nothing on disk and the old target stays whole.
    /// </summary>
    public static bool Write(string path, ReplayData data)
    {
        string? tmp = null;
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var bytes = Encode(data);
            // One temporary name per process and write: two launches keeping their last race at once
            // must not write into each other's file.
            tmp = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{full}.{Environment.ProcessId}-{Interlocked.Increment(ref writes)}.tmp");
            // File.Exists is false for a link whose target is gone, so the link is looked for
            // separately; left in place it would make CreateNew fail.
            if (File.Exists(tmp) || new FileInfo(tmp).LinkTarget != null) File.Delete(tmp);
            // The inner block closes the file before the rename, as a file held open with
            // FileShare.None cannot be moved on Windows.
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The name is still null when the failure came before it was made. An error while
            // deleting is swallowed so that the first error is the one logged.
            try { if (tmp != null && File.Exists(tmp)) File.Delete(tmp); } catch (Exception) { /* left for the next write */ }
            Debug.LogError($"replay {path} cannot be written: {OneLine(e.Message)}");
            return false;
        }
    }
}
