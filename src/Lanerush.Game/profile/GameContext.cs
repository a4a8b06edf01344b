using Lanerush.Engine;

namespace Lanerush.Game.Profile;

/// <summary>
/// The start-up behaviour of the title scene. When its object is created it makes the launch's
/// long-lived services in a fixed order and keeps itself alive for the whole run; it also holds the
/// car templates (one per car id) and the traffic templates.
/// </summary>
public sealed class GameContext : Behaviour
{
    /// <summary>Name of the start-up object in the title scene.</summary>
    public const string ObjectName = "GameContext";
    /// <summary>The application's package identifier, given to the host.</summary>
    public const string PackageName = "com.plovix.lanerush";
    /// <summary>Screen-sleep setting that keeps the screen from dimming.</summary>
    public const int NeverSleep = -1;

    /// <summary>The one start-up object of the run.</summary>
    public static GameContext? gameContext;

    /// <summary>
    /// Services created after the race manager, in registration order: the resource cache registers
    /// its creation here. Each gets the start-up object.
    /// </summary>
    public static readonly List<Action<GameContext>> ServiceCreators = new();

    /// <summary>
    /// Last step of the start-up: the sound manager adds itself to the start-up object and initialises
    /// here (after the settings exist, since it registers its channels with them).
    /// </summary>
    public static readonly List<Action<GameContext>> SoundInitializers = new();

    /// <summary>
    /// The table fault that stopped the start-up, if any (already logged as one error line). The
    /// executable ends the launch with its message and exit status 1.
    /// </summary>
    public static ConfigException? startupError;

    /// <summary>Car templates indexed by car id; their number is the number of cars. Built at start-up unless set beforehand.</summary>
    public PlayShare[]? carTemplates;
    /// <summary>Traffic templates the race pool is filled from. Built at start-up unless set beforehand.</summary>
    public GameObject[]? ais;

    /// <summary>Creates the title scene's start-up object with its behaviour (the services are made as it wakes).</summary>
    public static GameObject CreateStartupObject()
    {
        var go = new GameObject(ObjectName);
        go.AddComponent<GameContext>();
        return go;
    }

    /// <summary>Whether a live start-up object exists (one from a torn-down world does not count).</summary>
    public static bool Exists => gameContext != null && !gameContext.destroyed;

    protected override void Awake()
    {
        if (Exists && gameContext != this)
        {
            // The title scene was loaded again: the services exist already.
            GameObject.Destroy(gameObject);
            return;
        }
        GameObject.DontDestroyOnLoad(gameObject);
        Screen.sleepTimeout = NeverSleep;
        gameContext = this;

        HostHooks.SetPackage?.Invoke(PackageName);
        HostHooks.SetTestMode?.Invoke(false);

        BuildTemplates();
        startupError = null;
        try
        {
            CreateServices();
        }
        catch (ConfigException e)
        {
            startupError = e;
            // Counted and kept in the log file; the launch prints the reason on the console once, as its
            // own "lanerush:" line.
            Debug.LogErrorOffConsole(e.Message);
        }
    }

    void BuildTemplates()
    {
        if (carTemplates != null && ais != null) return;
        // Templates live switched off under the start-up object, so they survive scene loads and are never drawn.
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        holder.transform.SetParent(transform, false);
        carTemplates ??= CarTemplates.Build(holder.transform);
        ais ??= TrafficTemplates.Build(holder.transform);
    }

    void CreateServices()
    {
        int carCount = carTemplates!.Length;
        new GameDataGet().RequireCars(carCount);
        _ = new CarManager(carCount);
        // Each template wears its car's applied paint, so the title's stand, the garage and the race show it.
        foreach (var car in CarManager.Instance.cars) carTemplates[car.id]?.SetBodyMaterialColor(car.color);
        _ = new PlayerManager();
        LastCar.Restore(CarManager.Instance);
        _ = new SetManager();
        KeyBindings.Load();
        DesktopSettings.Load();
        _ = new MapManager();
        _ = new GameMgr();
        foreach (var create in ServiceCreators) create(this);
        foreach (var init in SoundInitializers) init(this);
    }

    /// <summary>The factory body colour of car <paramref name="id"/>'s template; white when there is no such template.</summary>
    public static Color TemplateBodyColor(int id)
    {
        var t = Exists ? gameContext!.carTemplates : null;
        return t != null && id >= 0 && id < t.Length && t[id] != null ? t[id].bodyMaterial.color : Color.white;
    }
}
