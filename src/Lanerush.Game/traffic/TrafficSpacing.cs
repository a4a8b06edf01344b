using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>
/// Keeps traffic from closing the road: no stretch of <see cref="Window"/> metres ever holds a traffic car
/// in every lane, so a player always has a way through without a shove. Ordinary cars all cruise at the
/// same speed in their lane, so what they start as they keep: a spawn that would close the last open lane
/// is refused (and waits a new interval, like any refused spawn). What moves relative to them is held
/// back instead: a sport car does not swing into the last open lane (it brakes as when boxed in), and a
/// car off the traffic speed (a fast sport car, one that braked) that is about to close the last lane
/// goes back to the traffic speed and keeps its place.
/// In the two-way mode the oncoming lanes pass the others all the time, so there the rule is kept on the
/// player's own side: its two lanes never both hold a car within the window.
/// The police car is not traffic (blocking the player is its job) and is not counted, but it moves by
/// setting its pose and so shoves whatever it runs into: it never shoves a traffic car into a place
/// that would close the last open lane (<see cref="HoldShove"/>), and stays behind or beside it instead.
/// Everything here runs every frame over at most a dozen cars and allocates nothing; each question reads
/// the cars once (<see cref="Snapshot"/>) and then works on that copy.
/// </summary>
public static class TrafficSpacing
{
    /// <summary>The stretch of road that must never hold a car in every lane: the 30 m a player needs, plus a car's length and a margin.</summary>
    public const float Window = 36f;
    /// <summary>A car this close to a lane's centre line (sideways) is in that lane; one changing lane is in both.</summary>
    public const float LaneHalfWidth = 2.4f;
    /// <summary>The speed ordinary traffic cruises at.</summary>
    public const float TrafficSpeed = 12f;
    /// <summary>How far ahead, in seconds, a car off the traffic speed is looked at.</summary>
    public const float LeadSeconds = 2f;

    /// <summary>
    /// A car pushed into a closing stretch of this length (the player's shove, a rear-end between traffic
    /// cars) is already almost a wall: the car at its front speeds up to <see cref="EscapeSpeed"/> and leaves it.
    /// </summary>
    public const float RepairWindow = 33f;
    public const float EscapeSpeed = 15f;

    const int AllLanes = 0b1111, OwnSide = 0b1100;

    /// <summary>The lanes that must never all be taken within the window, for the current mode.</summary>
    static int Guarded() => MapManager.Instance?.currentMap?.type == ModeType.Two ? OwnSide : AllLanes;

    /// <summary>The lanes a car at <paramref name="x"/> takes up, as bits by lane index.</summary>
    public static int LanesAt(float x, float[] lanes)
    {
        int mask = 0;
        for (int i = 0; i < lanes.Length && i < 4; i++) if (MathF.Abs(x - lanes[i]) < LaneHalfWidth) mask |= 1 << i;
        return mask;
    }

    /// <summary>
    /// Whether a car taking up <paramref name="lanes"/> at <paramref name="z"/> would, with the cars in play
    /// (each moved on by its own velocity for <paramref name="lead"/> seconds, <paramref name="self"/> left
    /// out), leave some stretch of <see cref="Window"/> metres holding a car in every guarded lane.
    /// </summary>
    public static bool ClosesRoad(int lanes, float z, CarAI? self, float lead)
        => Snapshot() && ClosesRoad(lanes, z, self, lead, Window, float.PositiveInfinity);

    // The cars in play as one question sees them: where each is along the road, its speed along it and the
    // lanes it takes up, read once per question rather than once for every pair (and trio) of cars. Nothing
    // a question does moves a car, so the copy stays true while it is asked.
    static CarAI[] cars = new CarAI[16];
    static float[] carZ = new float[16], carV = new float[16], carAhead = new float[16];
    static int[] carLanes = new int[16];
    static int carCount, guardedNow;
    // carAhead holds the places themselves (a question with no lead time) since the last Snapshot.
    static bool aheadArePlaces;

