namespace Lanerush.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    bool _enabled = true;
    public Mesh? mesh;
    public Material? material;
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
    protected internal override void OnActivated() => World.Current.Registry<MeshRenderer>().Add(this);
    protected internal override void OnDeactivated() => World.Current.Registry<MeshRenderer>().Remove(this);
}
