namespace Lanerush.Engine;

/// <summary>Surface of a renderer: a colour (the "_Color" property), optional texture and named parameters.</summary>
public sealed class Material
{
    public string name;
    public Color color = Color.white;
    public Material(string name = "Material") { this.name = name; }
    public Material(Material source) { name = source.name; color = source.color; }
}
