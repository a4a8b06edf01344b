using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Race;

/// <summary>
/// ADAPTER (temporary): the scene's render settings and glowing materials, until the engine's render
/// settings and unlit materials are on this branch.
/// </summary>
public static class RenderLink
{
    public static Func<Material, Material> MakeGlow = m => m;
    public static Action<RaceLook> Apply = _ => { };
}
