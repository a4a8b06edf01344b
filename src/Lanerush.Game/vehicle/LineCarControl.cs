using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Vehicle;

/// <summary>
/// The player's car or motorbike: a kinematic arcade model. Each physics step the input calls
/// <see cref="Move"/>, which integrates one speed along the road, moves the car forward and sideways,
/// tilts and bounces the body, sways the camera, picks gears, works out the revs and turns the needles.
/// Contacts, lights, skids and the crash coast live in the other half of this class.
/// </summary>
public sealed partial class LineCarControl : Behaviour
{
    public bool isMoto;
    public Transform? cameraTransform;
    public Transform? cameraFollow1, cameraFollow2, cameraFollow3;
    public Transform? cameraContnier;
    public SimpleColorCorrection? simpleColorCorrection;
    public Camera? carCamera;
    public StartCameraAni? startCameraAni;
    public GameObject? backCamera;
    public Transform? shadowTran;
    public TriggerStar[] ts = Array.Empty<TriggerStar>();
    public TriggerStarFont? tsf;
    public LineCarAudio? lineCarAudio;
    public HandAniController? handAniController;
    public Rigidbody? rigi;
    public Collider? collider;
    public Transform? Body;
    public GameObject? rearLight;
    public GameObject? fontLight;
    public LineWheel? leftSkid, rightSkid;
    public Transform[] wheelMesh = Array.Empty<Transform>();
    public Transform? steeringWheel;
    public Transform? speedPointer, gearPointer;
    public AudioSource? fullAudioSource;
    public GameObject? flame;
    public float maxSteerAngle = 45f;
    public float CurrentSpeed;
    /// <summary>
    /// Km/h of road the last step covered: what the speedometer shows. The cockpit view (camera slot 0)
    /// moves the car 1.3 times as far per step as the other views, by design: seen from the driver's
    /// seat the road would otherwise feel slow, and the view pays for its narrow sight with more road
    /// (more distance coins, more cars to pass). So there the shown speed is 1.3 times
    /// <see cref="CurrentSpeed"/> (a little less while steering); the rules (high speed from 100 km/h,
    /// the gears, the skids) keep counting <see cref="CurrentSpeed"/>.
    /// </summary>
    public float RoadSpeed;
    /// <summary>How much farther the cockpit view carries the car per step.</summary>
    public const float CockpitRoadFactor = 1.3f;
    public int full;
    public float speed;
    public float Brake;
    public float Acc;
    public float Fuel;
    public float MaxSpeed;
    public float acc;
    public int m_GearNum;
    public float m_GearFactor;
    public static int NoOfGears = 5;
    public float Revs;
    public bool useFull;
    public int bodyRotationY;
    public int bodyRotationX;
    public float bodyRotationZ;
    /// <summary>Engine-sound pitch offset aimed at while accelerating.</summary>
    public float pitch = 0.15f;
    public float cameraMaxZ;
    public float targetCameraZ, targetCameraZGear;
    public int cameraspeed, cameraspeedGear;
    public float targetAngleCameraX, targetAngleCameraXspeed;
    public float f;
    public Quaternion target = Quaternion.Identity;
    public bool wheelControl;
    public int Xspeed;
    public Vector3 motoSteeringWheeAngleBC;
    public AnimationCurve bodyAnimationCurve = DefaultBounce();
    public float steerInput;
    public bool changeGear, changeGearing;
    public float changeGearTime;
    public float changeGearAmplitude = 1f;
    public float speedPointerAngleZ, gearPoniterAngleZ, targetPointAngleZ = 131f;
    public bool geraUp;

    /// <summary>Speeds in m/s and km/h that bound the drive model.</summary>
    public const float MinSpeed = 7.77778f;
    const float KmhToMs = 0.27778f;

    // Per-gear constants, index = gear (0 unused).
    static readonly float[] GearAcc = { 1f, 0.95f, 0.9f, 0.8f, 0.7f, 0.2f };
    static readonly float[] GearAmplitude = { 1f, 1f, 2f, 1.5f, 1.2f, 1f };
    static readonly float[] GearCameraKick = { 0f, -0.05f, -0.15f, -0.15f, -0.15f, -0.15f };
    static readonly int[] GearCameraRate = { 0, 2, 3, 3, 3, 3 };

