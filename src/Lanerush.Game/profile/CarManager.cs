using Lanerush.Engine;

namespace Lanerush.Game.Profile;

/// <summary>The garage's line-up, one <see cref="Car"/> per car template, and the current car.</summary>
public sealed class CarManager
{
    public static CarManager Instance { get; private set; } = null!;

    public List<Car> cars = new();
    /// <summary>The car shown in the garage and driven in races; car 0 when made, then the car last raced with when it is unlocked (<see cref="LastCar"/>).</summary>
    public Car currentCar = null!;
    /// <summary>The colour being tried on in the garage's paint view.</summary>
    public Color currentColor;

    public CarManager(int num)
    {
        Instance = this;
        Init(num);
    }

    public void Init(int num)
    {
        if (num < 1) throw new ArgumentOutOfRangeException(nameof(num), num, "the garage needs at least one car");
        cars = new List<Car>(num);
        for (int i = 0; i < num; i++) cars.Add(new Car(i));
        currentCar = cars[0];
        // Car 0 is always owned.
        currentCar.Locked = false;
        currentColor = currentCar.color;
    }

    public Car GetNextCar()
    {
        currentCar = currentCar is null ? cars[0] : cars[(currentCar.id + 1) % cars.Count];
        return currentCar;
    }

    public Car GetPreCar()
    {
        currentCar = currentCar is null ? cars[0] : cars[(currentCar.id - 1 + cars.Count) % cars.Count];
        return currentCar;
    }

    public int UnLockedCarNum()
    {
        int n = 0;
        foreach (var c in cars) if (!c.locked) n++;
        return n;
    }
}
