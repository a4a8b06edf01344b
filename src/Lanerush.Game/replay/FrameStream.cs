using System.Text;

namespace Lanerush.Game.Replay;

/// <summary>
/// A race's frames as they are recorded, packed at once the way the file keeps them (only what changed
/// since the frame before, a byte or a few a frame), in a buffer made before the race: a race of many
/// minutes fits without the buffer growing, so recording a frame allocates nothing.
/// </summary>
public sealed class FrameStream
{
    readonly MemoryStream bytes;
    readonly BinaryWriter writer;
    readonly Dictionary<string, int> names = new(32, StringComparer.Ordinal);
    readonly List<string> nameList = new(32);
    ReplayFrame prev;

    public int Count { get; private set; }
    public long Length => bytes.Length;

    public FrameStream(int capacity = 1 << 20)
    {
        bytes = new MemoryStream(capacity);
        writer = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true);
    }

    public void Clear()
    {
        bytes.SetLength(0);
        names.Clear();
        nameList.Clear();
        prev = default;
        Count = 0;
    }

    /// <summary>Adds a frame with the presses the drivers made in it.</summary>
    public void Add(in ReplayFrame frame, ReadOnlySpan<ReplayClick> clicks)
    {
        for (int i = 0; i < clicks.Length; i++)
            if (!names.ContainsKey(clicks[i].name)) { names[clicks[i].name] = nameList.Count; nameList.Add(clicks[i].name); }
        ReplayFile.WriteFrame(writer, in frame, in prev, clicks, names);
        prev = frame;
        Count++;
    }

    /// <summary>The frames unpacked again, with their presses.</summary>
    public ReplayFrame[] ToFrames(out ReplayClick[] clicks)
    {
        writer.Flush();
        var frames = new ReplayFrame[Count];
        var list = new List<ReplayClick>();
        var nameArray = nameList.ToArray();
        using var ms = new MemoryStream(bytes.GetBuffer(), 0, (int)bytes.Length, writable: false);
        using var r = new BinaryReader(ms, Encoding.UTF8);
        var p = new ReplayFrame();
        for (int i = 0; i < Count; i++)
        {
            frames[i] = ReplayFile.ReadFrame(r, in p, nameArray, list);
            p = frames[i];
        }
        clicks = list.ToArray();
        return frames;
    }
}