    static AnimationCurve DefaultBounce() =>
        new(new Keyframe(0f, 0f), new Keyframe(0.3f, 0.06f), new Keyframe(0.65f, -0.02f), new Keyframe(1f, 0f));

    protected override void Awake()
    {
        lineCarAudio = GetComponent<LineCarAudio>();
        handAniController = GetComponent<HandAniController>();
        rigi = GetComponent<Rigidbody>();
        collider = GetComponent<Collider>();
        if (speedPointer != null) speedPointerAngleZ = speedPointer.localEulerAngles.Z;
        fullAudioSource = gameObject.AddComponent<AudioSource>();
        fullAudioSource.playOnAwake = false;
        fullAudioSource.loop = true;

        if (SceneManager.GetActiveScene().name != "Garage")
        {
            var light = transform.Find("Body/Light");
            fontLight = light?.gameObject;
            fontLight?.SetActive(false);
            transform.Find("Light")?.gameObject.SetActive(false);
            if (lineCarAudio != null)
            {
                lineCarAudio.enabled = true;
                if (lineCarAudio.source != null) lineCarAudio.source.enabled = true;
            }
            if (leftSkid != null && rightSkid != null)
            {
                var marks = Skidmarks.ForActiveScene();
                leftSkid.Init(marks);
                rightSkid.Init(marks);
            }
            carCamera = simpleColorCorrection?.GetComponent<Camera>();
        }
        else
        {
            backCamera?.SetActive(false);
            if (startCameraAni != null) GameObject.Destroy(startCameraAni.gameObject);
            if (cameraContnier != null) GameObject.Destroy(cameraContnier.gameObject);
        }

        Xspeed = isMoto ? 25 : 15;
        if (ResManager.Instance != null && SoundManager.Instance is { } sound)
            fullAudioSource.clip = ResManager.Instance.LoadPrefab(sound.ResDir + MusicName.dq) as AudioClip;
        if (Body != null) Body.localPosition = Vector3.Zero;
        enabled = false;
    }

    /// <summary>One physics step of driving: steer −1..1, accel and brake 0 or 1.</summary>
    public void Move(float steer, float accel, int brake)
    {
        float dt = Time.deltaTime;
        steer = Mathx.Clamp(steer, -1f, 1f);
        accel = Mathx.Clamp(accel, 0f, 1f);
        steerInput = Mathx.Lerp(steerInput, steer, dt * 10f);

        if (!wheelControl && isMoto)
        {
            if (steeringWheel != null)
            {
                var aim = transform.rotation * Mathx.Euler(motoSteeringWheeAngleBC.X, motoSteeringWheeAngleBC.Y, steer * maxSteerAngle + motoSteeringWheeAngleBC.Z);
                steeringWheel.rotation = Mathx.Slerp(steeringWheel.rotation, aim, dt * 5f);
            }
            if (cameraTransform != null)
            {
                var lp = cameraTransform.localPosition;
                cameraTransform.localPosition = new Vector3(Mathx.Lerp(lp.X, steer * 0.08f, dt * 20f), 0f, 0f);
                cameraTransform.localRotation = Mathx.Slerp(cameraTransform.localRotation, Mathx.Euler(0f, 0f, steer * -8f), dt * 2f);
            }
        }

        UpdateSpeedAndState(accel, brake, dt);

        f = Mathx.Clamp(accel + brake + full, 0f, 1f);

        if (MaxSpeed <= speed * 3.6f)
        {
            // Not 1/3.6: at the limit the shown speed sits a hair above MaxSpeed, which lets the fifth gear engage.
            speed = MaxSpeed * KmhToMs;
        }
        else if (speed < MinSpeed)
        {
            speed = MinSpeed;
            targetAngleCameraX = 0f;
            targetAngleCameraXspeed = 0.3f;
        }

        float forward;
        if (CurrentCameraSlot == 0)
        {
            forward = speed * MathF.Cos(steer * 0.27925268f) * CockpitRoadFactor;
            transform.Translate(Vector3.UnitZ * (dt * forward));
        }
        else
        {
            forward = speed;
            transform.Translate(Vector3.UnitZ * (dt * speed));
            for (int i = 0; i < wheelMesh.Length; i++)
                wheelMesh[i]?.Rotate(speed, 0f, 0f);
        }
        transform.Translate(Vector3.UnitX * (dt * speed * MathF.Sin(steer * Xspeed * Mathx.Deg2Rad) * 1.3f));

        target = Mathx.Euler(f * bodyRotationX, steer * bodyRotationY, steer * bodyRotationZ);
        if (Body != null) Body.localRotation = Mathx.Slerp(Body.localRotation, target, 0.2f);

        targetCameraZGear = Mathx.Lerp(targetCameraZGear, 0f, dt * cameraspeedGear);
        if (cameraTransform != null)
        {
            cameraTransform.localPosition = Mathx.Lerp(cameraTransform.localPosition, new Vector3(0f, 0f, targetCameraZ + targetCameraZGear), dt * cameraspeed);
            // Blend each angle the short way round, so a small negative roll does not unwind through 360.
            var e = cameraTransform.localEulerAngles;
            float k = targetAngleCameraXspeed * dt;
            cameraTransform.localEulerAngles = new Vector3(Mathx.LerpAngle(e.X, targetAngleCameraX, k), Mathx.LerpAngle(e.Y, 0f, k), Mathx.LerpAngle(e.Z, 0f, k));
        }

        CurrentSpeed = speed * 3.6f;
        RoadSpeed = forward * 3.6f;
        CalculateRevs();
        if (!changeGear) Gear();
        if (!RaceOver)
        {
            ChangeGear();
            UpdateSteerSkid(steer, brake);
        }
        SetPointerAngle();

        if (shadowTran != null)
        {
            var se = shadowTran.eulerAngles;
            shadowTran.eulerAngles = new Vector3(0f, se.Y, se.Z);
        }
    }

