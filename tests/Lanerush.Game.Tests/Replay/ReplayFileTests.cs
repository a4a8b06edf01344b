/*
 * Checks the replay format in memory through Encode and Decode, on disk through Write, Read and
 * TryReadHeader, and the ghost track's lookup by time. Most tests start from Sample, which builds
 * 300 frames with changing values, two clicks and a ghost of 30 samples. The expected numbers in
 * the later tests, such as 300 frames, score 1234 and a final z of 87, come from that sample and
 * must change with it.
 */
using System.Text;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Replay;

/// <summary>The replay file keeps every recorded value exactly and refuses what is not one of its own, with the reason.</summary>
public sealed class ReplayFileTests
{
    /// <summary>
    /// The fields change at different frames, so that a value stored in the wrong field or at the
    /// wrong frame shows up in the round trip.
    /// </summary>
    static ReplayData Sample()
    {
        var frames = new ReplayFrame[300];
        var clicks = new List<ReplayClick>();
        for (int i = 0; i < frames.Length; i++)
        {
            // The ref makes the assignments below write into the array element. A plain local
            // would change a copy of the struct and leave the array at its defaults.
            ref var f = ref frames[i];
            f.dt = i % 7 == 0 ? 1f / 144f : 1f / 60f;
            f.input.keys = i > 100 && i < 200 ? 1u << (int)KeyCode.Up : 0u;
            f.input.pads = (ushort)(i > 250 ? 1 << (int)GamepadButton.A : 0);
            f.input.rightTrigger = i > 120 ? 0.37f : 0f;
            f.input.leftX = i * 0.003f - 0.4f;
            f.input.mousePosition = new System.Numerics.Vector2(i, 720 - i);
            f.input.mouseButtons = (byte)(i == 150 ? 1 : 0);
            f.input.acceleration = new System.Numerics.Vector3(MathF.Sin(i), 0, -1);
            f.input.screenWidth = i < 200 ? 1280 : 1920;
            f.input.screenHeight = i < 200 ? 720 : 1080;
            f.input.gamepadConnected = i > 10;
            f.input.prevKeys = i > 101 && i < 201 ? 1u << (int)KeyCode.Up : 0u;
            f.input.lastDevice = (byte)(i > 150 ? 1 : 0);
            f.input.lastMouse = new System.Numerics.Vector2(i - 1, 721 - i);
            f.input.hasLastMouse = i > 0;
            f.input.focused = i < 90 || i > 95;   // the window lost the focus for a moment
            f.holds = (byte)(i % 3);
            // Must be taken before clicks are added. Frame 42 gets firstClick 0 and clickCount 2,
            // and frame 43 gets firstClick 2 and clickCount 0, so each frame names its own slice
            // of the shared click list.
            f.firstClick = clicks.Count;
            if (i == 42) { clicks.Add(new ReplayClick(ReplayClickKind.Tap, "btnFree")); clicks.Add(new ReplayClick(ReplayClickKind.Press, "btnPause")); }
            f.clickCount = clicks.Count - f.firstClick;
        }
        var ghost = new GhostSample[30];
        // Sample i has x = i * 0.1 and z = i * 3, so the last one, i = 29, ends at z = 87.
        for (int i = 0; i < ghost.Length; i++) ghost[i] = new GhostSample(i * GhostTrack.SampleSeconds, i * 0.1f, i * 3f, 0f);
        return new ReplayData
        {
            header = new ReplayHeader { scene = "Play2", map = 2, mode = "Timer", car = 3, rng = new[] { "0123456789abcdef", "fedcba9876543210" }, prefs = Convert.ToBase64String("{}"u8.ToArray()), score = 1234 },
            frames = frames,
            clicks = clicks.ToArray(),
            ghost = new GhostTrack(ghost),
        };
    }

    [Fact]
    public void A_replay_comes_back_from_its_bytes_exactly()
    {
        var data = Sample();
        var back = ReplayFile.Decode(ReplayFile.Encode(data));

        // Sample leaves header.frames unset, so the 300 found here was filled in on the way
        // through the file format.
        Assert.Equal(data.frames.Length, back.header.frames);
        // The arrays are compared element by element with no tolerance, so a frame time or stick
        // value rounded by the format fails the test.
        Assert.Equal(data.frames, back.frames);
        Assert.Equal(data.clicks, back.clicks);
        Assert.Equal(data.ghost.samples, back.ghost.samples);
        Assert.Equal(("Play2", 2, "Timer", 3, 1234), (back.header.scene, back.header.map, back.header.mode, back.header.car, back.header.score));
        Assert.Equal(data.header.rng, back.header.rng);
    }

