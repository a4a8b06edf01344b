using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Race;

// Start-up of the player car, the per-step loop, the nitro gauge, the follow points and the camera slots.
public sealed partial class GameController
{
    /// <summary>Nitro raises the top speed by this much (km/h) while it burns.</summary>
    public const float NitroBoost = 20f;
    /// <summary>Nitro reserve regained per second while the button is up.</summary>
    public const float NitroRefill = 0.1f;

    /// <summary>Binds the spawned car to the race: upgrades, mirror, camera slots, HUD mode, intro flight, input, overtake trigger.</summary>
    public void InitPlayer()
    {
        var car = lineCarControl;
        if (car == null) return;

        var current = CarManager.Instance.currentCar;
        car.MaxSpeed = current.CurrentMaxSpeed;
        car.Brake = current.CurrentBrake;
        car.Acc = current.CurrentAcc;
        car.Fuel = current.CurrentFuel;
        full = car.Fuel;
        car.acc = car.Acc;

        var set = SetManager.Instance;
        set.mirrorList.Clear();
        if (car.backCamera != null) set.mirrorList.Add(car.backCamera);
        set.SetUseMirrors(set.UseMirrors);

        var root = GamePlay.Instance;
        cameraParent.Clear();
        cameraParent.Add(car.cameraFollow1);
        cameraParent.Add(car.cameraFollow2);
        cameraParent.Add(root != null ? root.CameraFollow3 : null);
        cameraParent.Add(car.cameraFollow3);

        int slot = car.isMoto ? 0 : set.CameraType;
        if (slot < 0 || slot >= cameraParent.Count) slot = 0;
        currentCameraParentIndex = slot;
        tran = cameraParent[slot];
        car.SetCarConfig(slot);

        if (root != null) follow3 = root.follow;

        GameViewPresenter.Instance?.UpdateImgFull(car.Fuel);
        PauseViewPresenter.Instance?.SetDefController();

        var hud = GameInfoViewPresenter.Instance;
        if (Mode == ModeType.Timer)
        {
            hud?.imgTime?.gameObject.SetActive(true);
            if (hud?.uiMoveAni != null) hud.uiMoveAni.enabled = false;
        }
        else if (hud?.imgTime != null)
        {
            var img = hud.imgTime;
            img.gameObject.SetActive(false);
            var controls = GameViewPresenter.Instance;
            float y = img.transform.position.Y;
            LiftTo(controls?.btnPause, y);
            LiftTo(controls?.btnCamera, y);
        }

        if (car.rigi != null) car.rigi.isKinematic = false;
        if (car.collider != null) car.collider.isTrigger = false;
        car.useFull = false;

        car.startCameraAni?.StartAni(currentCameraParentIndex);

        var input = InputSystem.Instance;
        if (input != null) input.lineCarControl = car;

        spawnParentTemp = car.transform.position;

        var trigger = root?.TirggerScoreCar;
        if (trigger != null)
        {
            trigger.transform.SetParent(car.transform, false);
            trigger.transform.localPosition = new Vector3(0f, 1f, 0f);
        }
    }

    static void LiftTo(Component? c, float y)
    {
        if (c == null) return;
        var p = c.transform.position;
        c.transform.position = new Vector3(p.X, y, p.Z);
    }

    /// <summary>The intro flight has ended: pause and count down into the race.</summary>
    public void StartGame() => CountDown(countdownEnded);

    void CountDown(Action then)
    {
        var pause = PauseViewPresenter.Instance;
        if (pause == null || pause.pauseAni == null)
        {
            // A scene without a pause screen starts at once.
            then();
            return;
        }
        pause.Pause();
        pause.pauseAni.Show(then);
    }

    void OnCountdownEnded()
    {
        start = true;
        starTime = Time.time;
        if (spawnParent != null) spawnParent.enabled = true;
        PauseViewPresenter.Instance?.Resume();
    }

