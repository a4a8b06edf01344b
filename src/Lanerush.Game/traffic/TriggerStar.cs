using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>A contact-effect volume of the player car: shows its effect while traffic, a wall or police is inside.</summary>
public sealed class TriggerStar : Behaviour
{
    /// <summary>The effect shown at this volume.</summary>
    public GameObject? go;

    protected override void Start()
    {
        go?.SetActive(false);
    }

    static bool Counts(Collider c) => c.CompareTag(Tag.AI) || c.CompareTag(Tag.Wall) || c.CompareTag(Tag.Police);

    protected override void OnTriggerEnter(Collider other)
    {
        if (go == null || !Counts(other)) return;
        if (!go.activeSelf) go.SetActive(true);
        go.transform.position = transform.position;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (go != null && Counts(other)) go.SetActive(false);
    }
}
