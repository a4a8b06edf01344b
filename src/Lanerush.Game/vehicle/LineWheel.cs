using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Vehicle;

/// <summary>A skidding wheel of the player car: while it skids it lays a strip of marks on the road.</summary>
public sealed class LineWheel : Behaviour
{
    public bool skiding;
    /// <summary>Index of the last mark of the current strip; −1 starts a new strip.</summary>
    public int lastSkidmark = -1;
    public Skidmarks? skidmarks;

    public void Init(Skidmarks? renderer) => skidmarks = renderer;

    protected override void FixedUpdate()
    {
        if (skiding && skidmarks != null)
            lastSkidmark = skidmarks.AddSkidMark(transform.position, Vector3.UnitY, 1f, lastSkidmark);
        else
            lastSkidmark = -1;
    }

    public void StopAuido()
    {
        if (skidmarks != null) skidmarks.StopSound();
    }
}
