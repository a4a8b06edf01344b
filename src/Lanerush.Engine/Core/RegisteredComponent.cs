namespace Lanerush.Engine;

/// <summary>
/// A component that can be switched on and off by itself and, while on and its object active, stands
/// in the world's list of its kind (<see cref="World.Registry{T}"/>), which the backends walk each frame.
/// </summary>
public abstract class RegisteredComponent<T> : Component where T : RegisteredComponent<T>
{
    bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            owner?.transform.MarkUiChanged();
            if (owner != null && owner.activeInHierarchy && !destroyed) { if (value) OnActivated(); else OnDeactivated(); }
        }
    }

    public override bool isEnabledSelf => _enabled;
    protected internal override void OnActivated() => World.Current.Registry<T>().Add((T)this);
    protected internal override void OnDeactivated() => World.Current.Registry<T>().Remove((T)this);
}
