using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Vehicle;

/// <summary>Feeds fixed pedals to the car every physics step, as the race input does.</summary>
public sealed class PedalDriver : Behaviour
{
    public LineCarControl? car;
    public float steer, accel;
    public int brake;
    protected override void FixedUpdate() => car?.Move(steer, accel, brake);
}

/// <summary>
/// A fresh world with the race manager and an in-memory store, and one player vehicle copied from its
/// real template into the active scene, with upgrade values put in as the race start does.
/// </summary>
public abstract class CarFixture
{
    protected const float Step = 0.02f;
    protected LineCarControl car = null!;
    protected PedalDriver pedals = null!;

    protected CarFixture()
    {
        World.Reset();
        PlayerPrefs.ResetInMemory();
        _ = new GameMgr();
    }

    /// <summary>Car 0 is the hatchback, car 2 the scooter.</summary>
    protected LineCarControl Spawn(int id = 0, float maxSpeed = 150f, float accel = 5f, float brake = 10f, float fuel = 4f)
    {
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        var template = CarTemplateBuilder.Build(CarDesign.LineUp()[id], holder.transform);
        var go = GameObject.Instantiate(template.gameObject, Vector3.Zero, Quaternion.Identity);
        car = go.GetComponent<LineCarControl>()!;
        car.MaxSpeed = maxSpeed;
        car.Acc = accel;
        car.acc = accel;
        car.Brake = brake;
        car.Fuel = fuel;
        car.SetCarConfig(1);
        pedals = new GameObject("Pedals").AddComponent<PedalDriver>();
        pedals.car = car;
        return car;
    }

    protected static void Steps(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Frame(Step);
    }

    protected static void SetSlot(int slot) => GameMgr.Instance.GameController.currentCameraParentIndex = slot;

    protected void Drive(float steer, float accel, int brake)
    {
        pedals.steer = steer; pedals.accel = accel; pedals.brake = brake;
    }
}
