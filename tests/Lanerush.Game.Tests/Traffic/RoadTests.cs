/*
 * Checks how RoadSetting keeps the road going: SetNextRoad moves the segment at the cursor
 * currentRoad by the length of the chain and passes the cursor to the next one. Segments lays
 * equal pieces end to end under the road and must run first, as it sets both the array and the
 * distance. Most tests call SetNextRoad directly, while the last lets a TriggerNextRoad volume do
 * it through the physics.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Traffic;

public class RoadTests : TrafficFixture
{
    GameObject[] Segments(int n, float length)
    {
        var segs = new GameObject[n];
        for (int i = 0; i < n; i++)
        {
            segs[i] = new GameObject("Segment" + i);
            segs[i].transform.SetParent(road.transform, false);
            segs[i].transform.localPosition = new Vector3(0f, 0f, i * length);
        }
        road.roads = segs;
        // The shift must equal the whole chain's length, so that a moved segment lands exactly
        // behind the last one: with three of 100, Z 0 becomes 300.
        road.distance = n * length;
        return segs;
    }

    [Fact]
    public void Segments_are_recycled_in_chain_order_to_the_far_end()
    {
        var segs = Segments(3, 100f);
        var moved = new List<(int seg, float z)>();
        for (int k = 0; k < 4; k++)
        {
            int cursor = road.currentRoad;
            road.SetNextRoad();
            moved.Add((cursor, segs[cursor].transform.localPosition.Z));
        }
        // The fourth call wraps round to segment 0 and moves it again, from 300 to 600.
        Assert.Equal(new[] { (0, 300f), (1, 400f), (2, 500f), (0, 600f) }, moved);
        Assert.All(segs, s => Assert.True(s.activeSelf));
    }

    [Theory]
    [InlineData(4, new bool[] { true, true, true, true })]
    [InlineData(5, new bool[] { false, true, true, true, false })]
    public void With_five_or_more_segments_the_two_farthest_are_hidden(int count, bool[] expected)
    {
        var segs = Segments(count, 60f);
        road.SetNextRoad();
        // With five segments of 60, segment 0 has moved to 300 and segment 4 stands at 240; these
        // are the two farthest, so they are hidden.
        Assert.Equal(expected, segs.Select(s => s.activeSelf).ToArray());
        for (int k = 0; k < 6; k++) road.SetNextRoad();
        // The hidden pair follows the cursor: the two moved last.
        if (count == 5) Assert.Equal(2, segs.Count(s => !s.activeSelf));
        else Assert.All(segs, s => Assert.True(s.activeSelf));
    }

    [Fact]
    public void Reverse_recycling_and_a_sideways_segment_come_back_to_the_axis()
    {
        var segs = Segments(2, 50f);
        segs[0].transform.localPosition = new Vector3(3f, 1f, 0f);
        // With b set the shift is backwards: two segments of 50 make 100, so Z goes from 0 to
        // -100, and the sideways 3 and the height 1 are reset to 0.
        road.b = true;
        road.SetNextRoad();
        Assert.Equal(new Vector3(0f, 0f, -100f), segs[0].transform.localPosition);
    }

    [Theory]
    [InlineData(Tag.Player, 1)]
    [InlineData(Tag.AI, 0)]
    [InlineData(Tag.Police, 0)]
    [InlineData(Tag.AddTime, 0)]
    public void Only_the_player_driving_into_a_volume_recycles(string tag, int expectedMoves)
    {
        Segments(3, 100f);
        var volume = Box("NextRoad", "Untagged", TrafficLayers.Volume, new Vector3(0f, 1f, 150f), new Vector3(16f, 4f, 8f), trigger: true);
        volume.AddComponent<TriggerNextRoad>();
        var mover = Box("Mover", tag, 0, new Vector3(0f, 1f, 140f), new Vector3(2f, 1.4f, 4f), body: true);
        // The mover goes from 140 to 170, right through the volume at 146 to 154. It overlaps for
        // several frames, yet only one move may result, and the cursor, starting at 0, shows that
        // number.
        for (int i = 0; i < 30; i++)
        {
            mover.transform.position += new Vector3(0f, 0f, 1f);
            Frames(1);
        }
        Assert.Equal(expectedMoves, road.currentRoad);
    }
}
