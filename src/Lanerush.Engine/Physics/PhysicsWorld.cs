/*
 * Simulates boxes that move, collide and trigger events, driven by one fixed-order pass per Step.
 * BeginStep works out each body's intended move and each collider's box, the sweep stage moves
 * bodies up to what they would hit, and FindOverlaps and Resolve then deal with the end poses.
 * Sweeps and overlaps both write to the found list, which MergePairs compares by key with the
 * pairs of the last step to decide who enters and who leaves. Callbacks run only in Dispatch and
 * when a collider is removed, so the pair records carry flags that let a callback remove colliders
 * midway. Ray casts are separate and read the registered colliders directly.
 */
using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// The physics of one world: bodies, colliders, contacts, triggers and ray casts.
/// Each step: dynamic bodies integrate their velocity and sweep their solid boxes against solid colliders
/// (so fast movers stop at walls instead of passing through), overlapping bodies are pushed apart along
/// the axis of least penetration, then contact and trigger events go out in a fixed order.
/// The broad phase is a sort and sweep along z, the road's axis. Nothing is allocated per step once
/// the lists have grown to the scene's size.
/// </summary>
public sealed class PhysicsWorld
{
    internal readonly World world;
    internal PhysicsWorld(World world)
    {
        this.world = world;
        // Enough pair records for a race, so touches and triggers never allocate while racing.
        for (int i = 0; i < PooledPairs; i++) pool.Push(new ContactPair());
    }

    /// <summary>
    /// Also the starting size of the found and active lists. It is no limit: with the pool empty,
    /// MergePairs makes a new record.
    /// </summary>
    const int PooledPairs = 256;

    /// <summary>Shapes closer than this count as touching.</summary>
    internal const float ContactOffset = 0.01f;
    /// <summary>Gap a sweep leaves before the obstacle, well inside the contact offset.</summary>
    const float Skin = 0.001f;
    /// <summary>Penetration left alone, so resting contacts do not jitter.</summary>
    const float Slop = 0.0005f;
    /// <summary>
    /// The most obstacles one body can run into and slide along within a step.
    /// </summary>
    const int SweepIterations = 3;
    const int PushIterations = 3;

    internal Vector3 gravity = new(0f, -9.81f, 0f);
    internal bool queriesHitTriggers;
    /// <summary>
    /// Row a, bit b is set when layers a and b ignore each other. Both rows are written together,
    /// so a reader needs to look at only one.
    /// </summary>
    readonly uint[] ignoredLayers = new uint[32];

    readonly List<Collider> colliders = new(64);
    readonly List<Rigidbody> bodies = new(32);
    /// <summary>
    /// Ids only grow, and a collider registered again gets a new one, so a pair key from its
    /// earlier stay cannot match a later pair.
    /// </summary>
    int nextColliderId = 1, nextBodyId = 1;
    // Bumped when bodies come or go or objects change parents: colliders then look for their body again.
    int hierarchyVersion;

    internal void OnHierarchyChanged() => hierarchyVersion++;

    /// <summary>
    /// Keeps its order from step to step, which is what makes the insertion sort cheap. Between
    /// steps it may still hold removed colliders; RebuildSorted drops them before the next sort.
    /// </summary>
    Collider[] sorted = new Collider[64];
    int sortedCount;
    bool sortedDirty;

    // The sorted colliders' boxes side by side, so the pair search reads one small array instead of an
    // object per candidate; filled after each sort, in the sorted order.
    struct Box { public Vector3 min, max; public bool trigger; }
    Box[] boxes = new Box[64];

    void FillBoxes(bool swept)
    {
        if (boxes.Length < sortedCount) Array.Resize(ref boxes, sorted.Length);
        var a = sorted;
        for (int i = 0; i < sortedCount; i++)
        {
            var c = a[i];
            ref var b = ref boxes[i];
            if (swept) { b.min = c.sweptMin; b.max = c.sweptMax; }
            else { b.min = c.aabbMin; b.max = c.aabbMax; }
            b.trigger = c.isTrigger;
        }
    }

    /// <summary>
    /// One possible hit: a collider of the mover and a collider in its way. After sorting, the
    /// entries for movers[m] are the sweepLen[m] entries from sweepStart[m] on.
    /// </summary>
    struct Sweep { public Rigidbody mover; public Collider own, other; }
    Sweep[] sweeps = new Sweep[64];
    int sweepCount;
    int[] sweepStart = new int[32], sweepLen = new int[32];
    Rigidbody[] movers = new Rigidbody[32];
    int moverCount;

    /// <summary>
    /// One touch or overlap of this step. As in ContactPair, a has the lower id and the normal
    /// points from a to b, so the sweep and the overlap test describe a pair alike.
    /// </summary>
    struct Found
    {
        public ulong key;
        public Collider a, b;
        public bool trigger;
        public float depth;
        public Vector3 normal, point;
    }
    Found[] found = new Found[PooledPairs];
    int foundCount;

