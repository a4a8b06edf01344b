using System.Numerics;
using System.Runtime.Intrinsics;

namespace Lanerush.Engine;

/// <summary>
/// Position, rotation and scale of an object within its parent; world poses are cached and
/// recomputed lazily after a change anywhere above.
/// </summary>
public sealed class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    internal Transform? _parent;
    internal readonly List<Transform> children = new(2);

    bool _dirty = true;
    // World pose as of the last refresh; read them after RefreshWorld.
    internal Vector3 _worldPosition;
    internal Quaternion _worldRotation = Quaternion.Identity;
    internal Vector3 _worldScale = Vector3.One;

    /// <summary>Bumped on every change of this transform's world pose (own or inherited).</summary>
    public int version { get; private set; }

    /// <summary>Set when the drawn pose should be interpolated between physics states.</summary>
    public bool interpolate;

    // ---- bookkeeping of the UI's node list (see UiSystem.BuildNodes) ----
    /// <summary>The change epoch in which this object or something below it last changed in a way the UI lays out.</summary>
    internal int uiMark;
    /// <summary>This object's place in the UI's node list of build <see cref="uiBuild"/>.</summary>
    internal int uiNode = -1, uiBuild;
    /// <summary>The current change epoch; a UI build moves it on before it walks the canvases.</summary>
    internal static int uiEpoch = 1;

    /// <summary>
    /// Notes that this object changed in a way the UI lays out (pose, parent, children, activity, components,
    /// rectangle): it and every object above it are marked with the current epoch. A chain already marked in
    /// this epoch is marked up to the root, so the walk stops at the first marked object.
    /// </summary>
    internal void MarkUiChanged()
    {
        int e = uiEpoch;
        for (var t = this; t != null && t.uiMark != e; t = t._parent) t.uiMark = e;
    }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    // Setting a pose to what it already is, to the bit, changes nothing: the world pose, the colliders'
    // shapes and the UI's layout worked out from it all stay as they are, so nothing is marked (a car
    // that keeps its heading, a camera held in place, a gauge needle at rest). A bit that differs
    // (even -0 for 0) counts as a change.
    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            if (SameBits(value, _localPosition)) return;
            _localPosition = value; MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (SameBits(q, _localRotation)) return;
            _localRotation = q; MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            if (SameBits(value, _localScale)) return;
            _localScale = value; MarkDirty();
        }
    }

    static bool SameBits(Vector3 a, Vector3 b) => Vector128.EqualsAll(a.AsVector128().AsInt32(), b.AsVector128().AsInt32());
    static bool SameBits(Quaternion a, Quaternion b) => Vector128.EqualsAll(a.AsVector128().AsInt32(), b.AsVector128().AsInt32());

    public Vector3 localEulerAngles
    {
        get => Mathx.ToEuler(_localRotation);
        set => localRotation = Mathx.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return _worldPosition; }
        set
        {
            if (_parent == null) localPosition = value;
            else
            {
                _parent.Refresh();
                var local = Vector3.Transform(value - _parent._worldPosition, Quaternion.Conjugate(_parent._worldRotation));
                localPosition = SafeDivide(local, _parent._worldScale);
            }
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            if (_parent == null) localRotation = value;
            else localRotation = Quaternion.Conjugate(_parent.rotation) * value;
        }
    }

    public Vector3 eulerAngles
    {
        get => Mathx.ToEuler(rotation);
        set => rotation = Mathx.Euler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 lossyScale { get { Refresh(); return _worldScale; } }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        rotation = rot;
        position = pos;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        var q = Quaternion.Normalize(rot);
        if (SameBits(pos, _localPosition) && SameBits(q, _localRotation)) return;
        _localPosition = pos;
        _localRotation = q;
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 p)
    {
        Refresh();
        return _worldPosition + Vector3.Transform(p * _worldScale, _worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Refresh();
        return SafeDivide(Vector3.Transform(p - _worldPosition, Quaternion.Conjugate(_worldRotation)), _worldScale);
    }

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Conjugate(rotation));
    public Vector3 TransformVector(Vector3 v) { Refresh(); return Vector3.Transform(v * _worldScale, _worldRotation); }

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        if (worldSpace) position += delta;
        else position += TransformDirection(delta);
    }

    /// <summary>Rotates by Euler angles in degrees, about local axes by default.</summary>
    public void Rotate(Vector3 euler, bool worldSpace = false)
    {
        var q = Mathx.Euler(euler);
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Mathx.AngleAxis(degrees, axis);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var d = target - position;
        if (d.LengthSquared() > 1e-12f) rotation = Mathx.LookRotation(d, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>World matrix for drawing (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.CreateScale(_worldScale) * Matrix4x4.CreateFromQuaternion(_worldRotation) * Matrix4x4.CreateTranslation(_worldPosition);
        }
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local pose is.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"\"{name}\" cannot become a child of its own descendant");
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        var world = World.Current;
        bool wasRoot = _parent == null;
        if (_parent != null) { _parent.MarkUiChanged(); _parent.children.Remove(this); }
        else world.UnregisterRoot(gameObject);
        _parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            // This object may be marked already (under its old parent), which would stop the walk before the new one.
            newParent.MarkUiChanged();
            // An object follows the scene of its new parent.
            world.SetSceneRecursive(gameObject, newParent.gameObject.scene, newParent.gameObject.dontDestroy);
        }
        else world.RegisterRoot(gameObject);
        _ = wasRoot;
        if (worldPositionStays)
        {
            if (newParent == null) { _localPosition = wp; _localRotation = wr; _localScale = ws; }
            else
            {
                newParent.Refresh();
                _localRotation = Quaternion.Normalize(Quaternion.Conjugate(newParent._worldRotation) * wr);
                _localScale = SafeDivide(ws, newParent._worldScale);
                _localPosition = SafeDivide(Vector3.Transform(wp - newParent._worldPosition, Quaternion.Conjugate(newParent._worldRotation)), newParent._worldScale);
            }
        }
        MarkDirty();
        bool parentActive = newParent == null || newParent.gameObject.activeInHierarchyCached;
        world.PropagateActive(gameObject, parentActive && gameObject.activeSelf);
        world.NotifyParentChanged(this);
    }

    public int GetSiblingIndex() => _parent == null ? World.Current.RootIndex(gameObject) : _parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { World.Current.SetRootIndex(gameObject, index); return; }
        _parent.MarkUiChanged();
        var list = _parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Child by a path of names separated by '/', for example "Body/Light"; null if missing.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            foreach (var c in t.children)
                if (part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next == null) return null;
            t = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    void MarkDirty()
    {
        MarkUiChanged();
        MarkDirtyBelow(uiEpoch);
    }

    // The objects below a moved one move too: each is marked (its parents are already).
    void MarkDirtyBelow(int epoch)
    {
        uiMark = epoch;
        if (_dirty) { version++; return; }
        _dirty = true;
        version++;
        var list = children;
        for (int i = 0; i < list.Count; i++) list[i].MarkDirtyBelow(epoch);
    }

    /// <summary>Brings the cached world pose up to date (for engine code that reads several parts of it at once).</summary>
    internal void RefreshWorld()
    {
        if (_dirty) Refresh();
    }

    void Refresh()
    {
        if (!_dirty) return;
        if (_parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _parent.Refresh();
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _worldScale = _parent._worldScale * _localScale;
            _worldPosition = _parent._worldPosition + Vector3.Transform(_localPosition * _parent._worldScale, _parent._worldRotation);
        }
        _dirty = false;
    }

    static Vector3 SafeDivide(Vector3 v, Vector3 s)
        => new(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);

    internal void CopyLocalFrom(Transform src)
    {
        _localPosition = src._localPosition;
        _localRotation = src._localRotation;
        _localScale = src._localScale;
        interpolate = src.interpolate;
        MarkDirty();
    }
}
