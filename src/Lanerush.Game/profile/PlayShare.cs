using Lanerush.Engine;

namespace Lanerush.Game.Profile;

/// <summary>
/// On every car template: the body's material, one material shared by the template and every copy
/// made from it, so a paint job in the garage shows on every later copy, the race car included.
/// </summary>
public sealed class PlayShare : Behaviour
{
    public Material bodyMaterial = new("Body");
    /// <summary>The vehicle is a motorbike.</summary>
    public bool isMoto;

    public void SetBodyMaterialColor(Color c) => bodyMaterial.color = c;
}
