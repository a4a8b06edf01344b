namespace Lanerush.Engine;

/// <summary>Base of colliders. (Shapes, registration and queries live in the physics world.)</summary>
public abstract class Collider : Component
{
    bool _enabled = true;
    public bool isTrigger;
    public bool enabled { get => _enabled; set => _enabled = value; }
    public override bool isEnabledSelf => _enabled;
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
}