    /// <summary>Copies the cars in play; false when there is no traffic to ask about.</summary>
    static bool Snapshot()
    {
        var pool = PoolW.Instance;
        var road = RoadSetting.Instance;
        if (pool == null || road == null || pool.destroyed || road.destroyed) return false;
        var active = pool.caraiActive;
        var lanesX = road.roadWay;
        int n = active.Count;
        if (cars.Length < n)
        {
            int size = Math.Max(n, cars.Length * 2);
            cars = new CarAI[size];
            carZ = new float[size]; carV = new float[size]; carAhead = new float[size];
            carLanes = new int[size];
        }
        for (int k = 0; k < n; k++)
        {
            var c = active[k];
            cars[k] = c;
            carZ[k] = c.transform.position.Z;
            carV[k] = c.rigid != null ? c.rigid.velocity.Z : c.transform.forward.Z * c.speed;
            carLanes[k] = LanesOf(c, lanesX);
        }
        // Cars dropped since the last question are not held on to.
        for (int k = n; k < carCount; k++) cars[k] = null!;
        carCount = n;
        aheadArePlaces = false;
        guardedNow = Guarded();
        return true;
    }

    // aheadLimit: cars farther along than this are left out. Asks about the cars of the last Snapshot.
    static bool ClosesRoad(int lanes, float z, CarAI? self, float lead, float window, float aheadLimit)
    {
        int guarded = guardedNow;
        if ((lanes & guarded) == 0) return false;
        int n = carCount;
        var ahead = carAhead;
        var all = cars;
        var taken = carLanes;
        // Where each car will be after the lead time (with none, where it is: already there after the last such question).
        if (!(lead <= 0f && aheadArePlaces))
        {
            var zs = carZ; var vs = carV;
            for (int k = 0; k < n; k++) ahead[k] = lead <= 0f ? zs[k] : zs[k] + vs[k] * lead;
            aheadArePlaces = lead <= 0f;
        }
        // Every stretch tried below lies within [z - window, aheadLimit]: unless the cars there (the same
        // test as Covers', so a car without a place counts too) take up every guarded lane, none of them
        // closes the road. Most questions end here, without trying each start.
        int near = lanes & guarded;
        float from = z - window;
        for (int k = 0; k < n && near != guarded; k++)
        {
            if (all[k] == self) continue;
            float cz = ahead[k];
            if (cz < from || cz > aheadLimit) continue;
            near |= taken[k] & guarded;
        }
        if (near != guarded) return false;
        // Each stretch that holds the new car starts at it or at a car behind it: try every start.
        if (Covers(z, window, lanes, guarded, self, aheadLimit)) return true;
        for (int k = 0; k < n; k++)
        {
            if (cars[k] == self) continue;
            float s = carAhead[k];
            if (s <= z && s >= z - window && Covers(s, window, lanes, guarded, self, aheadLimit)) return true;
        }
        return false;
    }

    // Whether the stretch [start, start + window] (which holds the new car) holds every guarded lane.
    static bool Covers(float start, float window, int lanes, int guarded, CarAI? self, float aheadLimit)
    {
        int taken = lanes & guarded;
        float end = MathF.Min(start + window, aheadLimit);
        for (int k = 0; k < carCount && taken != guarded; k++)
        {
            if (cars[k] == self) continue;
            float cz = carAhead[k];
            if (cz < start || cz > end) continue;
            taken |= carLanes[k] & guarded;
        }
        return taken == guarded;
    }

    // The lanes a car takes up now, and the lane it is heading for while it changes.
    static int LanesOf(CarAI c, float[] lanesX)
    {
        int mask = LanesAt(c.transform.position.X, lanesX);
        if (c.TurnRight || c.TurnLeft) mask |= 1 << (int)c.targetWay;
        return mask;
    }

