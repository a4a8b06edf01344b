namespace Lanerush.Engine;

/// <summary>What a camera clears before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>A sky gradient from the fog colour at the horizon to <see cref="RenderSettings.skyColor"/> above.</summary>
    Skybox,
    /// <summary>The camera's background colour.</summary>
    SolidColor,
    /// <summary>Only the depth: draws over what earlier cameras drew.</summary>
    Depth,
    /// <summary>Nothing.</summary>
    Nothing,
}
