/*
 * Checks how PoolW keeps its cars in two lists, caraiNoActive for cars switched off and
 * caraiActive for those in play, and how SpawnCar and TriggerHideCar work with it. The constructor
 * builds six templates under an inactive holder and fills the pool with two copies of each, 12
 * cars in all. GetAICar moves a car into play, and HideAICar or the recycling volume brings it
 * back. The tests call Spawn themselves, since no SpawnParent is created here.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Traffic;

public class PoolTests : TrafficFixture
{
    readonly PoolW pool;
    readonly GameObject[] templates;

    public PoolTests()
    {
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        templates = TrafficTemplates.Build(holder.transform).Take(6).ToArray();
        pool = new GameObject("PoolW").AddComponent<PoolW>();
        pool.Init(templates, 12);
    }

    [Fact]
    public void The_pool_holds_two_switched_off_copies_of_every_template()
    {
        Assert.Equal(12, pool.caraiNoActive.Count);
        Assert.Empty(pool.caraiActive);
        Assert.All(pool.caraiNoActive, c => Assert.False(c.gameObject.activeSelf));
        for (int i = 0; i < templates.Length; i++)
        {
            // Copies lie side by side in template order: template 2, for example, is at indexes 4
            // and 5.
            Assert.Equal(templates[i].name, pool.caraiNoActive[2 * i].gameObject.name);
            Assert.Equal(templates[i].name, pool.caraiNoActive[2 * i + 1].gameObject.name);
        }
        // Matching names would not reveal one car listed twice, so the instances are counted as
        // well.
        Assert.Equal(12, pool.caraiNoActive.Distinct().Count());
    }

    [Fact]
    public void Taking_and_returning_moves_cars_between_the_lists()
    {
        var a = pool.GetAICar()!;
        Assert.True(a.gameObject.activeSelf);
        Assert.Contains(a, pool.caraiActive);
        pool.HideAICar(a.gameObject);
        Assert.False(a.gameObject.activeSelf);
        Assert.Empty(pool.caraiActive);
        Assert.Equal(12, pool.caraiNoActive.Count);

        // A car not in play is only switched off again; nothing is listed twice.
        var b = pool.caraiNoActive[0];
        pool.HideAICar(b.gameObject);
        Assert.Equal(12, pool.caraiNoActive.Count);
    }

    [Fact]
    public void A_full_road_refuses_a_due_spawn_and_waits_a_new_interval()
    {
        // Taking all 12 cars leaves no free one for the spawn below.
        for (int i = 0; i < 12; i++) pool.GetAICar();
        var point = new GameObject("SpawnCar").AddComponent<SpawnCar>();
        point.timer = 0f;
        // A single 0.02 frame outlasts this 0.01 wait, so the attempt is due. The refusal still
        // resets the timer and draws a new wait between 2 and 5, so the point does not retry every
        // frame.
        point.restime = 0.01f;
        Frames(1);
        point.Spawn();
        Assert.Equal(12, pool.caraiActive.Count);
        Assert.Equal(0f, point.timer);
        Assert.InRange(point.restime, 2f, 5f);
    }

    [Fact]
    public void Nothing_advances_while_the_game_is_paused()
    {
        var point = new GameObject("SpawnCar").AddComponent<SpawnCar>();
        point.restime = 0.001f;
        // With a time scale of 0 the frames add no game time, so even a 0.001 wait is not reached.
        // The scale is shared by later tests, hence the finally block, which restores it even when
        // an assertion fails.
        Time.timeScale = 0f;
        try
        {
            Frames(5);
            point.Spawn();
            Assert.Empty(pool.caraiActive);
        }
        finally { Time.timeScale = 1f; }
    }

    [Fact]
    public void The_recycling_volume_returns_traffic_and_clears_pickups_but_ignores_police()
    {
        var hide = Box("Hide", "Untagged", TrafficLayers.Volume, new Vector3(0f, 1f, 0f), new Vector3(20f, 6f, 8f), trigger: true);
        hide.AddComponent<TriggerHideCar>();
        var ai = pool.GetAICar()!;
        ai.transform.position = new Vector3(0f, 0f, 20f);
        var pickup = Box("Pickup", Tag.AddTime, TrafficLayers.Volume, new Vector3(3f, 1f, 20f), new Vector3(3f, 3f, 6f), trigger: true, body: true);
        var police = Box("Police", Tag.Police, TrafficLayers.Police, new Vector3(-3f, 0.7f, 20f), new Vector3(1.9f, 1.4f, 4.8f), body: true);
        // The volume reaches only 4 either side of Z 0, so in this frame all three objects are
        // outside it and the next frame makes them enter.
        Frames(1);
        ai.transform.position = new Vector3(0f, 0f, 0f);
        // The velocity is cleared so that the car stays where it was put during the step.
        ai.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        pickup.transform.position = new Vector3(3f, 1f, 0f);
        police.transform.position = new Vector3(-3f, 0.7f, 0f);
        Frames(1);
        Assert.False(ai.gameObject.activeSelf);
        Assert.DoesNotContain(ai, pool.caraiActive);
        Assert.False(pickup.activeSelf);
        Assert.True(police.activeSelf);
    }
}