    void UpdateSpeedAndState(float accel, int brake, float dt)
    {
        if (useFull)
        {
            speed += dt * 10f;
            Fuel -= dt;
            full = 1;
            targetCameraZ = cameraMaxZ;
            bodyRotationX = -Math.Abs(bodyRotationX);
            targetAngleCameraX = 0f;
            if (Fuel <= 0f)
            {
                useFull = false;
                MaxSpeed -= 20f;
                fullAudioSource?.Stop();
                full = 0;
                bodyRotationX = Math.Abs(bodyRotationX);
                flame?.SetActive(false);
            }
        }
        else if (brake == 0 && accel == 1f)
        {
            speed += dt * acc;
            bodyRotationX = -Math.Abs(bodyRotationX);
            BlendPitchOffset(pitch, dt);
            targetAngleCameraX = 0f;
            targetAngleCameraXspeed = 5f;
            targetCameraZ = cameraMaxZ;
            cameraspeed = 2;
        }
        else if (brake == 1 && accel == 0f)
        {
            Braking(dt);
            bodyRotationX = -Math.Abs(bodyRotationX);
        }
        else if (brake == 0 && accel == 0f)
        {
            speed -= dt * 2f;
            bodyRotationX = -Math.Abs(bodyRotationX);
            BlendPitchOffset(0f, dt);
            targetAngleCameraX = 0f;
            targetCameraZ = 0f;
            targetAngleCameraXspeed = 5f;
            cameraspeed = 1;
        }
        else if (brake == 1 && accel == 1f)
        {
            Braking(dt);
            bodyRotationX = Math.Abs(bodyRotationX);
        }
    }

    void Braking(float dt)
    {
        speed -= dt * Brake;
        BlendPitchOffset(0f, dt);
        targetCameraZ = 0f;
        targetAngleCameraX = 5f;
        targetAngleCameraXspeed = 5f;
        cameraspeed = 2;
    }

    void BlendPitchOffset(float to, float dt)
    {
        if (lineCarAudio != null) lineCarAudio.p = Mathx.Lerp(lineCarAudio.p, to, dt * 10f);
    }

    /// <summary>The camera slot of the current race (0 outside a race).</summary>
    static int CurrentCameraSlot => GameMgr.Instance?.GameController is { } gc ? gc.currentCameraParentIndex : 0;

    static bool RaceOver => GameMgr.Instance != null && GameMgr.Instance.over;

    /// <summary>Gear selection by how far the speed has come towards the top speed.</summary>
    public void Gear()
    {
        float x = MathF.Abs(CurrentSpeed / MaxSpeed);
        int n = m_GearNum;
        if (n >= 1 && x < n * 0.2f)
        {
            m_GearNum = Math.Max(n - 1, 1);
            if (m_GearNum == 1) return;
            geraUp = false;
            StartGearChange();
        }
        else if (x > (n + 1) * 0.2f && n < NoOfGears)
        {
            m_GearNum = n + 1;
            if (n == 0) return;
            geraUp = true;
            StartGearChange();
        }
    }