    /// <summary>One physics step of the race.</summary>
    public void GameUpdate()
    {
        var car = lineCarControl;
        if (car == null) return;
        float dt = Step;

        // Once a crash (or the clock) has ended the race, the wreck's coast behind the results earns
        // nothing: no points, no distance, no time at speed or in the opposite lanes, no clock.
        bool ended = GameMgr.Instance is { over: true };
        if (!ended) CheckSpeed();
        if (overtake) OvertakeTime();

        var carPos = car.transform.position;
        var root = GamePlay.Instance;
        follow3.Z = carPos.Z - (root != null ? root.follow.Z : 0f);
        if (root?.CameraFollow3 != null) root.CameraFollow3.position = follow3;

        spawnParentTemp.Z = carPos.Z;
        if (spawnParent != null) spawnParent.transform.position = spawnParentTemp;

        var controls = GameViewPresenter.Instance;
        if (useFull && car.Fuel > 0f)
        {
            car.Fuel -= dt;
            controls?.UpdateImgFull(car.Fuel);
            cameraTempPos.Z = -2f;
            camerafieldOfViewTarget = 80f;
        }
        else if (useFull)
        {
            cameraTempPos.Z = 0f;
            camerafieldOfViewTarget = 60f;
        }
        else
        {
            cameraTempPos.Z = 0f;
            camerafieldOfViewTarget = 60f;
            if (car.Fuel < full) car.Fuel = MathF.Min(car.Fuel + dt * NitroRefill, full);
            controls?.UpdateImgFull(car.Fuel);
        }

        if (!ended) UpdateDistanceAndSomeThing();

        // The speedometer shows the road the car really covers (more than the engine's speed in the cockpit view).
        GameInfoViewPresenter.Instance?.UpdateCurrentSpeed(car.RoadSpeed);
    }

    /// <summary>After all updates: the camera holder eases into its slot; in slot 1 the camera also follows the nitro targets.</summary>
    public void ChangeCameraPosition()
    {
        var car = lineCarControl;
        var holder = car?.cameraContnier;
        if (car == null || holder == null || tran == null) return;
        if (holder.parent != tran)
        {
            holder.SetParent(tran, true);
            return;
        }
        float dt = Time.deltaTime;
        holder.localPosition = Vector3.Lerp(holder.localPosition, Vector3.Zero, Math.Clamp(dt * 10f, 0f, 1f));
        holder.rotation = Quaternion.Lerp(holder.rotation, tran.rotation, Math.Clamp(dt * 10f, 0f, 1f));

        if (currentCameraParentIndex == 1)
        {
            t = Math.Clamp(dt * 3f, 0f, 1f);
            var cc = car.simpleColorCorrection;
            if (cc != null) cc.transform.localPosition = Vector3.Lerp(cc.transform.localPosition, cameraTempPos, t);
            if (car.carCamera != null) car.carCamera.fieldOfView = Mathx.Lerp(car.carCamera.fieldOfView, camerafieldOfViewTarget, t);
        }
    }

    /// <summary>The camera button: slot 1 goes back to 0, others step up; the last slot wraps to 0.</summary>
    public void SetCameraParent()
    {
        int index = currentCameraParentIndex == 1 ? 0 : currentCameraParentIndex + 1;
        if (index >= cameraParent.Count || index > 3) index = 0;
        currentCameraParentIndex = index;
        tran = cameraParent.Count > index ? cameraParent[index] : tran;
        lineCarControl?.SetCarConfig(index);
    }

    /// <summary>The pause screen's camera choice: moves to slot <paramref name="index"/> (the caller stores the index).</summary>
    public void SetCameraParent(int index)
    {
        if (index < 0 || index >= cameraParent.Count) return;
        tran = cameraParent[index];
        lineCarControl?.SetCarConfig(index);
    }

    /// <summary>Nitro on or off (the control screen has set <see cref="useFull"/> already).</summary>
    public void CarFull(bool b)
    {
        var car = lineCarControl;
        if (car == null) return;
        car.useFull = b;
        if (b)
        {
            if (car.Fuel > 0f)
            {
                car.fullAudioSource?.Play();
                car.MaxSpeed += NitroBoost;
                car.flame?.SetActive(true);
            }
            else car.useFull = false;
        }
        else
        {
            car.fullAudioSource?.Stop();
            car.flame?.SetActive(false);
            if (car.Fuel > 0f) car.MaxSpeed -= NitroBoost;
        }
    }

    /// <summary>The horn button: headlights toggle and a honk.</summary>
    public void CarHorn()
    {
        lineCarControl?.OpenOrCloseFontLight(0);
        SoundManager.Instance?.PlayAudio("Car_Horn2");
    }
}