    /// <summary>
    /// Both lists are in ascending key order, which MergePairs relies on. It fills activeNext and
    /// then swaps the two, so the storage is reused.
    /// </summary>
    List<ContactPair> active = new(PooledPairs), activeNext = new(PooledPairs);
    readonly Stack<ContactPair> pool = new();
    ContactPair[] queue = new ContactPair[PooledPairs];
    bool[] queueEnter = new bool[64];
    int queueCount;
    /// <summary>
    /// Used as a stack: a leave callback may remove another collider, and that nested call works
    /// above the entries of the outer one.
    /// </summary>
    readonly List<ContactPair> leaving = new(64);

    /// <summary>Number of colliders and bodies taking part (for diagnostics and tests).</summary>
    public int colliderCount => colliders.Count;
    public int bodyCount => bodies.Count;

    // ---------- registration ----------

    internal void AddCollider(Collider c)
    {
        if (c.slot >= 0) return;
        c.id = nextColliderId++;
        c.slot = colliders.Count;
        // No version matches -1, so the next step looks up the body again; Invalidate does the
        // same for the cached shape.
        c.boundHierarchyVersion = -1;
        c.Invalidate();
        colliders.Add(c);
        sortedDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.slot < 0) return;
        int last = colliders.Count - 1;
        // The last collider takes the freed slot, so removal needs no shifting. If c is itself the
        // last one, its slot is written here first, which is why the -1 has to come afterwards.
        var moved = colliders[last];
        colliders[c.slot] = moved;
        moved.slot = c.slot;
        colliders.RemoveAt(last);
        c.slot = -1;
        sortedDirty = true;
        // Runs callbacks, so it comes last, once the lists and the slot already show the collider
        // as gone.
        LeavePairsOf(c);
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.slot >= 0) return;
        rb.id = nextBodyId++;
        rb.slot = bodies.Count;
        bodies.Add(rb);
        hierarchyVersion++;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.slot < 0) return;
        int last = bodies.Count - 1;
        var moved = bodies[last];
        bodies[rb.slot] = moved;
        moved.slot = rb.slot;
        bodies.RemoveAt(last);
        rb.slot = -1;
        // Colliders keep their reference to this body until the next BeginStep sees the new
        // version and binds them again.
        hierarchyVersion++;
    }

    internal void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        // The cast turns a negative layer into a huge number, so one comparison checks both ends
        // of the range.
        if ((uint)a > 31 || (uint)b > 31) throw new ArgumentOutOfRangeException(nameof(a), $"layers {a} and {b}: a layer is 0 to 31");
        if (ignore) { ignoredLayers[a] |= 1u << b; ignoredLayers[b] |= 1u << a; }
        else { ignoredLayers[a] &= ~(1u << b); ignoredLayers[b] &= ~(1u << a); }
    }

    /// <summary>
    /// Unlike the setter, this answers false for a layer out of range instead of throwing.
    /// </summary>
    internal bool GetIgnoreLayerCollision(int a, int b)
        => (uint)a <= 31 && (uint)b <= 31 && (ignoredLayers[a] & (1u << b)) != 0;

    // ---------- the step ----------

    /// <summary>One fixed step: integrate bodies, resolve contacts, report contact and trigger events.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        BeginStep(dt);
        RebuildSorted();
        FindSweeps();
        MoveBodies(dt);
        FindOverlaps();
        Resolve();
        MergePairs();
        Dispatch();
    }

    void BeginStep(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            rb.colliders.Clear();
            rb.hasSolid = false;
            // Taken before gravity, drag and contacts change the velocity; enter events report
            // their relative velocity from this.
            rb.startVelocity = rb.velocity;
            rb.move = Vector3.Zero;
            if (rb.isKinematic) continue;
            var v = rb.velocity;
            // Velocity is updated before the move is taken from it. From rest with dt 0.02 and
            // gravity -9.81, the velocity becomes -0.1962 and the move -0.003924.
            if (rb.useGravity) v += gravity * dt;
            // The clamp stops a large drag from reversing the motion: drag 2 at dt 0.02 keeps 0.96
            // of the velocity, while drag 60 would give -0.2 and yields 0.
            if (rb.drag > 0f) v *= MathF.Max(0f, 1f - rb.drag * dt);
            rb.velocity = rb.LockPosition(v);
            var w = rb.angularVelocity;
            if (rb.angularDrag > 0f) w *= MathF.Max(0f, 1f - rb.angularDrag * dt);
            rb.angularVelocity = rb.LockRotation(w);
            // The turn is applied now, before the colliders are refreshed below, so the sweeps use
            // the turned box and only have to handle straight motion.
            if (rb.angularVelocity != Vector3.Zero) Turn(rb, dt);
            rb.move = rb.velocity * dt;
        }
        // Has to follow the body loop, which emptied the collider lists refilled here and set the
        // moves that stretch the swept boxes.
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.boundHierarchyVersion != hierarchyVersion)
            {
                var found = c.FindBody();
                // A body that is not registered here counts as none, so its collider behaves as a
                // fixed one.
                c.body = found != null && found.slot >= 0 ? found : null;
                c.boundHierarchyVersion = hierarchyVersion;
            }
            var rb = c.body;
            c.Refresh();
            c.sweptMin = c.aabbMin;
            c.sweptMax = c.aabbMax;
            if (rb == null) continue;
            rb.colliders.Add(c);
            // Triggers stop nothing, so their boxes stay unstretched and are tested only at the
            // end pose.
            if (!c.isTrigger)
            {
                rb.hasSolid = true;
                var m = rb.move;
                // The swept box covers the start and the end of the move: a span of -1..1 moving
                // by 3 becomes -1..4, and moving by -3 it becomes -4..1.
                c.sweptMin = Vector3.Min(c.aabbMin, c.aabbMin + m);
                c.sweptMax = Vector3.Max(c.aabbMax, c.aabbMax + m);
            }
        }
    }

    static void Turn(Rigidbody rb, float dt)
    {
        var w = rb.angularVelocity;
        float speed = w.Length();
        // Without this a tiny speed would make the division below meaningless.
        if (speed < 1e-9f) return;
        // The axis is the direction of the angular velocity and the angle its length times dt: 2
        // rad/s over 0.02 s turns by 0.04 rad.
        var q = Quaternion.CreateFromAxisAngle(w / speed, speed * dt);
        var t = rb.transform;
        // With q on the left the turn is about world axes, applied after the present rotation.
        // Normalizing keeps rounding errors from building up over many steps.
        t.rotation = Quaternion.Normalize(q * t.rotation);
    }

    void RebuildSorted()
    {
        if (!sortedDirty) return;
        sortedDirty = false;
        int w = 0;
        for (int i = 0; i < sortedCount; i++)
        {
            var c = sorted[i];
            // Survivors close up in their old order. Clearing the flag on the others lets them be
            // added again if they are registered later.
            if (c.slot >= 0) sorted[w++] = c;
            else c.inSorted = false;
        }
        for (int i = w; i < sortedCount; i++) sorted[i] = null!;
        sortedCount = w;
        if (sorted.Length < colliders.Count) Array.Resize(ref sorted, Math.Max(colliders.Count, sorted.Length * 2));
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // A collider removed and registered again between two steps is still in the array, and
            // the flag keeps it from appearing twice.
            if (c.inSorted) continue;
            c.inSorted = true;
            sorted[sortedCount++] = c;
        }
    }

    /// <summary>Insertion sort: the order barely changes between steps, so this is close to linear.</summary>
    void SortBy(bool swept)
    {
        // Through a span: its stores skip the array's element type check (colliders are of several types).
        var a = sorted.AsSpan(0, sortedCount);
        for (int i = 1; i < a.Length; i++)
        {
            var c = a[i];
            float z = swept ? c.sweptMin.Z : c.aabbMin.Z;
            int j = i - 1;
            while (j >= 0)
            {
                var p = a[j];
                float pz = swept ? p.sweptMin.Z : p.aabbMin.Z;
                // Equal z is settled by id, so the order does not depend on the order before the
                // sort.
                if (pz < z || (pz == z && p.id < c.id)) break;
                a[j + 1] = p;
                j--;
            }
            a[j + 1] = c;
        }
    }

    bool Interacts(Collider a, Collider b)
    {
        var ra = a.body; var rb = b.body;
        // Two colliders without a body compare as null and null, so fixed scenery is never tested
        // against itself.
        if (ra == rb) return false;   // the same body, or two plain colliders
        return (ignoredLayers[a.owner!.layer] & (1u << b.owner!.layer)) == 0;
    }

    // Solid pairs a moving body may run into this step, from the swept boxes.
    void FindSweeps()
    {
        SortBy(true);
        FillBoxes(true);
        sweepCount = 0;
        var a = sorted;
        var box = boxes.AsSpan(0, sortedCount);
        for (int i = 0; i < box.Length; i++)
        {
            if (box[i].trigger) continue;
            var max = box[i].max;
            var min = box[i].min;
            for (int j = i + 1; j < box.Length; j++)
            {
                ref var bd = ref box[j];
                // Boxes are sorted by their lower z, so the first one that starts beyond this box
                // ends the search. For a box over z 0..4 and later ones starting at 1, 3 and 6,
                // two are examined and the third stops the loop.
                if (bd.min.Z > max.Z) break;
                if (bd.trigger) continue;
                if (bd.min.X > max.X || bd.max.X < min.X || bd.min.Y > max.Y || bd.max.Y < min.Y) continue;
                var c = a[i];
                var d = a[j];
                if (!Interacts(c, d)) continue;
                // If both bodies move, the pair is entered twice, once for each as mover, because
                // each is swept in its own turn.
                if (c.body != null && c.body.dynamic && c.body.move != Vector3.Zero) AddSweep(c.body, c, d);
                if (d.body != null && d.body.dynamic && d.body.move != Vector3.Zero) AddSweep(d.body, d, c);
            }
        }
        // Puts the entries of one mover next to each other, as MoveBodies needs, and fixes the
        // order of movers and obstacles by id.
        if (sweepCount > 1) Sorting.Sort(sweeps.AsSpan(0, sweepCount), new SweepOrder());
    }

    void AddSweep(Rigidbody mover, Collider own, Collider other)
    {
        if (sweepCount == sweeps.Length) Array.Resize(ref sweeps, sweeps.Length * 2);
        sweeps[sweepCount++] = new Sweep { mover = mover, own = own, other = other };
    }

    readonly struct SweepOrder : IComparer<Sweep>
    {
        public int Compare(Sweep x, Sweep y)
        {
            int c = x.mover.id.CompareTo(y.mover.id);
            if (c != 0) return c;
            c = x.own.id.CompareTo(y.own.id);
            return c != 0 ? c : x.other.id.CompareTo(y.other.id);
        }
    }

    void MoveBodies(float dt)
    {
        // Bodies without anything ahead of them just move.
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            rb.pendingSweep = false;
        }
        moverCount = 0;
        // Cuts the sorted list into one run per mover. Movers 2, 2, 5 give a run of two entries
        // from 0 and a run of one from 2.
        for (int s = 0; s < sweepCount;)
        {
            var rb = sweeps[s].mover;
            int e = s;
            while (e < sweepCount && sweeps[e].mover == rb) e++;
            // The three arrays share one index and grow together.
            if (moverCount == movers.Length)
            {
                Array.Resize(ref movers, movers.Length * 2);
                Array.Resize(ref sweepStart, movers.Length);
                Array.Resize(ref sweepLen, movers.Length);
            }
            movers[moverCount] = rb;
            sweepStart[moverCount] = s;
            sweepLen[moverCount] = e - s;
            moverCount++;
            // Marks a move that is known but not yet made. Other sweeps subtract it to get the
            // relative motion until SweepBody clears the mark.
            rb.pendingSweep = true;
            s = e;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            // These go first, so that the sweeps below meet them at their end positions.
            if (rb.pendingSweep || rb.move == Vector3.Zero) continue;
            Translate(rb, rb.move);
            rb.move = Vector3.Zero;
        }
        // Then, in a fixed order, the bodies that may hit something.
        for (int m = 0; m < moverCount; m++) SweepBody(movers[m], sweepStart[m], sweepLen[m], dt);
    }

    static void Translate(Rigidbody rb, Vector3 delta)
    {
        delta = rb.LockPosition(delta);
        if (delta == Vector3.Zero) return;
        var t = rb.transform;
        t.position += delta;
        var cs = rb.colliders;
        // Later sweeps, touches and pushes read the world boxes, so these are brought up to date
        // with every move.
        for (int i = 0; i < cs.Count; i++) cs[i].Refresh();
    }

    void SweepBody(Rigidbody rb, int start, int len, float dt)
    {
        var d = rb.move;
        for (int iter = 0; iter < SweepIterations && d.LengthSquared() > 1e-12f; iter++)
        {
            float best = float.MaxValue;
            Vector3 bestNormal = default;
            Collider? bestOwn = null, bestOther = null;
            for (int k = start; k < start + len; k++)
            {
                var own = sweeps[k].own;
                var other = sweeps[k].other;
                // The obstacle may have been moved since the last pass or by an earlier mover.
                other.Refresh();
                var ob = other.body;
                // Against a body that has still to move, sweep the relative motion.
                var rel = d;
                if (ob != null && ob.dynamic && ob.pendingSweep) rel -= ob.move;
                if (!Obb.Sweep(own.world, rel, other.world, out float t, out var n, out bool inside)) continue;
                if (inside)
                {
                    // Already touching or overlapping (the push below separates them): at least do not go deeper.
                    float into = Vector3.Dot(rel, n);
                    // Removes only the part of the move that goes inward, so the body can still
                    // slide. With the other collider at rest, a move of (1, 0, -2) against normal
                    // (0, 0, 1) has into = -2 and becomes (1, 0, 0).
                    if (into < 0f) d = rb.LockPosition(d - n * into);
                    continue;
                }
                // The earliest hit wins, and at equal times the obstacle with the lower id.
                if (t < best || (t == best && bestOther != null && other.id < bestOther.id))
                {
                    best = t; bestNormal = n; bestOwn = own; bestOther = other;
                }
            }
            // Nothing in the way: the rest of the move is made whole.
            if (bestOther == null) { Translate(rb, d); break; }

            var relMove = d;
            var otherBody = bestOther.body;
            if (otherBody != null && otherBody.dynamic && otherBody.pendingSweep) relMove -= otherBody.move;
            float approach = -Vector3.Dot(relMove, bestNormal);
            // approach is the distance the full move closes along the normal, so Skin / approach
            // is the share of the move that leaves the gap. With best 0.4 and approach 0.5 the
            // body stops at 0.4 - 0.002 = 0.398 of its move.
            float safe = approach > 1e-9f ? MathF.Max(0f, best - Skin / approach) : best;
            Translate(rb, d * safe);
            // Recorded now, because the bodies may have slid apart by the time FindOverlaps looks
            // at the end poses.
            AddTouch(bestOwn!, bestOther, bestNormal);
            Impulse(rb, otherBody, bestNormal);
            // The other body has, in the relative sweep, already covered its share up to the touch;
            // the rest of its step goes at its new velocity.
            if (otherBody != null && otherBody.dynamic && otherBody.pendingSweep)
                otherBody.move = otherBody.move * safe + otherBody.velocity * (dt * (1f - safe));
            d = rb.LockPosition(rb.velocity * (dt * (1f - safe)));
        }
        // From here on, other movers treat this body as standing at its final place for the
        // sweeps.
        rb.move = Vector3.Zero;
        rb.pendingSweep = false;
    }

    /// <summary>
    /// Takes away the approach of two bodies along <paramref name="n"/> (pointing from b towards a):
    /// an inelastic contact that shares the change by mass, with kinematic bodies and locked axes unmoved.
    /// </summary>
    static void Impulse(Rigidbody? a, Rigidbody? b, Vector3 n)
    {
        // A missing body counts as standing still and, with an inverse mass of 0 below, as
        // immovable.
        var va = a?.velocity ?? Vector3.Zero;
        var vb = b?.velocity ?? Vector3.Zero;
        float vn = Vector3.Dot(va - vb, n);
        // Already parting or keeping their distance: without this, the contact would pull the
        // bodies together.
        if (vn >= 0f) return;
        float ia = a?.InverseMassAlong(n) ?? 0f;
        float ib = b?.InverseMassAlong(n) ?? 0f;
        float sum = ia + ib;
        // Neither side can move along this normal, and the division below would be by zero.
        if (sum <= 0f) return;
        // Sized so that the closing speed ends at zero. With vn = -4 and ia = ib = 0.5, j is 4 and
        // each velocity changes by 2.
        float j = -vn / sum;
        if (a != null && ia > 0f) a.velocity = a.LockPosition(va + n * (j * ia));
        if (b != null && ib > 0f) b.velocity = b.LockPosition(vb - n * (j * ib));
    }

    // ---------- overlaps ----------

    void AddTouch(Collider x, Collider y, Vector3 normalYtoX)
    {
        // With depth 0 a touch stops the approach in Resolve but is never pushed, and a real
        // overlap of the same pair replaces it.
        var f = new Found { trigger = false, depth = 0f };
        if (x.id < y.id) { f.a = x; f.b = y; f.normal = -normalYtoX; }
        else { f.a = y; f.b = x; f.normal = normalYtoX; }
        f.key = ContactPair.Key(f.a.id, f.b.id, false);
        // Halfway between the point of each box nearest to the other's centre.
        f.point = (x.world.ClosestPoint(y.world.center) + y.world.ClosestPoint(x.world.center)) * 0.5f;
        AddFound(f);
    }

    void AddFound(in Found f)
    {
        if (foundCount == found.Length) Array.Resize(ref found, found.Length * 2);
        found[foundCount++] = f;
    }

    void FindOverlaps()
    {
        // Touches found by the sweeps are already in the list; refresh every box for the end poses.
        for (int i = 0; i < sortedCount; i++) sorted[i].Refresh();
        // The earlier order was by swept boxes; the early exit below needs the boxes ordered by
        // where they now stand.
        SortBy(false);
        FillBoxes(false);
        var a = sorted;
        var box = boxes.AsSpan(0, sortedCount);
        const float m = ContactOffset;
        for (int i = 0; i < box.Length; i++)
        {
            var max = box[i].max;
            var min = box[i].min;
            for (int j = i + 1; j < box.Length; j++)
            {
                ref var bd = ref box[j];
                // Solids count as touching a little before they meet, so the search is widened by
                // the contact offset; a trigger pair has to truly meet in the test below.
                if (bd.min.Z > max.Z + m) break;
                if (bd.min.X > max.X + m || bd.max.X < min.X - m || bd.min.Y > max.Y + m || bd.max.Y < min.Y - m) continue;
                var c = a[i];
                var d = a[j];
                if (!Interacts(c, d)) continue;
                bool trigger = c.isTrigger || d.isTrigger;
                if (!Obb.Overlap(c.world, d.world, trigger ? 0f : ContactOffset, out float depth, out var n)) continue;
                var f = new Found { trigger = trigger, depth = depth };
                if (c.id < d.id) { f.a = c; f.b = d; f.normal = n; }
                else { f.a = d; f.b = c; f.normal = -n; }
                // The trigger flag is part of the key. If a collider turns into a trigger while
                // touching, the old pair leaves and a new one enters.
                f.key = ContactPair.Key(f.a.id, f.b.id, trigger);
                f.point = (c.world.ClosestPoint(d.world.center) + d.world.ClosestPoint(c.world.center)) * 0.5f;
                AddFound(f);
            }
        }
        if (foundCount > 1)
        {
            // Key order puts duplicates side by side and is also the order MergePairs expects.
            Sorting.Sort(found.AsSpan(0, foundCount), new FoundOrder());
            // A pair found both by a sweep and by overlap appears once, with the deeper record.
            int w = 0;
            for (int i = 0; i < foundCount; i++)
            {
                if (w > 0 && found[w - 1].key == found[i].key)
                {
                    if (found[i].depth > found[w - 1].depth) found[w - 1] = found[i];
                    continue;
                }
                found[w++] = found[i];
            }
            // Clears the leftover tail so it holds on to no colliders.
            for (int i = w; i < foundCount; i++) found[i] = default;
            foundCount = w;
        }
    }

    readonly struct FoundOrder : IComparer<Found>
    {
        public int Compare(Found x, Found y) => x.key.CompareTo(y.key);
    }

    void Resolve()
    {
        // Pushing one pair apart can press a body into another, so the list is gone through again
        // until nothing moves or the passes run out.
        for (int iter = 0; iter < PushIterations; iter++)
        {
            bool any = false;
            for (int i = 0; i < foundCount; i++)
            {
                ref var f = ref found[i];
                if (f.trigger) continue;
                var ra = f.a.body; var rb = f.b.body;
                // With no dynamic body there is nothing to push, but the pair stays in the list
                // and still gets its events.
                if ((ra == null || !ra.dynamic) && (rb == null || !rb.dynamic)) continue;
                float depth; Vector3 n;
                // The first pass uses the depths as found and also stops the approach of pairs
                // that merely touch. Later passes measure again, since the pushes have moved the
                // boxes.
                if (iter == 0) { depth = f.depth; n = f.normal; }
                else
                {
                    f.a.Refresh(); f.b.Refresh();
                    if (!Obb.Overlap(f.a.world, f.b.world, 0f, out depth, out n)) continue;
                }
                // n points from a to b; the impulse wants it from b towards a.
                if (iter == 0) Impulse(ra, rb, -n);
                float push = depth - Slop;
                if (push <= 0f) continue;
                float ia = ra?.InverseMassAlong(n) ?? 0f;
                float ib = rb?.InverseMassAlong(n) ?? 0f;
                // The push is shared in proportion to inverse mass: a push of 0.02 with ia = 1 and
                // ib = 3 moves a by 0.005 and b by 0.015.
                float sum = ia + ib;
                if (sum <= 0f) continue;
                if (ia > 0f) Translate(ra!, -n * (push * ia / sum));
                if (ib > 0f) Translate(rb!, n * (push * ib / sum));
                any = true;
            }
            if (!any) break;
        }
    }

    // ---------- events ----------

    void MergePairs()
    {
        queueCount = 0;
        activeNext.Clear();
        int i = 0, j = 0;
        // Walks two key-ordered lists together. With active 3, 5 and found 5, 8, pair 3 leaves, 5
        // carries on without an event and 8 enters.
        while (i < active.Count || j < foundCount)
        {
            if (j == foundCount || (i < active.Count && active[i].key < found[j].key))
            {
                var gone = active[i++];
                gone.alive = false;
                Enqueue(gone, false);
            }
            else if (i == active.Count || found[j].key < active[i].key)
            {
                // The record may have served another pair, so its identity and state are all set
                // again here.
                var p = pool.Count > 0 ? pool.Pop() : new ContactPair();
                ref var f = ref found[j++];
                p.key = f.key; p.a = f.a; p.b = f.b; p.trigger = f.trigger;
                p.point = f.point; p.normal = f.normal;
                p.alive = true; p.entered = false;
                // Pairs are added in key order, which keeps the next active list sorted without a
                // sort.
                activeNext.Add(p);
                Enqueue(p, true);
            }
            else
            {
                var p = active[i++];
                ref var f = ref found[j++];
                p.point = f.point; p.normal = f.normal;
                activeNext.Add(p);
            }
        }
        (active, activeNext) = (activeNext, active);
        activeNext.Clear();
        // The working lists are emptied before Dispatch, so they keep no removed objects alive.
        for (int k = 0; k < foundCount; k++) found[k] = default;
        foundCount = 0;
        for (int k = 0; k < sweepCount; k++) sweeps[k] = default;
        sweepCount = 0;
        for (int k = 0; k < moverCount; k++) movers[k] = null!;
    }

    void Enqueue(ContactPair p, bool enter)
    {
        if (queueCount == queue.Length)
        {
            Array.Resize(ref queue, queue.Length * 2);
            Array.Resize(ref queueEnter, queue.Length);
        }
        // While this is set, LeavePairsOf does not return the record to the pool, as the queue
        // still points to it.
        p.queued = true;
        queue[queueCount] = p;
        queueEnter[queueCount] = enter;
        queueCount++;
    }

    void Dispatch()
    {
        // Leaves first, then enters, each in pair order.
        for (int k = 0; k < queueCount; k++)
        {
            if (queueEnter[k]) continue;
            var p = queue[k];
            if (p.entered) { p.entered = false; SendLeave(p); }
        }
        for (int k = 0; k < queueCount; k++)
        {
            if (!queueEnter[k]) continue;
            var p = queue[k];
            // An earlier callback in this step may have removed one of the colliders; such a pair
            // gets no enter at all.
            if (p.alive) SendEnter(p);
        }
        for (int k = 0; k < queueCount; k++)
        {
            var p = queue[k];
            queue[k] = null!;
            p.queued = false;
            // Ended pairs are pooled only after all events are out, so a record is not reused
            // while the queue still needs it.
            if (!p.alive) Release(p);
        }
        queueCount = 0;
    }

    void Release(ContactPair p)
    {
        p.a = null!; p.b = null!;
        p.seenByA.collider = null!; p.seenByA.rigidbody = null;
        p.seenByB.collider = null!; p.seenByB.rigidbody = null;
        pool.Push(p);
    }

    /// <summary>A collider left the world: its pairs end now, and the objects still on hear about it at once.</summary>
    void LeavePairsOf(Collider c)
    {
        // Marks where this call's entries begin, so a nested call leaves those of its caller
        // alone.
        int from = leaving.Count;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var p = active[i];
            if (p.a != c && p.b != c) continue;
            // Taken out before any callback runs, so a nested removal cannot find the same pair
            // and end it twice. Removing single entries keeps the rest in key order.
            active.RemoveAt(i);
            p.alive = false;
            leaving.Add(p);
        }
        // Collected backwards; report in pair order.
        for (int i = leaving.Count - 1; i >= from; i--)
        {
            var p = leaving[i];
            // The collider was removed by a callback of this very enter. SendEnter sends the leave
            // itself once it knows which sides heard the enter.
            if (p.entering) p.leaveAfterEnter = true;
            else if (p.entered) { p.entered = false; SendLeave(p); }
            // A record still queued is released by Dispatch instead.
            if (!p.queued && !p.entering) Release(p);
        }
        leaving.RemoveRange(from, leaving.Count - from);
    }

    static Vector3 VelocityOf(Collider c, bool atStart)
    {
        var rb = c.body;
        if (rb == null) return Vector3.Zero;
        return atStart ? rb.startVelocity : rb.velocity;
    }

    /// <summary>
    /// Enter events use the velocities from the start of the step, because the impulses have since
    /// taken away the approach; leave events use the present ones.
    /// </summary>
    void FillCollisions(ContactPair p, bool atStart)
    {
        var va = VelocityOf(p.a, atStart);
        var vb = VelocityOf(p.b, atStart);
        var sa = p.seenByA;
        // Each side sees the other relative to itself. If a moves at 10 along z and b stands
        // still, a is told -10 and b is told 10.
        sa.collider = p.b; sa.rigidbody = p.b.body; sa.relativeVelocity = vb - va; sa.point = p.point; sa.normal = -p.normal;
        var sb = p.seenByB;
        sb.collider = p.a; sb.rigidbody = p.a.body; sb.relativeVelocity = va - vb; sb.point = p.point; sb.normal = p.normal;
    }

    void SendEnter(ContactPair p)
    {
        p.entered = true;
        p.entering = true;
        p.heardA = p.heardB = false;
        Kind kind = p.trigger ? Kind.TriggerEnter : Kind.CollisionEnter;
        if (!p.trigger) FillCollisions(p, true);
        p.heardA = SendToSide(p.a, kind, p.b, p.seenByA);
        // If side a's callback ended the pair, b never hears the enter, and so gets no leave
        // either.
        if (p.alive) p.heardB = SendToSide(p.b, kind, p.a, p.seenByB);
        p.entering = false;
        if (p.leaveAfterEnter)
        {
            p.leaveAfterEnter = false;
            p.entered = false;
            SendLeave(p);
        }
    }

    void SendLeave(ContactPair p)
    {
        Kind kind = p.trigger ? Kind.TriggerExit : Kind.CollisionExit;
        // Filled again, because the record still holds the values of the enter.
        if (!p.trigger) FillCollisions(p, false);
        if (p.heardA) SendToSide(p.a, kind, p.b, p.seenByA);
        if (p.heardB) SendToSide(p.b, kind, p.a, p.seenByB);
        p.heardA = p.heardB = false;
    }

    enum Kind { TriggerEnter, TriggerExit, CollisionEnter, CollisionExit }

    /// <summary>To the collider's object and, if it differs, its rigid body's object; false if neither is on.</summary>
    static bool SendToSide(Collider self, Kind kind, Collider other, Collision collision)
    {
        var go = self.owner;
        if (go == null || !go.activeInHierarchy) return false;
        SendTo(go, kind, other, collision);
        var rbo = self.body?.owner;
        // The comparison with go keeps an object that has both the collider and the body from
        // hearing the event twice.
        if (rbo != null && rbo != go && rbo.activeInHierarchy) SendTo(rbo, kind, other, collision);
        return true;
    }

    /// <summary>Every behaviour of an active object hears it, switched on or not.</summary>
    static void SendTo(GameObject go, Kind kind, Collider other, Collision collision)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Checked before each component, since the callback just made may have switched off or
            // destroyed the object.
            if (!go.activeInHierarchy || go.destroyed) return;
            if (comps[i] is not Behaviour b || b.destroyed) continue;
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter: b.OnTriggerEnter(other); break;
                    case Kind.TriggerExit: b.OnTriggerExit(other); break;
                    case Kind.CollisionEnter: b.OnCollisionEnter(collision); break;
                    case Kind.CollisionExit: b.OnCollisionExit(collision); break;
                }
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    // ---------- queries ----------

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, Transform? ignoreRoot)
    {
        hit = default;
        float len = direction.Length();
        // Written as negated comparisons so that NaN is rejected too; an infinite maxDistance
        // passes.
        if (!(len > 1e-12f) || !(maxDistance > 0f) || float.IsNaN(origin.X + origin.Y + origin.Z)) return false;
        // With a unit direction, distances come out in world units however long the given vector
        // was.
        var dir = direction / len;
        bool seeTriggers = triggers == QueryTriggerInteraction.Collide
            || (triggers == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
        Collider? best = null;
        float bestDistance = maxDistance;
        Vector3 bestNormal = default;
        // Goes through the registered colliders rather than the sorted array, which is brought up
        // to date only during a step.
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if ((layerMask & (1 << c.owner!.layer)) == 0) continue;
            if (c.isTrigger && !seeTriggers) continue;
            if (ignoreRoot != null && c.transform.IsChildOf(ignoreRoot)) continue;
            // The object may have moved since the last step, so the ray sees it where it stands
            // now.
            c.Refresh();
            // The nearest hit so far is passed as the limit, so boxes further away are turned down
            // by the box test itself.
            if (!c.world.Ray(origin, dir, bestDistance, out float d, out var n)) continue;
            // A hit at exactly the limit is still reported, so ties do occur; the lower id wins,
            // whatever the list order.
            if (best == null || d < bestDistance || (d == bestDistance && c.id < best.id))
            {
                best = c; bestDistance = d; bestNormal = n;
            }
        }
        if (best == null) return false;
        hit.collider = best;
        hit.distance = bestDistance;
        hit.point = origin + dir * bestDistance;
        hit.normal = bestNormal;
        return true;
    }

    /// <summary>
    /// Drops the pairs without sending leave events. Ignored layers are reset, while gravity, the
    /// trigger setting and the id counters keep their values.
    /// </summary>
    internal void Clear()
    {
        for (int i = 0; i < colliders.Count; i++) { colliders[i].slot = -1; colliders[i].inSorted = false; }
        for (int i = 0; i < bodies.Count; i++) bodies[i].slot = -1;
        colliders.Clear();
        bodies.Clear();
        Array.Clear(sorted);
        sortedCount = 0;
        active.Clear();
        activeNext.Clear();
        Array.Clear(ignoredLayers);
    }
}
