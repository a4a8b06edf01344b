using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Menu;

/// <summary>
/// Shows one car of the line-up on its object (a turntable): a copy of the look of the car's template,
/// its visible meshes only, with the template's materials, so the garage's paint shows and nothing of
/// the drive model, sound or cameras comes along.
/// </summary>
public sealed class CarShowcase : Behaviour
{
    /// <summary>Id of the car shown, or -1.</summary>
    public int shownId = -1;
    GameObject? shown;

    /// <summary>Shows car <paramref name="id"/>; an id without a template shows nothing.</summary>
    public void Show(int id)
    {
        if (id == shownId && shown != null) return;
        if (shown != null) GameObject.Destroy(shown);
        shown = null;
        shownId = -1;
        var templates = GameContext.Exists ? GameContext.gameContext!.carTemplates : null;
        if (templates == null || id < 0 || id >= templates.Length || templates[id] == null) return;
        shown = CopyLook(templates[id].transform, transform);
        shownId = id;
    }

    /// <summary>The copy on show, or null.</summary>
    public GameObject? Shown => shown;

    /// <summary>
    /// Copies the switched-on part of a tree: each object with its local pose and, where it has a drawn
    /// mesh, a renderer of the same mesh and material. The root lands at the origin of <paramref name="parent"/>.
    /// </summary>
    public static GameObject CopyLook(Transform source, Transform parent)
    {
        var go = new GameObject(source.gameObject.name);
        go.transform.SetParent(parent, false);
        CopyInto(source, go.transform);
        return go;
    }

    static void CopyInto(Transform source, Transform target)
    {
        var r = source.gameObject.GetComponent<MeshRenderer>();
        if (r != null && r.enabled && r.mesh != null)
        {
            var copy = target.gameObject.AddComponent<MeshRenderer>();
            copy.mesh = r.mesh;
            copy.material = r.sharedMaterial;
        }
        for (int i = 0; i < source.childCount; i++)
        {
            var child = source.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            var go = new GameObject(child.gameObject.name);
            go.transform.SetParent(target, false);
            go.transform.SetLocalPositionAndRotation(child.localPosition, child.localRotation);
            go.transform.localScale = child.localScale;
            CopyInto(child, go.transform);
        }
    }
}