    void StartGearChange()
    {
        handAniController?.ChangeGear();
        changeGear = true;
    }

    /// <summary>The body bounce of a gear change, once the driver's hand has moved the lever.</summary>
    public void ChangeGear()
    {
        if (!changeGearing) return;
        changeGearTime += 2f * Time.deltaTime;
        if (Body != null) Body.localPosition = new Vector3(0f, bodyAnimationCurve.Evaluate(changeGearTime) * changeGearAmplitude, 0f);
        if (changeGearTime >= 1f)
        {
            changeGearTime = 0f;
            changeGearing = false;
            GearChange();
            changeGear = false;
        }
    }

    /// <summary>Effects of the gear just reached: engine sound, HUD, acceleration, camera kick, rev needle.</summary>
    public void GearChange()
    {
        lineCarAudio?.OnGearChange(m_GearNum, geraUp);
        ShowGear(m_GearNum);
        int g = m_GearNum;
        if (g >= 1 && g <= 5)
        {
            ApplyGear(g);
            targetCameraZGear = GearCameraKick[g];
            cameraspeedGear = GearCameraRate[g];
        }
    }

    /// <summary>The pull, bounce height and rev-needle top of gear <paramref name="g"/> (1 to 5).</summary>
    void ApplyGear(int g)
    {
        changeGearAmplitude = GearAmplitude[g];
        acc = GearAcc[g] * Acc;
        targetPointAngleZ = 131f - 34f * g;
    }

    static readonly string[] GearTexts = { "0", "1", "2", "3", "4", "5" };

    static void ShowGear(int gear)
    {
        var hud = GameInfoViewPresenter.Instance;
        if (hud?.txtCurrentGear != null && gear >= 0 && gear < GearTexts.Length) hud.txtCurrentGear.text = GearTexts[gear];
    }

    public void CalculateGearFactor()
    {
        float n = m_GearNum;
        float band = Mathx.InverseLerp(n * 0.2f, (n + 1) * 0.2f, CurrentSpeed / MaxSpeed);
        m_GearFactor = Mathx.Lerp(m_GearFactor, band, Time.deltaTime * 5f);
    }

    public void CalculateRevs()
    {
        CalculateGearFactor();
        float a = m_GearNum / (float)NoOfGears;
        Revs = ULerp(CurveFactor(a), 1f, m_GearFactor);
    }

    public static float CurveFactor(float factor) => 1f - (1f - factor) * (1f - factor);

    public static float ULerp(float from, float to, float value) => (1f - value) * from + value * to;

    /// <summary>Body roll and camera pull-back for a camera slot.</summary>
    public void SetCarConfig(int index)
    {
        switch (index)
        {
            case 0: bodyRotationY = 3; bodyRotationX = 0; bodyRotationZ = isMoto ? -15f : 1.5f; cameraMaxZ = -0.05f; break;
            case 1: bodyRotationY = 4; bodyRotationX = 2; bodyRotationZ = 2f; cameraMaxZ = -0.5f; break;
            case 2: bodyRotationY = 5; bodyRotationX = 2; bodyRotationZ = 4f; break;
            case 4: bodyRotationY = 4; bodyRotationX = 2; bodyRotationZ = 4f; break;
        }
    }

    /// <summary>Speedometer and rev-counter needles of the cockpit.</summary>
    public void SetPointerAngle()
    {
        // The needles are 3D pieces of the cockpit: without a picture only the gear needle's angle is kept.
        bool drawn = World.Current.picturesDrawn;
        if (speedPointer != null && drawn)
        {
            var e = speedPointer.localEulerAngles;
            speedPointer.localEulerAngles = new Vector3(e.X, e.Y, speedPointerAngleZ + CurrentSpeed / MaxSpeed * -180f);
        }
        gearPoniterAngleZ = Mathx.Lerp(targetPointAngleZ, 131f, 1f - m_GearFactor);
        if (gearPointer != null && drawn)
        {
            var e = gearPointer.eulerAngles;
            gearPointer.rotation = Mathx.Euler(e.X, e.Y, gearPoniterAngleZ);
        }
    }
}
