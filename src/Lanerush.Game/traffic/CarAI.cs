using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>
/// The driver of one traffic car: places the car when the pool hands it out, cruises it along its lane
/// through its rigid body and spins the wheels. Sport cars also look ahead once a second and either
/// swing out into a free lane with the signal blinking or brake with the brake light on; a lane
/// that is free but the last one open to the player counts as taken (<see cref="TrafficSpacing"/>).
/// </summary>
public sealed class CarAI : Behaviour
{
    public AIType aitype;
    public Way way;
    public Dir Dir;
    public float getCarInitAngle;
    public Rigidbody? rigid;
    /// <summary>The car's solid box, found when the car is created (what others would push against).</summary>
    public Collider? solid;
    public Transform? RayPoint;
    public bool TurnRight, TurnLeft;
    public float[] roadWay = Array.Empty<float>();
    public float speed;
    public float targetSpeed;
    public float targetX;
    public Way targetWay;
    public int intway;
    /// <summary>Obstacle checks are suspended (lane change under way, refused change, or two-way traffic).</summary>
    public bool change;
    public bool addSpeed, subSpeed;
    public float t;
    public Vector3 forward, back, left, right, leftForward, rightForward;
    /// <summary>Length of the two side rays.</summary>
    public float x = 4f;
    /// <summary>The rays ahead and behind are this plus 5 long.</summary>
    public float z = 15f;
    /// <summary>Length of the two diagonal rays.</summary>
    public float xz = 11f;
    public GameObject? stop, turnright, turnleft;
    public Transform? fontwheel, backwheel;
    public Vector3 rotateTemp = new(15f, 0f, 0f);
    public Quaternion steeringAngle = Quaternion.Identity;
    public Quaternion rightAngel = Heading(5f), leftAngel = Heading(-5f);
    public float lighttimer;
    public LayerMask obstacleLayers = TrafficLayers.CarObstacles;

    /// <summary>Rotation about the vertical axis; heading 0 faces +z.</summary>
    public static Quaternion Heading(float degrees) => Mathx.Euler(0f, degrees, 0f);

    protected override void Awake()
    {
        rigid = GetComponent<Rigidbody>();
        solid = GetComponent<Collider>();
        if (RoadSetting.Instance != null) roadWay = RoadSetting.Instance.roadWay;
        var f = (RayPoint != null ? RayPoint : transform).forward;
        var up = transform.up;
        forward = f;
        back = Turn(f, up, 180f);
        left = Turn(f, up, -90f);
        right = Turn(f, up, 90f);
        leftForward = Turn(f, up, -15f);
        rightForward = Turn(f, up, 15f);
    }

    static Vector3 Turn(Vector3 v, Vector3 axis, float degrees) => Vector3.Transform(v, Mathx.AngleAxis(degrees, axis));

    /// <summary>Places a car just taken from the pool at a spawn point's pose, in its lane.</summary>
    public void BeforeGetObject(Way way, Vector3 pos, Quaternion rotation)
    {
        var root = GamePlay.Instance;
        bool lit = root != null && !root.destroyed && root.openAiCarLight;
        SetLight(turnleft, lit);
        SetLight(turnright, lit);
        SetLight(stop, lit);

        transform.position = pos;
        this.way = way;

        var maps = MapManager.Instance;
        if (maps != null && maps.currentMap != null)
        {
            if (maps.currentMap.type == ModeType.Two)
            {
                change = true;
                if (way == Way.Three || way == Way.Foure)
                {
                    Dir = Dir.ZHENG; getCarInitAngle = 0f;
                    rightAngel = Heading(5f); leftAngel = Heading(-5f);
                }
                else
                {
                    Dir = Dir.FAN; getCarInitAngle = 180f;
                    rightAngel = Heading(175f); leftAngel = Heading(-175f);
                }
                steeringAngle = Heading(getCarInitAngle);
                transform.rotation = steeringAngle;
                if (rigid != null) rigid.constraints |= RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY;
            }
            else
            {
                change = false;
                rightAngel = Heading(5f); leftAngel = Heading(-5f);
                getCarInitAngle = 0f;
                steeringAngle = Heading(0f);
                transform.rotation = rotation;
            }
        }
        targetWay = way;

        float s = 12f;
        if (aitype == AIType.SPORT && Rng.Range(0, 10) >= 7) s = 12f + Rng.Range(4f, 8f);
        speed = targetSpeed = s;
        if (rigid != null)
        {
            // A fresh trip starts at cruising speed, not with the velocity of the last one.
            rigid.velocity = transform.forward * s;
            rigid.angularVelocity = Vector3.Zero;
        }
        addSpeed = subSpeed = TurnRight = TurnLeft = false;
    }

