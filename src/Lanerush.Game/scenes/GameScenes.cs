using Lanerush.Engine;

namespace Lanerush.Game.Scenes;

/// <summary>
/// The game's scenes in build order: "Start" 0, "Garage" 1, then the race scene of each map of
/// <see cref="Race.MapList"/> ("Play0".."Play3" 2..5). The order is fixed here; each scene's content comes from a builder that its own file registers with <see cref="Register"/>,
/// before or after <see cref="RegisterAll"/>. A scene whose builder is not registered loads empty.
/// </summary>
public static class GameScenes
{
    /// <summary>Scene names by build index.</summary>
    public static readonly IReadOnlyList<string> BuildOrder =
        new[] { "Start", "Garage" }.Concat(Race.MapList.All.Select(m => m.sceneName)).ToArray();

    static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    /// <summary>Sets the builder of a scene in the build order (replacing an earlier one).</summary>
    public static void Register(string name, Action<Scene> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (BuildIndexOf(name) < 0)
            throw new ArgumentException($"scene \"{name}\" is not in the build order ({string.Join(", ", BuildOrder)})");
        builders[name] = builder;
    }

    public static bool HasBuilder(string name) => builders.ContainsKey(name);

    /// <summary>The registered builder of a scene, or null.</summary>
    public static Action<Scene>? BuilderOf(string name) => builders.TryGetValue(name, out var b) ? b : null;

    /// <summary>Forgets a scene's builder (tests that stand in their own put the real one back).</summary>
    public static void Unregister(string name) => builders.Remove(name);

    /// <summary>Build index of a scene name, or -1.</summary>
    public static int BuildIndexOf(string name)
    {
        for (int i = 0; i < BuildOrder.Count; i++) if (BuildOrder[i] == name) return i;
        return -1;
    }

    /// <summary>Puts every scene into the engine's build order, with the content builders known so far.</summary>
    public static void RegisterAll()
    {
        if (!builders.ContainsKey("Start")) Register("Start", StartScene.Build);
        if (!builders.ContainsKey("Play0")) Race.RaceScenes.RegisterAll();
        if (!builders.ContainsKey("Garage")) Garage.GarageScene.RegisterAll();
        // The sound service's start-up hooks, also when the scenes were registered before and the hooks were
        // taken out since.
        SoundManager.RegisterStartup();
        SceneManager.ClearRegistrations();
        foreach (var name in BuildOrder)
            SceneManager.Register(name, Build);
    }

    // Looks the builder up when the scene loads, so builders registered later are used too.
    static void Build(Scene scene)
    {
        if (builders.TryGetValue(scene.name, out var build)) build(scene);
        else Debug.LogWarning($"scene {scene.name} has no content yet");
        // Every text of the new scene (and of the screens that outlive scenes) in the chosen language.
        Ui.I18n.Lang.LocalizeAll();
    }
}
