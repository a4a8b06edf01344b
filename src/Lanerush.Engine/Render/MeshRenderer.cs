namespace Lanerush.Engine;

/// <summary>
/// Draws a mesh with a material at its object's transform. Materials are shared: copies of a
/// template draw with the very material object of the template, so setting a colour through any
/// copy's <see cref="material"/> repaints the template and every copy (the garage paints a car
/// template this way). A renderer that needs its own colour calls <see cref="MakeUnique"/> once.
/// </summary>
public sealed class MeshRenderer : RegisteredComponent<MeshRenderer>
{
    bool ownsMaterial;
    public Mesh? mesh;
    public Material? sharedMaterial;
    /// <summary>
    /// A cheaper stand-in for <see cref="mesh"/> (the same shape without its small details), drawn by a camera
    /// farther than <see cref="lodDistance"/> from the centre of the mesh's bounds; culling still uses
    /// <see cref="mesh"/>'s bounds. Null, or a distance of 0, draws <see cref="mesh"/> at every distance.
    /// </summary>
    public Mesh? lodMesh;
    public float lodDistance;
    /// <summary>
    /// A camera farther than this from the centre of the mesh's bounds does not draw it at all (0: any distance).
    /// For details that are under a pixel there, such as the posts of a guard rail.
    /// </summary>
    public float cullDistance;
    /// <summary>
    /// For a part that shows only from inside a closed shell, such as a car's cockpit inside a body whose
    /// panels and glass face outwards: the shell as a box in the local space of <see cref="shellSpace"/>. A camera
    /// outside that box by more than twice its near clip plane and 10 cm (so that the near plane cannot cut the
    /// shell open) sees only the shell's outside, and leaves the part out. Null <see cref="shellSpace"/>, the
    /// default, draws it for every camera.
    /// </summary>
    public Transform? shellSpace;
    public Bounds shell;

    /// <summary>The material drawn with: the shared one (no copy is made on access).</summary>
    public Material? material
    {
        get => sharedMaterial;
        set { sharedMaterial = value; ownsMaterial = false; }
    }

    /// <summary>True after <see cref="MakeUnique"/> gave this renderer a material no other renderer holds.</summary>
    public bool hasUniqueMaterial => ownsMaterial;

    /// <summary>
    /// Gives this renderer its own copy of its material (once; later calls return the same copy)
    /// and returns it. Copies of this object made afterwards share that copy again.
    /// </summary>
    public Material MakeUnique()
    {
        if (ownsMaterial && sharedMaterial != null) return sharedMaterial;
        sharedMaterial = sharedMaterial != null ? new Material(sharedMaterial) : new Material();
        ownsMaterial = true;
        return sharedMaterial;
    }

    // A copy shares its template's material, whoever made it.
    protected internal override void OnCloned(Component source) { ownsMaterial = false; }
}
