using System.Numerics;
using static Lanerush.Engine.Tests.Contacts.PhysicsFixture;

namespace Lanerush.Engine.Tests.Contacts;

public class TriggerTests
{
    [Fact]
    public void A_body_driving_through_a_volume_enters_once_and_leaves_once_on_both_sides()
    {
        World.Reset();
        EventLog.Clear();
        // A static volume 2 m deep from z = 9.1 with a switched-off listener: triggers still reach it.
        var volume = Box("volume", new Vector3(0, 0, 10.1f), new Vector3(4, 2, 2), trigger: true);
        EventLog.On(volume, "volume").enabled = false;
        // The car: a body on the root, its box on a child, listeners on both.
        var car = new GameObject("car");
        Body(car, new Vector3(0, 0, 20));
        EventLog.On(car, "car");
        var body = Box("carBody", Vector3.Zero, new Vector3(1, 1, 2), parent: car.transform);
        EventLog.On(body, "carBody");

        var enteredAt = -1; var leftAt = -1;
        for (int step = 0; step < 60; step++)
        {
            int before = EventLog.log.Count;
            World.Current.Frame(0.02f);
            if (EventLog.log.Count > before && enteredAt < 0) enteredAt = step;
            else if (EventLog.log.Count > before && leftAt < 0) leftAt = step;
        }

        // The volume came first, so it hears first; the car's body object hears what its child box does.
        Assert.Equal(new[]
        {
            "volume.TriggerEnter(carBody)", "carBody.TriggerEnter(volume)", "car.TriggerEnter(volume)",
            "volume.TriggerExit(carBody)", "carBody.TriggerExit(volume)", "car.TriggerExit(volume)",
        }, EventLog.log);
        // At 0.4 m a step the front passes z = 9.1 in the 21st step, the back passes z = 11.1 in the 31st.
        Assert.Equal(20, enteredAt);
        Assert.Equal(30, leftAt);
    }

    [Theory]
    [InlineData("switch off")]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    public void A_body_removed_while_inside_counts_as_leaving(string how)
    {
        World.Reset();
        EventLog.Clear();
        var volume = Box("spawn", Vector3.Zero, new Vector3(4, 2, 6), trigger: true);
        EventLog.On(volume, "spawn");
        var car = Box("car", Vector3.Zero, new Vector3(2, 1, 4));
        Body(car, kinematic: true);
        Steps(1);
        Assert.Equal(new[] { "spawn.TriggerEnter(car)" }, EventLog.log);

        EventLog.log.Clear();
        if (how == "switch off") car.SetActive(false);
        else if (how == "disable collider") car.GetComponent<BoxCollider>()!.enabled = false;
        else GameObject.Destroy(car);
        // Switching off reports at once; a destroy takes effect at the end of the frame.
        if (how != "destroy") Assert.Equal(new[] { "spawn.TriggerExit(car)" }, EventLog.log);
        Steps(3);
        Assert.Equal(new[] { "spawn.TriggerExit(car)" }, EventLog.log);

        if (how == "destroy") return;
        // The pooled car comes back inside: a fresh enter.
        if (how == "switch off") car.SetActive(true);
        else car.GetComponent<BoxCollider>()!.enabled = true;
        Steps(1);
        Assert.Equal(new[] { "spawn.TriggerExit(car)", "spawn.TriggerEnter(car)" }, EventLog.log);
    }

    [Fact]
    public void A_listener_that_switches_the_entering_car_off_sees_it_leave_and_the_car_hears_nothing_more()
    {
        World.Reset();
        EventLog.Clear();
        var hide = Box("hide", Vector3.Zero, new Vector3(4, 2, 2), trigger: true);
        hide.AddComponent<HideOnEnter>();
        EventLog.On(hide, "hide");
        var car = Box("car", Vector3.Zero, new Vector3(1, 1, 1));
        Body(car, kinematic: true);
        EventLog.On(car, "car");
        Steps(2);
        Assert.False(car.activeSelf);
        // The volume (first registered) hears the enter in full, then the leave; the car, switched off before
        // its turn, hears nothing.
        Assert.Equal(new[] { "hide.TriggerEnter(car)", "hide.TriggerExit(car)" }, EventLog.log);
    }

    sealed class HideOnEnter : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => other.gameObject.SetActive(false);
    }

    [Theory]
    [InlineData("no rigid body")]
    [InlineData("ignored layers")]
    [InlineData("same body")]
    public void Pairs_that_do_not_interact_report_nothing(string setup)
    {
        World.Reset();
        EventLog.Clear();
        var trigger = Box("trigger", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        EventLog.On(trigger, "trigger");
        var solid = Box("solid", new Vector3(0.5f, 0, 0), new Vector3(2, 2, 2));
        EventLog.On(solid, "solid");
        var wall = Box("wall", new Vector3(-0.5f, 0, 0), new Vector3(2, 2, 2));
        if (setup == "ignored layers")
        {
            Body(solid, kinematic: true);
            solid.layer = 9;
            trigger.layer = 8;
            wall.layer = 8;
            Physics.IgnoreLayerCollision(8, 9);
        }
        else if (setup == "same body")
        {
            Body(solid, kinematic: true);
            trigger.transform.SetParent(solid.transform);
            wall.SetActive(false);
        }
        Steps(3);
        Assert.Empty(EventLog.log);
    }
}