    /// <summary>
    /// What is left of <paramref name="move"/> (one axis at a time: forward or sideways) for a body that is
    /// moved by setting its pose (the police car) and takes up <paramref name="mover"/> now, once every
    /// push that would put a traffic car where it closes every lane is taken out. The physics pushes a car
    /// out of such a body along the shallower overlap, so that is where the car would end up; a push that
    /// leaves the road open is kept. <paramref name="held"/> is the car the move stops short behind or
    /// beside (null when nothing held it).
    /// </summary>
    public static Vector3 HoldShove(Bounds mover, Vector3 move, out CarAI? held)
    {
        held = null;
        var pool = PoolW.Instance;
        var road = RoadSetting.Instance;
        if (pool == null || road == null || pool.destroyed || road.destroyed || move == Vector3.Zero) return move;
        var active = pool.caraiActive;
        var half = mover.extents;
        for (int k = 0; k < active.Count; k++)
        {
            var c = active[k];
            if (c.solid == null) continue;
            var box = c.solid.bounds;
            var to = mover.center + move;
            float dx = box.center.X - to.X, dz = box.center.Z - to.Z;
            float ox = half.X + box.extents.X - MathF.Abs(dx), oz = half.Z + box.extents.Z - MathF.Abs(dz);
            if (ox <= 0f || oz <= 0f) continue;
            // A move away from the car (or past it) pushes nothing new.
            if (move.X * dx + move.Z * dz <= 0f) continue;
            bool sideways = ox < oz;
            var at = c.transform.position;
            float px = sideways ? at.X + MathF.CopySign(ox, dx) : at.X;
            float pz = sideways ? at.Z : at.Z + MathF.CopySign(oz, dz);
            if (!ClosesRoad(LanesAt(px, road.roadWay), pz, c, 0f)) continue;
            // Stop where the two would touch (or where they touch already). A move along one axis can push
            // along the other (a corner caught at speed): it is cut short all the same.
            var now = mover.center;
            if (move.X != 0f) move.X = MathF.CopySign(MathF.Max(0f, MathF.Abs(box.center.X - now.X) - half.X - box.extents.X), move.X);
            if (move.Z != 0f) move.Z = MathF.CopySign(MathF.Max(0f, MathF.Abs(box.center.Z - now.Z) - half.Z - box.extents.Z), move.Z);
            held = c;
        }
        return move;
    }

    /// <summary>
    /// Once a frame while traffic spawns: a car off the traffic speed (or braking, or speeding up, or
    /// pushed) that would close the road within <see cref="LeadSeconds"/>, at its speed now or at the
    /// speed it is heading for, goes back to the traffic speed (and stops speeding up or braking).
    /// </summary>
    public static void Keep()
    {
        var pool = PoolW.Instance;
        var road = RoadSetting.Instance;
        if (pool == null || road == null || pool.destroyed || road.destroyed) return;
        var active = pool.caraiActive;
        Snapshot();
        // Nothing below moves a car or turns it into another lane (only speeds change), so each car's lanes,
        // place and speed along the road are the snapshot's, taken the same way a moment ago.
        // Pushed in all the same (a shove, a rear-end): the front car of the closing stretch pulls away
        // (slowing the back one would only have it run into by the car behind).
        for (int k = 0; k < active.Count; k++)
        {
            var c = active[k];
            int lanes = carLanes[k];
            float z = carZ[k];
            if (!ClosesRoad(lanes, z, c, 0f, RepairWindow, z))
            {
                // Out of it again: back to the traffic speed.
                if (c.targetSpeed == EscapeSpeed) c.targetSpeed = TrafficSpeed;
                continue;
            }
            c.targetSpeed = EscapeSpeed;
            c.addSpeed = c.subSpeed = false;
        }
        for (int k = 0; k < active.Count; k++)
        {
            var c = active[k];
            if (c.targetSpeed == EscapeSpeed && ClosesRoad(carLanes[k], carZ[k], c, 0f, RepairWindow, float.PositiveInfinity)) continue;
            float vz = carV[k];
            float heading = c.subSpeed ? 9f : c.addSpeed ? 20f : c.targetSpeed;
            bool offSpeed = c.addSpeed || c.subSpeed || MathF.Abs(heading - TrafficSpeed) > 0.25f
                || MathF.Abs(c.speed - TrafficSpeed) > 0.25f || MathF.Abs(MathF.Abs(vz) - TrafficSpeed) > 0.5f;
            if (!offSpeed) continue;
            int lanes = carLanes[k];
            float z = carZ[k];
            float soon = z + vz * LeadSeconds, later = z + c.transform.forward.Z * heading * LeadSeconds;
            if (!ClosesRoad(lanes, soon, c, LeadSeconds, Window, float.PositiveInfinity) && !ClosesRoad(lanes, later, c, LeadSeconds, Window, float.PositiveInfinity)) continue;
            c.targetSpeed = TrafficSpeed;
            c.addSpeed = c.subSpeed = false;
        }
    }
}
