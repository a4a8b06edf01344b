namespace Lanerush.Engine;

/// <summary>The physics of one world: bodies, colliders, contacts, triggers and ray casts.</summary>
public sealed class PhysicsWorld
{
    internal readonly World world;
    internal PhysicsWorld(World world) { this.world = world; }

    /// <summary>One fixed step: integrate bodies, resolve contacts, report contact and trigger events.</summary>
    internal void Step(float dt) { }

    internal void Clear() { }
}
