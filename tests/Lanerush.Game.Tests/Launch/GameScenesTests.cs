/*
 * Checks that the scene names keep fixed build indexes and that a builder can be replaced later
 * without moving its scene: Play3 stays at 5. A name outside the list is refused.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Launch;

public class GameScenesTests
{
    [Fact]
    public void Scenes_have_fixed_build_indexes_and_builders_can_come_later()
    {
        World.Reset();
        GameScenes.RegisterAll();
        Assert.Equal(new[] { "Start", "Garage", "Play0", "Play1", "Play2", "Play3" },
            Enumerable.Range(0, SceneManager.sceneCountInBuildSettings).Select(i => SceneManager.NameOf(i)));

        bool built = false;
        // The registry outlives the test, so the builder found here, or its absence, is restored
        // in the finally block.
        var real = GameScenes.BuilderOf("Play3");
        GameScenes.Register("Play3", _ => { built = true; new GameObject("road"); });
        try
        {
            SceneManager.LoadScene("Play3");
            Assert.True(built);
            Assert.Equal(5, SceneManager.GetActiveScene().buildIndex);
            Assert.NotNull(GameObject.Find("road"));
        }
        finally
        {
            if (real != null) GameScenes.Register("Play3", real); else GameScenes.Unregister("Play3");
        }

        Assert.Throws<ArgumentException>(() => GameScenes.Register("Play4", _ => { }));
    }
}
