using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>
/// The front volume of the player car. The car's contact handling asks it whether a traffic car it
/// touched is registered here; cars entering are not registered, so the answer is no unless a car
/// was added on purpose.
/// </summary>
public sealed class TriggerStarFont : Behaviour
{
    public LineCarControl? lineCarControl;
    public List<GameObject> cars = new(16);

    protected override void Start()
    {
        var t = transform.parent?.parent?.parent;
        lineCarControl = t?.gameObject.GetComponent<LineCarControl>();
        if (lineCarControl != null) lineCarControl.tsf = this;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tag.AI)) cars.Remove(other.gameObject);
    }

    /// <summary>Whether <paramref name="go"/> is registered with the front volume.</summary>
    public bool Check(GameObject go) => cars.Contains(go);
}
