using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>The volume where traffic leaves play: cars go back to the pool, time pickups are switched off.</summary>
public sealed class TriggerHideCar : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tag.AI))
        {
            var root = other.attachedRigidbody != null ? other.attachedRigidbody.gameObject : other.gameObject;
            PoolW.Instance?.HideAICar(root);
        }
        else if (other.CompareTag(Tag.AddTime)) other.gameObject.SetActive(false);
    }
}
