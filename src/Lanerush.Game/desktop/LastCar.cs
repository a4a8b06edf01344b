using Lanerush.Engine;

namespace Lanerush.Game.Desktop;

/// <summary>
/// The car last raced with is the current car at the next launch, when it is still unlocked (car 0
/// otherwise). On a phone the game starts on car 0 every time; a desktop player expects the garage to
/// open on the car they drive. Stored under a key of our own, so the rules' keys are untouched.
/// </summary>
public static class LastCar
{
    public const string Key = "DESKTOP_LAST_CAR";

    /// <summary>Called when a race starts with its car.</summary>
    public static void Remember(Car car)
    {
        if (PlayerPrefs.GetInt(Key, -1) != car.id) PlayerPrefs.SetInt(Key, car.id);
    }

    /// <summary>Called at launch once the line-up is read: the stored car becomes current when it can be driven.</summary>
    public static void Restore(CarManager cars)
    {
        if (!PlayerPrefs.HasKey(Key)) return;
        int id = PlayerPrefs.GetInt(Key, 0);
        if (id < 0 || id >= cars.cars.Count)
        {
            Debug.LogWarning($"{Key} = {id} names no car: car 0 is current");
            return;
        }
        if (!cars.cars[id].locked) cars.currentCar = cars.cars[id];
    }
}
