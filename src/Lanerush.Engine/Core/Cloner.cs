using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Lanerush.Engine;

/// <summary>
/// Copies a template's whole object tree with its values. Fields that point into the template tree
/// (objects, transforms, components, and lists or arrays of them) are pointed at the copies; other
/// references (meshes, materials, tables) are shared unless a component deep-copies them in OnCloned.
/// </summary>
internal static class Cloner
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject template, Transform? parent, Vector3? pos, Quaternion? rot, bool worldPositionStays)
    {
        var world = World.Current;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // Build the tree inactive, so no callback runs before all values are in place.
        var root = CopyTree(template, map, world);
        if (parent != null)
        {
            root.transform._parent = parent;
            parent.children.Add(root.transform);
            parent.MarkUiChanged();
            world.SetSceneRecursive(root, parent.gameObject.scene, parent.gameObject.dontDestroy);
        }
        else
        {
            world.SetSceneRecursive(root, world.ActiveSceneForNew, false);
            world.RegisterRoot(root);
        }
        root.transform.CopyLocalFrom(template.transform);
        if (parent != null && worldPositionStays)
        {
            root.transform.position = template.transform.position;
            root.transform.rotation = template.transform.rotation;
        }
        if (rot.HasValue) root.transform.rotation = rot.Value;
        if (pos.HasValue) root.transform.position = pos.Value;

        foreach (var pair in map)
            if (pair.Key is Component src && pair.Value is Component dst && dst is not Transform)
                RemapFields(src, dst, map);
        foreach (var pair in map)
            if (pair.Key is Component src && pair.Value is Component dst && dst is not Transform)
                dst.OnCloned(src);

        bool parentActive = parent == null || parent.gameObject.activeInHierarchy;
        root.activeInHierarchyCached = false;
        world.PropagateActive(root, parentActive && root.activeSelf);
        return root;
    }

    static GameObject CopyTree(GameObject src, Dictionary<object, object> map, World world)
    {
        var go = new GameObject(src.name, null, register: false) { tag = src.tag, layer = src.layer };
        go.activeInHierarchyCached = false;
        if (!src.activeSelf) go.SetActiveSilently(false);
        map[src] = go;
        map[src.transform] = go.transform;
        go.transform.CopyLocalFrom(src.transform);
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            var copy = c.ShallowCopy();
            copy.owner = go;
            copy.destroyed = false;
            if (copy is Behaviour b) ResetBehaviourState(b);
            go.components.Add(copy);
            map[c] = copy;
        }
        foreach (var child in src.transform.children)
        {
            var k = CopyTree(child.gameObject, map, world);
            k.transform._parent = go.transform;
            go.transform.children.Add(k.transform);
            k.transform.CopyLocalFrom(child.transform);
        }
        return go;
    }

    static void ResetBehaviourState(Behaviour b)
    {
        b.awoken = b.started = b.startQueued = b.enabledCalled = false;
        b.slots = new[] { -1, -1, -1, -1 };
    }

    // Component keeps all members of every component type, so the walk up the base types finds every field.
    static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var ty = t; ty != null && ty != typeof(Component) && ty != typeof(object); ty = ty.BaseType)
                foreach (var fi in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!fi.FieldType.IsValueType || fi.FieldType.IsArray) list.Add(fi);
            f = list.ToArray();
            fieldCache[t] = f;
            return f;
        }
    }

    static bool IsSceneRef(Type t) => typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t);

    // A list field's value is a List<T> the component's own code made, so that List<T> is in the build; the
    // dependency keeps the metadata of List<T>'s parameterless constructor, through which Activator makes an
    // empty one of the same element type, ahead-of-time compiled or not.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "listType is the type of a List<T> instance, whose constructor the dependency above keeps")]
    static IList NewListLike(Type listType) => (IList)Activator.CreateInstance(listType)!;

    static void RemapFields(Component src, Component dst, Dictionary<object, object> map)
    {
        if (src is Behaviour) { /* engine bookkeeping lives in Behaviour's own fields, which FieldsOf skips */ }
        foreach (var f in FieldsOf(src.GetType()))
        {
            if (f.DeclaringType == typeof(Behaviour)) continue;
            var v = f.GetValue(src);
            if (v == null) continue;
            var ft = v.GetType();
            if (IsSceneRef(ft))
            {
                if (map.TryGetValue(v, out var m)) f.SetValue(dst, m);
            }
            else if (v is Array arr && arr.GetType().GetElementType() is { } et && !et.IsValueType)
            {
                var copy = (Array)arr.Clone();
                if (IsSceneRef(et))
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                f.SetValue(dst, copy);
            }
            else if (v is Array varr)
            {
                f.SetValue(dst, varr.Clone());
            }
            else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
            {
                var et2 = ft.GetGenericArguments()[0];
                var list = NewListLike(ft);
                foreach (var e in (IList)v)
                    list.Add(e != null && IsSceneRef(et2) && map.TryGetValue(e, out var m) ? m : e);
                f.SetValue(dst, list);
            }
        }
    }
}