    static void SetLight(GameObject? light, bool on)
    {
        if (light != null && light.activeSelf != on) light.SetActive(on);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        // The wheels spin for the picture only (no collider rides on them).
        if (World.Current.picturesDrawn)
        {
            if (fontwheel != null) fontwheel.Rotate(rotateTemp);
            if (backwheel != null) backwheel.Rotate(rotateTemp);
        }

        speed = Mathx.Lerp(speed, targetSpeed, 2f * dt);
        transform.rotation = Mathx.Lerp(transform.rotation, steeringAngle, 3f * dt);
        if (rigid != null)
        {
            rigid.velocity = Mathx.Slerp(rigid.velocity, transform.forward * speed, 3f * dt);
            rigid.angularVelocity = Mathx.Slerp(rigid.angularVelocity, Vector3.Zero, 10f * dt);
        }

        if (aitype == AIType.SPORT && !change)
        {
            t += dt;
            if (t > 1f) { t = 0f; SportCarRayHit(); }
        }

        if (addSpeed)
        {
            SetLight(stop, false);
            targetSpeed += 10f * dt;
            if (targetSpeed > 20f) { targetSpeed = 20f; addSpeed = false; }
        }
        if (subSpeed)
        {
            SetLight(stop, true);
            targetSpeed -= 10f * dt;
            if (targetSpeed < 9f) { targetSpeed = 9f; subSpeed = false; }
        }

        if (TurnRight)
        {
            Blink(turnright, 0.1f, dt);
            if (GetXDis(transform.position.X, targetX) > 0.5f) steeringAngle = rightAngel;
            else
            {
                steeringAngle = Heading(0f);
                change = false;
                SetLight(turnright, false);
                TurnRight = false;
                way = targetWay;
            }
        }
        else if (TurnLeft)
        {
            Blink(turnleft, 0.5f, dt);
            if (GetXDis(transform.position.X, targetX) > 0.5f) steeringAngle = leftAngel;
            else
            {
                steeringAngle = Heading(0f);
                change = false;
                SetLight(turnleft, false);
                TurnLeft = false;
                way = targetWay;
            }
        }
    }

    // The signal lights for one step in every period.
    void Blink(GameObject? light, float period, float dt)
    {
        lighttimer += dt;
        if (lighttimer > period) { SetLight(light, true); lighttimer = 0f; }
        else SetLight(light, false);
    }

    /// <summary>The sport car's look around: swing out into a free lane, or brake.</summary>
    public void SportCarRayHit()
    {
        var origin = RayPoint != null ? RayPoint.position : transform.position;
        float ahead = z + 5f;
        if (Cast(origin, forward, ahead))
        {
            addSpeed = false;
            subSpeed = true;
            intway = (int)way;
            if (!Cast(origin, right, x))
            {
                if (!Cast(origin + Vector3.UnitX, rightForward, xz) && !ChangeClosesRoad(Dir == Dir.ZHENG ? intway + 1 : intway - 1))
                {
                    change = true; TurnRight = true; addSpeed = true;
                    int target = Dir == Dir.ZHENG ? intway + 1 : intway - 1;
                    bool allowed = Dir == Dir.ZHENG ? intway <= 2 : intway >= 1;
                    if (allowed) { targetX = roadWay[target]; targetWay = (Way)target; }
                    else TurnRight = false;
                    return;
                }
            }
            else if (!Cast(origin, left, x) && !Cast(origin - Vector3.UnitX, leftForward, xz) && !ChangeClosesRoad(intway - 1))
            {
                change = true; TurnLeft = true; addSpeed = true;
                int target = intway - 1;
                bool allowed = Dir == Dir.ZHENG ? intway >= 1 : intway == 3;
                if (allowed) { targetX = roadWay[target]; targetWay = (Way)target; }
                else TurnLeft = false;
                return;
            }
        }
        if (Cast(origin, back, ahead))
        {
            addSpeed = TurnRight || TurnLeft;
            subSpeed = false;
        }
    }

    // A change that would close the last open lane to the player counts as a blocked way (the car brakes instead).
    bool ChangeClosesRoad(int target)
        => target >= 0 && target <= 3 && TrafficSpacing.ClosesRoad((1 << (int)way) | (1 << target), transform.position.Z, this, 0f);

    bool Cast(Vector3 origin, Vector3 dir, float length)
        => Physics.Raycast(origin, dir, out _, length, obstacleLayers, transform, QueryTriggerInteraction.Ignore);

    public float GetXDis(float x1, float x2) => MathF.Abs(x1 - x2);
}
