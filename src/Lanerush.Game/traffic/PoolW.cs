using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>
/// The race's traffic pool: two switched-off copies of every traffic template, made once at race
/// start-up. Spawning moves a car from the waiting list into play, recycling moves it back.
/// </summary>
public sealed class PoolW : Behaviour
{
    public static PoolW Instance { get; private set; } = null!;

    /// <summary>Cars in play, in the order they were taken.</summary>
    public List<CarAI> caraiActive = new();
    /// <summary>Cars waiting, switched off.</summary>
    public List<CarAI> caraiNoActive = new();
    /// <summary>The most cars in play at once.</summary>
    public int aiNum;

    protected override void Awake()
    {
        Instance = this;
        // The pool only serves calls.
        enabled = false;
    }

    /// <summary>Fills the pool with two copies of each template (a car without a driver is skipped with an error).</summary>
    public void Init(GameObject[] ais, int aiNum)
    {
        this.aiNum = aiNum;
        caraiActive = new List<CarAI>(ais.Length * 2);
        caraiNoActive = new List<CarAI>(ais.Length * 2);
        for (int i = 0; i < ais.Length; i++)
        {
            var a = Copy(ais[i]);
            var b = Copy(ais[i]);
            if (a != null) caraiNoActive.Add(a);
            if (b != null) caraiNoActive.Add(b);
        }
    }

    CarAI? Copy(GameObject template)
    {
        var go = GameObject.Instantiate(template, transform);
        go.SetActive(false);
        var ai = go.GetComponent<CarAI>();
        if (ai == null) Debug.LogError($"traffic template {template.name} has no CarAI");
        return ai;
    }

    /// <summary>Takes a random waiting car into play and switches it on; null when none is waiting.</summary>
    public CarAI? GetAICar()
    {
        int n = caraiNoActive.Count;
        if (n == 0) return null;
        int i = Rng.Range(0, n);
        var car = caraiNoActive[i];
        caraiNoActive.RemoveAt(i);
        caraiActive.Add(car);
        car.gameObject.SetActive(true);
        return car;
    }

    /// <summary>Switches a car off and returns it to the waiting list; a car not in play is only switched off.</summary>
    public void HideAICar(GameObject go)
    {
        go.SetActive(false);
        for (int i = 0; i < caraiActive.Count; i++)
        {
            var car = caraiActive[i];
            if (car.gameObject != go) continue;
            caraiNoActive.Add(car);
            caraiActive.RemoveAt(i);
            return;
        }
    }

    /// <summary>Returns the car in play that is farthest along the road, if it is beyond <paramref name="z"/>.</summary>
    public void HideFarthestBeyond(float z)
    {
        CarAI? far = null;
        for (int i = 0; i < caraiActive.Count; i++)
        {
            var c = caraiActive[i];
            float cz = c.transform.position.Z;
            if (cz > z && (far == null || cz > far.transform.position.Z)) far = c;
        }
        if (far != null) HideAICar(far.gameObject);
    }
}
