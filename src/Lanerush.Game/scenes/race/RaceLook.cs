/*
 * Holds the colours, fog and sun of a map and puts the scene-wide part into the render settings.
 * MapList keeps one factory per map; For picks it by id and calls it, so each call gives a fresh
 * object that can be changed without touching the next race's look. RaceSceneBuilder then calls
 * Apply before it builds anything else with the look, and passes the same object to the road
 * builder for the surface colours. Apply writes global state, so the last look applied is the one
 * in force.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Race;

/// <summary>The palette and light of one map: sky, fog, sun, road and scenery colours.</summary>
public sealed class RaceLook
{
    /// <summary>
    /// Repeats the id of the map's row in MapList and must be kept equal to it by hand. For an id
    /// outside the list it names the map really used: For(9) gives the first look, with mapId 0.
    /// </summary>
    public int mapId;
    /// <summary>
    /// Set only by CityNight and false elsewhere; the scene builder copies it to the race root's
    /// openAiCarLight.
    /// </summary>
    public bool night;
    public Color sky, fog, ambient, sun;
    /// <summary>
    /// Unit length, with a negative Y in all four looks, so it points from the sun down to the
    /// ground.
    /// </summary>
    public Vector3 sunDirection;
    /// <summary>
    /// Metres, tied to the traffic distances in RaceSceneBuilder. Cars appear at 170, past every
    /// fogStart here, and leave play at 270, beyond the largest fogEnd of 250. A fogEnd above 270
    /// would let cars vanish in view.
    /// </summary>
    public float fogStart, fogEnd;
    public Color asphalt, asphaltPatch, shoulder, line, centreLine, ground, groundAlt, barrier, post;
    public Color leaves, leavesAlt, trunk, hill, hillAlt, hillCap, lampHead, signBoard;
    /// <summary>
    /// Empty rather than null by default, so a look without walls or roofs can still be looped
    /// over; indexing an empty one would throw. The four looks each give at least one colour to
    /// both.
    /// </summary>
    public Color[] walls = Array.Empty<Color>();
    public Color[] roofs = Array.Empty<Color>();

    /// <summary>Vertex-coloured surfaces lit by the sun.</summary>
    public static Material Lit(string name) => new(name) { color = Color.white };

    /// <summary>Surfaces that glow: lamps, lit windows, signals.</summary>
    public static Material Glow(string name) => new(name) { color = Color.white, unlit = true };

    /// <summary>The look of a map of <see cref="MapList"/> (the first map's for an id outside it).</summary>
    public static RaceLook For(int mapId) => MapList.Get(mapId).look();

    /// <summary>
    /// A field left out of a factory silently keeps its default, so a new colour has to be added to
    /// all four.
    /// </summary>
    internal static RaceLook Suburb() => new()
    {
        mapId = 0,
        sky = new(0.45f, 0.7f, 0.98f), fog = new(0.74f, 0.85f, 0.96f), fogStart = 70f, fogEnd = 250f,
        ambient = new(0.5f, 0.52f, 0.56f), sun = new(0.7f, 0.68f, 0.6f), sunDirection = Vector3.Normalize(new(0.4f, -1f, 0.5f)),
        asphalt = new(0.3f, 0.31f, 0.33f), asphaltPatch = new(0.27f, 0.28f, 0.3f), shoulder = new(0.55f, 0.55f, 0.53f),
        line = new(0.96f, 0.96f, 0.94f), centreLine = new(1f, 0.82f, 0.15f),
        ground = new(0.36f, 0.68f, 0.3f), groundAlt = new(0.42f, 0.74f, 0.33f),
        barrier = new(0.8f, 0.82f, 0.85f), post = new(0.5f, 0.52f, 0.55f),
        leaves = new(0.2f, 0.55f, 0.22f), leavesAlt = new(0.35f, 0.65f, 0.2f), trunk = new(0.45f, 0.3f, 0.18f),
        hill = new(0.3f, 0.58f, 0.3f), hillAlt = new(0.38f, 0.63f, 0.34f), hillCap = new(0.45f, 0.7f, 0.4f),
        lampHead = new(0.95f, 0.95f, 0.85f), signBoard = new(0.1f, 0.5f, 0.25f),
        walls = new Color[] { new(0.95f, 0.9f, 0.78f), new(0.72f, 0.85f, 0.95f), new(0.98f, 0.75f, 0.6f), new(0.9f, 0.9f, 0.9f) },
        roofs = new Color[] { new(0.75f, 0.25f, 0.2f), new(0.3f, 0.32f, 0.4f), new(0.55f, 0.35f, 0.25f) },
    };

    /// <summary>
    /// The lowest sun of the four: Y is about -0.45 after normalising, some 27 degrees above the
    /// horizon, against about 57 in Suburb.
    /// </summary>
    internal static RaceLook Desert() => new()
    {
        mapId = 1,
        sky = new(0.98f, 0.62f, 0.4f), fog = new(0.98f, 0.7f, 0.5f), fogStart = 60f, fogEnd = 240f,
        ambient = new(0.55f, 0.42f, 0.38f), sun = new(0.85f, 0.55f, 0.35f), sunDirection = Vector3.Normalize(new(-0.6f, -0.45f, 0.65f)),
        asphalt = new(0.34f, 0.31f, 0.3f), asphaltPatch = new(0.31f, 0.28f, 0.27f), shoulder = new(0.7f, 0.55f, 0.4f),
        line = new(0.97f, 0.94f, 0.88f), centreLine = new(1f, 0.8f, 0.2f),
        ground = new(0.9f, 0.64f, 0.38f), groundAlt = new(0.86f, 0.58f, 0.34f),
        barrier = new(0.85f, 0.78f, 0.7f), post = new(0.55f, 0.45f, 0.38f),
        leaves = new(0.35f, 0.6f, 0.3f), leavesAlt = new(0.42f, 0.62f, 0.32f), trunk = new(0.5f, 0.35f, 0.25f),
        hill = new(0.72f, 0.36f, 0.22f), hillAlt = new(0.8f, 0.44f, 0.26f), hillCap = new(0.62f, 0.3f, 0.2f),
        lampHead = new(1f, 0.85f, 0.6f), signBoard = new(0.2f, 0.35f, 0.7f),
        walls = new Color[] { new(0.92f, 0.78f, 0.6f), new(0.85f, 0.65f, 0.5f) },
        roofs = new Color[] { new(0.6f, 0.4f, 0.3f) },
    };

    /// <summary>
    /// Has the nearest fog, 40 to 200. Its asphalt patches are lighter than the asphalt, where the
    /// other looks make them darker.
    /// </summary>
    internal static RaceLook Snow() => new()
    {
        mapId = 2,
        sky = new(0.72f, 0.8f, 0.9f), fog = new(0.86f, 0.9f, 0.95f), fogStart = 40f, fogEnd = 200f,
        ambient = new(0.6f, 0.63f, 0.7f), sun = new(0.55f, 0.57f, 0.62f), sunDirection = Vector3.Normalize(new(0.3f, -1f, 0.3f)),
        asphalt = new(0.36f, 0.38f, 0.42f), asphaltPatch = new(0.4f, 0.42f, 0.46f), shoulder = new(0.92f, 0.94f, 0.97f),
        line = new(0.98f, 0.98f, 1f), centreLine = new(1f, 0.78f, 0.2f),
        ground = new(0.94f, 0.96f, 0.99f), groundAlt = new(0.88f, 0.91f, 0.96f),
        barrier = new(0.75f, 0.15f, 0.12f), post = new(0.4f, 0.42f, 0.45f),
        leaves = new(0.12f, 0.35f, 0.25f), leavesAlt = new(0.16f, 0.42f, 0.3f), trunk = new(0.35f, 0.25f, 0.2f),
        hill = new(0.55f, 0.6f, 0.7f), hillAlt = new(0.62f, 0.66f, 0.75f), hillCap = new(0.97f, 0.98f, 1f),
        lampHead = new(0.95f, 0.97f, 1f), signBoard = new(0.15f, 0.4f, 0.7f),
        walls = new Color[] { new(0.6f, 0.35f, 0.25f), new(0.75f, 0.6f, 0.45f) },
        roofs = new Color[] { new(0.96f, 0.97f, 1f) },
    };

    /// <summary>
    /// Ground and asphalt share one colour here, so the lighter shoulder is what sets the road's
    /// edge apart.
    /// </summary>
    internal static RaceLook CityNight() => new()
    {
        mapId = 3, night = true,
        sky = new(0.04f, 0.05f, 0.14f), fog = new(0.07f, 0.08f, 0.18f), fogStart = 50f, fogEnd = 230f,
        ambient = new(0.2f, 0.22f, 0.32f), sun = new(0.22f, 0.24f, 0.35f), sunDirection = Vector3.Normalize(new(0.2f, -1f, 0.4f)),
        asphalt = new(0.18f, 0.18f, 0.22f), asphaltPatch = new(0.16f, 0.16f, 0.2f), shoulder = new(0.3f, 0.3f, 0.34f),
        line = new(0.95f, 0.95f, 0.9f), centreLine = new(1f, 0.75f, 0.2f),
        ground = new(0.18f, 0.18f, 0.22f), groundAlt = new(0.22f, 0.22f, 0.26f),
        barrier = new(0.6f, 0.62f, 0.66f), post = new(0.35f, 0.36f, 0.4f),
        leaves = new(0.1f, 0.25f, 0.15f), leavesAlt = new(0.12f, 0.3f, 0.18f), trunk = new(0.25f, 0.2f, 0.15f),
        hill = new(0.1f, 0.1f, 0.18f), hillAlt = new(0.12f, 0.12f, 0.2f), hillCap = new(0.15f, 0.15f, 0.24f),
        lampHead = new(1f, 0.85f, 0.45f), signBoard = new(0.1f, 0.45f, 0.3f),
        walls = new Color[] { new(0.28f, 0.3f, 0.38f), new(0.35f, 0.3f, 0.32f), new(0.22f, 0.26f, 0.3f), new(0.4f, 0.38f, 0.42f) },
        roofs = new Color[] { new(0.2f, 0.2f, 0.25f) },
    };

    /// <summary>Sky, fog and sun of this map for the scene being built.</summary>
    public void Apply()
    {
        // Comes first, since a reset after the assignments could undo them.
        RenderSettings.Reset();
        RenderSettings.fog = true;
        // The scene builder gives this same colour to RaceSky, which uses it as the cameras'
        // background colour, so distant objects and the horizon fade to one tone.
        RenderSettings.fogColor = fog;
        RenderSettings.fogStart = fogStart;
        RenderSettings.fogEnd = fogEnd;
        RenderSettings.ambientLight = ambient;
        RenderSettings.sunColor = sun;
        RenderSettings.sunDirection = sunDirection;
        RenderSettings.skyColor = sky;
    }
}
