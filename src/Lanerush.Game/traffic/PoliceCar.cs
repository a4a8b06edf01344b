using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>
/// A police car hunting the player: behind or level it accelerates and steers into the most open lane;
/// once more than 10 units ahead it holds just under the player's speed and slides across in front of
/// the player to block. It moves by setting its own pose each physics step, and never shoves a traffic
/// car into a row that would close every lane (<see cref="Advance"/>).
/// </summary>
public sealed class PoliceCar : Behaviour
{
    public Transform? road;
    public Transform? body;
    public Transform? Wheel1, Wheel2;
    public Transform? BlueLight, RedLight;
    /// <summary>Ray origins of the four lanes, children of <see cref="road"/>.</summary>
    public Transform[] roadWays = Array.Empty<Transform>();
    public RaycastHit[] hit = new RaycastHit[4];
    public float speed;
    public float angle;
    public float angleSpeed;
    public float gotoRoad;
    public int roadId;
    public float t;
    public Quaternion target = Quaternion.Identity;
    /// <summary>The player car to hunt.</summary>
    public LineCarControl? player;
    public float steer;
    /// <summary>The siren.</summary>
    public AudioSource? audio;
    /// <summary>The lead at which the car stops accelerating: 10 while catching up, 0 once ahead.</summary>
    public float d = 10f;
    public LayerMask lm = TrafficLayers.PoliceScan;
    /// <summary>The car's solid box: what it shoves traffic with.</summary>
    Collider? box;

    protected override void Awake() => box = GetComponent<Collider>();

    // The siren starts with the chase; a chase that begins while the race is paused (its sources are
    // switched off then) starts it at the first step after the resume.
    protected override void FixedUpdate()
    {
        if (audio != null && !audio.isPlaying && audio.isActiveAndEnabled) audio.Play();
        if (player == null) return;
        float dt = Time.deltaTime;
        var pos = transform.position;
        var p = player.transform.position;
        if (pos.Z > p.Z + d)
        {
            speed = Mathx.Lerp(speed, RaceLink.PlayerSpeedKmh() * 0.277f - 2f, dt);
            d = 0f;
        }
        else
        {
            d = 10f;
            speed += 5f * dt;
            if (road != null) road.position = new Vector3(road.position.X, pos.Y, pos.Z - 2f);
            t += dt;
            if (t > 0.2f) { t = 0f; RayHit(); }
        }
        Calu();
        Move();
    }

    /// <summary>Scans the four lanes straight ahead.</summary>
    public void RayHit()
    {
        for (int i = 0; i < 4 && i < roadWays.Length; i++)
        {
            Physics.Raycast(roadWays[i].position, Vector3.UnitZ, out hit[i], 1000f, lm, QueryTriggerInteraction.Ignore);
        }
    }

    /// <summary>Chooses the lane whose nearest obstacle is farthest away (a tie keeps the lower lane).</summary>
    public int Calu()
    {
        int best = 0;
        float bestDistance = hit[0].distance;
        for (int i = 0; i < 4; i++)
        {
            if (hit[i].distance > bestDistance) { best = i; bestDistance = hit[i].distance; }
        }
        if (best < roadWays.Length) gotoRoad = roadWays[best].position.X;
        roadId = best;
        return best;
    }

    /// <summary>Moves forward, spins the wheels and beacons, steers sideways and tilts the body.</summary>
    public void Move()
    {
        float dt = Time.deltaTime;
        Advance(speed * dt);
        Wheel1?.Rotate(speed, 0f, 0f);
        Wheel2?.Rotate(speed, 0f, 0f);
        BlueLight?.Rotate(0f, 10f, 0f);
        RedLight?.Rotate(0f, 10f, 0f);

        var pos = transform.position;
        var p = player != null ? player.transform.position : pos;
        if (pos.Z < p.Z + 10f)
        {
            float dx = pos.X - gotoRoad;
            if (dx >= 0.2f) { Slide(-5f * dt); steer = -1f; }
            else if (dx <= -0.2f) { Slide(5f * dt); steer = 1f; }
            else steer = 0f;
        }
        else
        {
            float dx = pos.X - p.X;
            float aim = 0f;
            float side = speed * 0.04f * dt;
            if (dx >= 0.2f) { Slide(-side); aim = -1f; }
            else if (dx <= -0.2f) { Slide(side); aim = 1f; }
            steer = Mathx.Lerp(steer, aim, 2f * dt);
        }
        target = Mathx.Euler(0f, steer * angle, 0f);
        if (body != null) body.rotation = Mathx.Lerp(body.rotation, target, dt * angleSpeed);
    }

    /// <summary>
    /// Moves the car forward by <paramref name="distance"/>, short of shoving a traffic car ahead into a row
    /// that would close every lane (<see cref="TrafficSpacing.HoldShove"/>): held behind one, it keeps to
    /// that car's speed until it has steered out of the way. Any other car in the way is shoved as before.
    /// </summary>
    public void Advance(float distance)
    {
        var move = transform.forward * distance;
        if (box != null)
        {
            move = TrafficSpacing.HoldShove(box.bounds, move, out var held);
            if (held != null)
            {
                float vz = held.rigid != null ? held.rigid.velocity.Z : held.speed;
                speed = MathF.Min(speed, MathF.Max(0f, vz));
            }
        }
        transform.position += move;
    }

    // Sideways to the car's right by the given amount (left when negative), short of shoving a traffic car
    // alongside into the last open lane.
    void Slide(float distance)
    {
        var move = transform.right * distance;
        if (box != null) move = TrafficSpacing.HoldShove(box.bounds, move, out _);
        transform.position += move;
    }
}
