using System.Numerics;
using Lanerush.Engine;
using Lanerush.Game.Scenes;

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

    sealed class MeasuringPainter : IPainter
    {
        public readonly List<(string text, Vector2 at, float size)> texts = new();
        public void FillRect(Rect r, Color c) { }
        public void FillRoundedRect(Rect r, float radius, Color c) { }
        public void StrokeRoundedRect(Rect r, float radius, float thickness, Color c) { }
        public void DrawShadow(Rect r, float radius, float spread, Color c) { }
        public void FillArc(Vector2 centre, float innerRadius, float outerRadius, float startAngle, float endAngle, Color c) { }
        public void DrawLine(Vector2 a, Vector2 b, float thickness, Color c) { }
        public void DrawTexture(Texture2D texture, Rect dest, Rect uv, Color tint) { }
        public void DrawRenderTexture(RenderTexture texture, Rect dest, Color tint) { }
        public void DrawText(string text, Vector2 position, float size, Color c) => texts.Add((text, position, size));
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
        public void PushClip(Rect r) { }
        public void PopClip() { }
    }

    [Fact]
    public void The_title_scene_shows_a_turning_box_to_the_main_camera_and_a_centred_title()
    {
        World.Reset();
        GameScenes.RegisterAll();
        SceneManager.LoadScene("Start");

        var cam = Camera.main;
        Assert.NotNull(cam);
        var renderer = Assert.Single(World.Current.Registry<MeshRenderer>());
        var toBox = renderer.transform.position - cam!.transform.position;
        Assert.True(Mathx.Angle(cam.transform.forward, toBox) < 1f, "the camera looks at the box");

        var mesh = renderer.mesh!;
        Assert.Equal((24, 24, 24, 36), (mesh.vertices.Length, mesh.normals.Length, mesh.colors.Length, mesh.triangles.Length));
        for (int t = 0; t < 36; t += 3)
        {
            // Every triangle is flat-shaded, faces outwards and winds clockwise seen from outside (left-handed).
            var (a, b, c) = (mesh.vertices[mesh.triangles[t]], mesh.vertices[mesh.triangles[t + 1]], mesh.vertices[mesh.triangles[t + 2]]);
            var n = mesh.normals[mesh.triangles[t]];
            Assert.Equal(n, mesh.normals[mesh.triangles[t + 1]]);
            Assert.True(Vector3.Dot(a, n) > 0);
            // (In the left-handed world the cross product of a clockwise triangle points out of its front.)
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0, "clockwise seen from outside");
        }

        var before = renderer.transform.rotation;
        for (int i = 0; i < 30; i++) World.Current.Frame(1f / 60f);
        Assert.InRange(Mathx.Angle(before, renderer.transform.rotation), 10f, 30f);

        var painter = new MeasuringPainter();
        Gui.painter = painter;
        try { World.Current.RunGui(); }
        finally { Gui.painter = null; }
        var (text, at, size) = Assert.Single(painter.texts);
        Assert.Equal("Lanerush 地图选择", text);
        Assert.Equal(Screen.width / 2f, at.X + painter.MeasureText(text, size).X / 2f, 2);
    }
}
