using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>
/// The physics layers of the road and traffic. Traffic sits on a layer that the rays of sport cars and
/// the police lane scan see; the police car sits outside its own scan (its lane would always look
/// blocked by itself) but in the sport cars' view. Volumes sit on their own layer, and rays ignore
/// triggers anyway.
/// </summary>
public static class TrafficLayers
{
    public const int Traffic = 10;
    public const int Wall = 9;
    public const int Volume = 11;
    public const int Police = 12;

    /// <summary>What a sport car's rays see: traffic, police and the default layer (the player car).</summary>
    public const int CarObstacles = 1 | (1 << Traffic) | (1 << Police);
    /// <summary>What the police lane scan sees: layers 2, 10 and 13.</summary>
    public const int PoliceScan = 9220;

    /// <summary>Names the layers so masks can be built by name too.</summary>
    public static void Name()
    {
        LayerMask.SetLayerName(Traffic, "Traffic");
        LayerMask.SetLayerName(Wall, "Wall");
        LayerMask.SetLayerName(Volume, "Volume");
        LayerMask.SetLayerName(Police, "Police");
    }
}
