using System.Numerics;

namespace Lanerush.Engine;

/// <summary>Two colliders that touch (or overlap a trigger), kept across steps to report enter and leave once.</summary>
internal sealed class ContactPair
{
    public ulong key;
    public Collider a = null!, b = null!;   // a has the lower id
    public bool trigger;
    public bool alive;      // in the world's list of current pairs
    public bool entered;    // the enter event went out and no leave yet
    public bool queued;     // waiting in this step's event queue
    public bool entering;   // the enter is being sent right now
    public bool leaveAfterEnter;    // the pair ended during its own enter: send the leave once the enter is out
    public bool heardA, heardB;     // which sides got the enter (only they get the leave)
    public Vector3 point;
    public Vector3 normal;  // from a towards b
    // One record per side, reused for every event of this pair.
    public readonly Collision seenByA = new(), seenByB = new();

    public static ulong Key(int idA, int idB, bool trigger)
        => ((ulong)(uint)idA << 32) | ((ulong)(uint)idB << 1) | (trigger ? 1UL : 0UL);
}
