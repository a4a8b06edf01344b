/*
 * Moves boxes in and out of trigger volumes and checks what the volume scripts do about it. A test
 * places its objects, runs a frame, then changes positions and runs another, so that entering and
 * leaving show up as a change of overlap between frames. The player car and the miss counter are
 * shared state from the base fixture. The last test leaves physics aside and checks how a volume
 * finds its car through the hierarchy.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Traffic;

public class TriggerTests : TrafficFixture
{
    GameObject Gate()
    {
        var gate = Box("TirggerScoreCar", "Untagged", TrafficLayers.Volume, new Vector3(0f, 1f, 0f), new Vector3(7.2f, 2f, 6f), trigger: true, body: true);
        gate.AddComponent<TriggerScore>();
        return gate;
    }

    static void Through(GameObject go, float x)
    {
        // The gate spans z -3 to 3, so the stop at z 0 is needed: a jump straight from 20 to -20
        // would never overlap it at a frame. Both x values used, 3 and -3, lie within its half
        // width of 3.6.
        go.transform.position = new Vector3(x, 0.7f, 0f);
        Frames(1);
        go.transform.position = new Vector3(x, 0.7f, -20f);
        Frames(1);
    }

    [Fact]
    public void A_traffic_car_leaving_the_gate_is_an_overtake_unless_the_race_has_crashed()
    {
        car.CurrentSpeed = 150f;
        Gate();
        var ai = Box("Car", Tag.AI, TrafficLayers.Traffic, new Vector3(3f, 0.7f, 20f), new Vector3(1.8f, 1.4f, 4.4f), body: true);
        Frames(1);
        Through(ai, 3f);
        Assert.Equal(1, gc.miss);

        // The same car passes under all three states, so the count going 1, 1, 2 shows that a pass
        // during the crash is dropped, not saved up, and that the gate works again once the flag
        // clears.
        GameMgr.Instance.over = true;
        Through(ai, -3f);
        Assert.Equal(1, gc.miss);

        GameMgr.Instance.over = false;
        Through(ai, -3f);
        Assert.Equal(2, gc.miss);
    }

    [Theory]
    [InlineData(Tag.Wall)]
    [InlineData(Tag.Police)]
    public void Walls_and_police_are_not_overtakes(string tag)
    {
        car.CurrentSpeed = 150f;
        Gate();
        var other = Box("Other", tag, 0, new Vector3(3f, 0.7f, 20f), new Vector3(1.8f, 1.4f, 4.4f), body: true);
        Frames(1);
        Through(other, 3f);
        Assert.Equal(0, gc.miss);
    }

    [Fact]
    public void The_contact_effect_shows_while_something_is_inside_and_the_first_leaving_hides_it()
    {
        var vol = Box("Star", "Untagged", TrafficLayers.Volume, new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true, body: true);
        var effect = new GameObject("Effect");
        var star = vol.AddComponent<TriggerStar>();
        star.go = effect;
        Frames(1);
        Assert.False(effect.activeSelf);
        var a = Box("A", Tag.AI, TrafficLayers.Traffic, new Vector3(0f, 0.7f, 0f), Vector3.One, body: true);
        // The wall stays inside for the whole test. When the other box jumps to z 30 the effect
        // must go out although the volume is still occupied, so occupants are not counted.
        var w = Box("W", Tag.Wall, TrafficLayers.Wall, new Vector3(0.5f, 0.7f, 0f), Vector3.One);
        Frames(1);
        Assert.True(effect.activeSelf);
        Assert.Equal(vol.transform.position, effect.transform.position);
        a.transform.position = new Vector3(0f, 0.7f, 30f);
        Frames(1);
        Assert.False(effect.activeSelf);
        _ = w;
    }

    [Fact]
    public void The_front_volume_binds_to_the_car_three_levels_up_and_knows_no_car_it_was_not_given()
    {
        var l1 = new GameObject("Body"); l1.transform.SetParent(car.transform, false);
        var l2 = new GameObject("Front"); l2.transform.SetParent(l1.transform, false);
        var l3 = new GameObject("Volume"); l3.transform.SetParent(l2.transform, false);
        // The component is added only once the chain car, Body, Front, Volume is complete, since
        // it finds its car by climbing the parents. The link is then checked from both ends.
        var front = l3.AddComponent<TriggerStarFont>();
        Frames(1);
        Assert.Same(car, front.lineCarControl);
        Assert.Same(front, car.tsf);
        var other = new GameObject("Other");
        Assert.False(front.Check(other));
        front.cars.Add(other);
        Assert.True(front.Check(other));
    }
}