    [Fact]
    public void A_five_minute_race_in_a_window_stays_well_under_a_megabyte()
    {
        // Frame times vary every frame at 144 Hz, the stick and the tilt move all the time.
        var frames = new ReplayFrame[5 * 60 * 144];
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i].dt = 1f / 144f + (i % 5) * 1e-5f;
            frames[i].input.leftX = MathF.Sin(i * 0.01f);
            frames[i].input.acceleration = new System.Numerics.Vector3(MathF.Sin(i * 0.01f) * 0.2f, 0, -1);
            // The key changes state every 90 frames, so the input is neither constant nor
            // different in every frame.
            frames[i].input.keys = (i / 90) % 2 == 0 ? 1u : 0u;
        }
        // The header is borrowed from Sample, while clicks and ghost stay unset, so Encode has to
        // accept data without them. The pattern always matches and serves to name the sample.
        var data = Sample() is var s ? new ReplayData { header = s.header, frames = frames } : null!;

        int size = ReplayFile.Encode(data).Length;

        // The limit is 1,048,576 bytes for 43,200 frames, about 24 bytes a frame.
        Assert.True(size < 1 << 20, $"{size} bytes");
    }

    /// <summary>
    /// The rows fail one step further each time: no signature, an unknown version, a head that is
    /// not complete JSON, and valid JSON that names another format.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "not a replay", "it is not a replay file" },
        { "LANERUSH-REPLAY 99\n{}\n", "it is a version 99 replay; this game reads version 1" },
        { "LANERUSH-REPLAY 1\n{\"format\":\n", "its head is damaged" },
        { "LANERUSH-REPLAY 1\n{\"format\":\"something-else\",\"version\":1}\n", "its head does not describe a replay" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_foreign_or_damaged_file_is_refused_with_its_reason(string text, string reason)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Decode(Encoding.UTF8.GetBytes(text)));
        // The reason is matched at the start, so the message may go on with details, but it has to
        // stay on one line.
        Assert.StartsWith(reason, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Cut_or_flipped_frames_are_refused_not_played()
    {
        var bytes = ReplayFile.Encode(Sample());
        // Cutting 40 bytes from the end leaves the head readable, so the refusal has to name the
        // frames.
        var cut = bytes[..(bytes.Length - 40)];
        Assert.StartsWith("its frames are damaged", Assert.Throws<ReplayFormatException>(() => ReplayFile.Decode(cut)).Message);

        var flipped = (byte[])bytes.Clone();
        // Changes 40 bytes, from the 60th to the 21st before the end. XOR with a non-zero value
        // alters every one of them, and the length stays the same, so a length check could not
        // notice it.
        for (int i = flipped.Length - 60; i < flipped.Length - 20; i++) flipped[i] ^= 0x5A;
        Assert.Throws<ReplayFormatException>(() => ReplayFile.Decode(flipped));
    }

    [Fact]
    public void Writing_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        // A folder of its own lets the test compare the complete file listing below. The finally
        // block removes it even when an assertion fails.
        var dir = Directory.CreateTempSubdirectory("lanerush-replay-").FullName;
        try
        {
            var path = Path.Combine(dir, "last.lrr");
            // An existing file is put in the way first, so Write has to replace content that is
            // not a replay.
            File.WriteAllText(path, "an older race");
            Assert.True(ReplayFile.Write(path, Sample()));

            Assert.Equal(300, ReplayFile.Read(path).frames.Length);
            // The whole listing is compared, so a temporary file left beside the replay would fail
            // here.
            Assert.Equal(new[] { "last.lrr" }, Directory.GetFiles(dir).Select(Path.GetFileName));
            Assert.Equal(1234, ReplayLibrary.TryReadHeader(path)!.score);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_ghost_is_where_the_car_was_at_the_same_race_time()
    {
        var track = Sample().ghost;
        // At 0.25 s, x lies between 0.2 and 0.3 and z between 6 and 9, which gives 0.25 and 7.5.
        Assert.True(track.PoseAt(0.25f, out float x, out float z, out _));
        Assert.Equal(0.25f, x, 4);       // halfway between the samples at 0.2 s and 0.3 s
        Assert.Equal(7.5f, z, 4);
        track.PoseAt(-1f, out _, out z, out _);
        Assert.Equal(0f, z);             // before the start: at the start
        track.PoseAt(999f, out _, out z, out _);
        Assert.Equal(87f, z, 4);         // after the end: where the run ended
        // A track without samples has no position to give and reports that by returning false
        // instead of throwing.
        Assert.False(new GhostTrack(Array.Empty<GhostSample>()).PoseAt(1f, out _, out _, out _));
    }
}
