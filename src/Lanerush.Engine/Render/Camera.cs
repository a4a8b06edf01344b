namespace Lanerush.Engine;

/// <summary>A view into the world: field of view (vertical, degrees), clip planes, depth order.</summary>
public sealed class Camera : Component
{
    bool _enabled = true;
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    /// <summary>Cameras draw in increasing depth.</summary>
    public float depth;
    public Color backgroundColor = new(0.5f, 0.7f, 0.9f);
    public bool clearColor = true;

    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (var c in World.Current.Registry<Camera>())
                if (c.CompareTag("MainCamera") && (best == null || c.depth < best.depth)) best = c;
            return best;
        }
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (owner != null && owner.activeInHierarchy && !destroyed) { if (value) OnActivated(); else OnDeactivated(); }
        }
    }
    public override bool isEnabledSelf => _enabled;
    protected internal override void OnActivated() => World.Current.Registry<Camera>().Add(this);
    protected internal override void OnDeactivated() => World.Current.Registry<Camera>().Remove(this);
}
