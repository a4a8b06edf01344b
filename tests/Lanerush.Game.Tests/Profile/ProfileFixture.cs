using Lanerush.Engine;

namespace Lanerush.Game.Tests.Profile;

/// <summary>
/// A fresh world and an empty store for each test, with the start-up hooks emptied and the
/// assets folder restored afterwards.
/// </summary>
public abstract class ProfileFixture : IDisposable
{
    readonly string assets = Application.assetsPath;
    readonly List<Action<GameContext>> creators = new(GameContext.ServiceCreators);
    readonly List<Action<GameContext>> sounds = new(GameContext.SoundInitializers);
    readonly string tempDir = Path.Combine(Path.GetTempPath(), "lanerush-profile-" + Guid.NewGuid().ToString("N"));

    protected ProfileFixture()
    {
        World.Reset();
        PlayerPrefs.ResetInMemory();
        Resources.ClearAll();
        GameContext.ServiceCreators.Clear();
        GameContext.SoundInitializers.Clear();
        HostHooks.SubmitScore = null;
        HostHooks.UnlockAchievement = null;
        Directory.CreateDirectory(tempDir);
    }

    protected string TempDir => tempDir;
    protected string PrefsFile => Path.Combine(tempDir, "prefs.json");

    /// <summary>The title scene's start-up with the shipped tables and templates.</summary>
    protected static GameContext StartUp() => GameContext.CreateStartupObject().GetComponent<GameContext>()!;

    /// <summary>A start-up with <paramref name="cars"/> plain templates, body colour (id / 20, 0.5, 0.25).</summary>
    protected static GameContext StartUpWith(int cars)
    {
        var go = new GameObject(GameContext.ObjectName);
        go.SetActive(false);
        var ctx = go.AddComponent<GameContext>();
        var templates = new PlayShare[cars];
        for (int i = 0; i < cars; i++)
        {
            var t = new GameObject("Template" + i);
            t.SetActive(false);
            templates[i] = t.AddComponent<PlayShare>();
            templates[i].bodyMaterial.color = TemplateColor(i);
        }
        ctx.carTemplates = templates;
        ctx.ais = Array.Empty<GameObject>();
        go.SetActive(true);
        return ctx;
    }

    protected static Color TemplateColor(int id) => new(id / 20f, 0.5f, 0.25f, 1f);

    /// <summary>Ends this launch and starts the next on the same store file (a restart of the application).</summary>
    protected void Relaunch(Func<GameContext> startUp)
    {
        PlayerPrefs.Flush();
        World.Reset();
        PlayerPrefs.Open(PrefsFile);
        startUp();
    }

    public void Dispose()
    {
        Application.assetsPath = assets;
        GameContext.ServiceCreators.Clear(); GameContext.ServiceCreators.AddRange(creators);
        GameContext.SoundInitializers.Clear(); GameContext.SoundInitializers.AddRange(sounds);
        HostHooks.SubmitScore = null;
        HostHooks.UnlockAchievement = null;
        Resources.ClearAll();
        PlayerPrefs.ResetInMemory();
        World.Reset();
        try { Directory.Delete(tempDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}

/// <summary>Small in-code tables whose every number tells its row apart.</summary>
public static class TestTables
{
    public const int Rows = 5;

    /// <summary>Speed at level k of car c: 100 + 10k + c; step price: 1000k + c. Brake 5 + k, acc 2 + k, nitro 3 + k.</summary>
    public static float Speed(int car, int level) => 100 + 10 * level + car;
    public static int StepPrice(int car, int level) => 1000 * level + car;

    public static CarInfoConfigSheetSerializableSet Cars(params (UnLockType type, float price)[] cars)
    {
        var rows = new List<CarInfoConfigSheet>();
        for (int c = 0; c < cars.Length; c++)
            for (int k = 0; k < Rows; k++)
                rows.Add(new CarInfoConfigSheet
                {
                    objid = rows.Count,
                    carid = c,
                    carname = "Car " + c,
                    price = [(float)cars[c].type, cars[c].price],
                    carMaxSpeed = [0, StepPrice(c, k), Speed(c, k)],
                    carAcc = [0, StepPrice(c, k), 2 + k],
                    carBrake = [0, StepPrice(c, k), 5 + k],
                    carNos = [0, StepPrice(c, k), 3 + k],
                });
        return new CarInfoConfigSheetSerializableSet { CarInfoConfigs = rows.ToArray() };
    }

    public static CarInfoConfigSheetSerializableSet CoinCars(int n)
    {
        var terms = new (UnLockType, float)[n];
        for (int i = 0; i < n; i++) terms[i] = (UnLockType.Coin, 1000 * i);
        return Cars(terms);
    }

    /// <summary>Map 0 free, map 1 coins 1500.7, map 2 two ads, map 3 money.</summary>
    public static MapInfoConfigSheetSerializableSet Maps() => new()
    {
        MapInfoConfigs =
        [
            new MapInfoConfigSheet { mapid = 0, scene_name = "Zero", locktype = [0, 0] },
            new MapInfoConfigSheet { mapid = 1, scene_name = "One", locktype = [0, 1500.7f] },
            new MapInfoConfigSheet { mapid = 2, scene_name = "Two", locktype = [1, 2] },
            new MapInfoConfigSheet { mapid = 3, scene_name = "Three", locktype = [2, 0] },
        ],
    };

    public static void Use(CarInfoConfigSheetSerializableSet cars, MapInfoConfigSheetSerializableSet? maps = null)
    {
        Resources.Register(CarInfoConfigSheetSerializableSet.AssetName, () => cars);
        var m = maps ?? Maps();
        Resources.Register(MapInfoConfigSheetSerializableSet.AssetName, () => m);
    }
}
