using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// Queries and settings of the current world's physics. A ray does not hit colliders that contain its
/// origin, so a ray cast from inside the caster's own box does not see that box; the overloads taking
/// an <c>ignoreRoot</c> also skip every collider under that transform's root.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    /// <summary>Acceleration of bodies with <see cref="Rigidbody.useGravity"/>, m/s².</summary>
    public static Vector3 gravity
    {
        get => World.Current.physics.gravity;
        set => World.Current.physics.gravity = value;
    }

    /// <summary>Whether ray casts see triggers when they do not say (default false).</summary>
    public static bool queriesHitTriggers
    {
        get => World.Current.physics.queriesHitTriggers;
        set => World.Current.physics.queriesHitTriggers = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.Current.physics.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction, null);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.Current.physics.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction, null);

    /// <summary>A ray cast that skips every collider in the hierarchy of <paramref name="ignoreRoot"/>'s root (the caster).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance,
        int layerMask, Transform? ignoreRoot, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World.Current.physics.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction, ignoreRoot?.root);

    /// <summary>Makes colliders of the two layers pass through each other and ignore each other's triggers (or not).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
        => World.Current.physics.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
        => World.Current.physics.GetIgnoreLayerCollision(layer1, layer2);
}
