using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Race;

/// <summary>
/// The race scene's root: it stands at the player's spawn pose, spawns the current car, makes the
/// race's rules object and forwards the physics step and the late frame step to the race manager.
/// </summary>
public sealed class GamePlay : Behaviour
{
    /// <summary>Height of the free follow point above the root, and its distance behind the car.</summary>
    public const float FollowHeight = 7f, FollowBack = 8.05f;

    /// <summary>The root of the loaded race scene (null before the first race; check <c>destroyed</c> after one).</summary>
    public static GamePlay Instance { get; private set; } = null!;

    /// <summary>Traffic cars switch their lights on in this scene.</summary>
    public bool openAiCarLight;
    /// <summary>The scene's traffic spawner.</summary>
    public SpawnParent? spawnParent;
    /// <summary>The scene's free follow point (camera slot 2).</summary>
    public Transform? CameraFollow3;
    /// <summary>Offset of that follow point: (root x, root y + 7, distance behind the car).</summary>
    public Vector3 follow;
    /// <summary>The overtake trigger volume, moved onto the player car at start-up.</summary>
    public GameObject? TirggerScoreCar;

    /// <summary>The spawned player car of this race.</summary>
    public LineCarControl? car;

    protected override void Awake() { Instance = this; }

    protected override void Start()
    {
        var pos = transform.position;
        follow = new Vector3(pos.X, pos.Y + FollowHeight, FollowBack);
        var gm = GameMgr.Instance;
        gm.over = false;

        var templates = GameContext.gameContext?.carTemplates;
        int id = CarManager.Instance.currentCar.id;
        if (templates == null || id < 0 || id >= templates.Length || templates[id] == null)
        {
            Debug.LogError($"race: there is no template for car {id}");
            return;
        }
        LastCar.Remember(CarManager.Instance.currentCar);
        var copy = GameObject.Instantiate(templates[id].gameObject, pos, transform.rotation);
        copy.SetActive(true);
        if (spawnParent != null) spawnParent.play = copy;

        var gc = new GameController();
        gm.GameController = gc;
        car = copy.GetComponent<LineCarControl>();
        gc.lineCarControl = car;
        gc.spawnParent = spawnParent;

        var engine = car?.lineCarAudio?.source;
        if (engine != null)
        {
            var sounds = SetManager.Instance.audioList;
            // Engines of earlier races are gone with their scenes.
            sounds.RemoveAll(m => m is AudioSourceMute a && a.source.destroyed);
            sounds.Add(new AudioSourceMute(engine));
        }
        SoundManager.Instance?.StopBGM();
        // Bumps and horns play at points all race: have their pooled sources ready before it starts.
        AudioSource.PrewarmClipAtPoint(6);

        gm.LoadGame();
        gc.InitPlayer();
        // Traffic already on the road ahead while the start camera sweeps in; the spawn points take
        // over when the countdown ends.
        if (spawnParent != null && car != null) spawnParent.PlaceOpeningTraffic(car.transform.position);
        if (car != null) RaceFx.Create(car);

        var pm = PlayerManager.Instance;
        if (pm.PlayGameNum == 1) PauseViewPresenter.Instance?.CreateReminder();
        pm.PlayGameNum += 1;

        var input = InputSystem.Instance;
        if (input != null) input.enabled = true;
    }

    protected override void FixedUpdate() => GameMgr.Instance?.GameUpdate();

    protected override void LateUpdate() => GameMgr.Instance?.LateGameUpdate();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }
}
