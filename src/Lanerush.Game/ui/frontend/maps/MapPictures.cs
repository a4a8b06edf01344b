using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Maps;

/// <summary>
/// The pictures of the four maps on the map screen and behind the loading bar, taken from the race
/// scenes' own road: each map's road, scenery, sky and fog are built once far off the stage, a camera
/// per map draws it into a texture in that map's light, and the road is taken down again. The pictures
/// are kept for the launch. Without a window (headless) nothing is drawn and the screens fall back to
/// their painted cards.
/// </summary>
public static class MapPictures
{
    public const int Width = 960, Height = 540;
    /// <summary>Set by the executable when a window draws the game.</summary>
    public static bool renderable;

    static readonly RenderTexture?[] pictures = new RenderTexture?[MapList.Count];
    static bool taken;

    /// <summary>The picture of a map, or null while there is none (headless, or before it was taken).</summary>
    public static RenderTexture? Get(int mapId) => taken && mapId >= 0 && mapId < pictures.Length ? pictures[mapId] : null;

    /// <summary>
    /// Takes the pictures in the second frame from now, unless they are taken by then: the title asks
    /// this way, so its first frame (the first the player sees) does not also draw four roads into
    /// textures. The map screen, which shows them, asks with <see cref="Ensure"/>.
    /// </summary>
    public static void EnsureSoon()
    {
        if (taken || !renderable) return;
        new GameObject("MapPictureTimer").AddComponent<TakeSoon>();
    }

    sealed class TakeSoon : Behaviour
    {
        int frames;

        protected override void Update()
        {
            if (++frames < 2) return;
            Ensure();
            GameObject.Destroy(gameObject);
        }
    }

    /// <summary>Takes the pictures in this frame if they have not been taken in this launch.</summary>
    public static void Ensure()
    {
        if (taken || !renderable) return;
        taken = true;
        var studio = new GameObject("MapPictureStudio");
        studio.AddComponent<Studio>();
        for (int id = 0; id < pictures.Length; id++)
        {
            var picture = new RenderTexture(Width, Height) { name = "MapPicture" + id };
            pictures[id] = picture;
            Stage(id, picture, studio.transform);
        }
    }

    // Each map's stretch of road stands 3 km from the next, far beyond every fog.
    static void Stage(int id, RenderTexture picture, Transform studio)
    {
        var look = RaceLook.For(id);
        var origin = new Vector3(6000f + id * 3000f, 0f, 0f);
        var road = RoadBuilder.View(look, 4);
        road.transform.SetParent(studio, false);
        road.transform.localPosition = origin;

        // A few cars of the traffic on the road ahead, and the player's car in the right-hand lane.
        var traffic = GameContext.Exists ? GameContext.gameContext!.ais : null;
        if (traffic != null && traffic.Length > 0)
        {
            (int lane, float z)[] spots = { (1, 34f), (2, 58f), (0, 80f), (3, 104f) };
            for (int k = 0; k < spots.Length; k++)
            {
                var car = CarShowcase.CopyLook(traffic[(id + k * 3) % traffic.Length].transform, road.transform);
                car.transform.localPosition = new Vector3(RoadBuilder.Lanes[spots[k].lane], 0f, spots[k].z);
                // In the two-way layout the left lanes come towards the camera.
                if (spots[k].lane < 2) car.transform.localRotation = Mathx.Euler(0f, 180f, 0f);
            }
        }
        var templates = GameContext.Exists ? GameContext.gameContext!.carTemplates : null;
        if (templates != null && templates.Length > 0)
        {
            int current = CarManager.Instance != null ? CarManager.Instance.currentCar.id : 0;
            var own = CarShowcase.CopyLook(templates[Math.Clamp(current, 0, templates.Length - 1)].transform, road.transform);
            own.transform.localPosition = new Vector3(RoadBuilder.Lanes[2], 0f, 16f);
        }

        var camGo = new GameObject("MapCamera" + id);
        camGo.transform.SetParent(studio, false);
        camGo.transform.position = origin + new Vector3(3.2f, 3.4f, 4f);
        camGo.transform.LookAt(origin + new Vector3(0.6f, 1.2f, 40f));
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = MathF.Max(look.fogEnd, 200f);
        cam.clearFlags = CameraClearFlags.Skybox;
        cam.backgroundColor = look.fog;
        cam.targetTexture = picture;
        cam.depth = -100f + id;
        var saved = new Saved();
        cam.onPreRender = _ => { saved.Take(); look.Apply(); };
        // Once the last map's camera has drawn, every picture is taken and the stage goes (Studio is the fallback).
        bool last = id == pictures.Length - 1;
        cam.onPostRender = _ =>
        {
            saved.Restore();
            if (last && !studio.gameObject.destroyed) GameObject.Destroy(studio.gameObject);
        };
    }

    /// <summary>The scene's light and fog, kept while another map's camera draws.</summary>
    sealed class Saved
    {
        bool fog; Color fogColor, ambient, sun, sky; float fogStart, fogEnd; Vector3 sunDirection;

        public void Take()
        {
            fog = RenderSettings.fog; fogColor = RenderSettings.fogColor; fogStart = RenderSettings.fogStart; fogEnd = RenderSettings.fogEnd;
            ambient = RenderSettings.ambientLight; sun = RenderSettings.sunColor; sunDirection = RenderSettings.sunDirection; sky = RenderSettings.skyColor;
        }

        public void Restore()
        {
            RenderSettings.fog = fog; RenderSettings.fogColor = fogColor; RenderSettings.fogStart = fogStart; RenderSettings.fogEnd = fogEnd;
            RenderSettings.ambientLight = ambient; RenderSettings.sunColor = sun; RenderSettings.sunDirection = sunDirection; RenderSettings.skyColor = sky;
        }
    }

    /// <summary>Takes the stage down once its cameras have drawn one frame.</summary>
    sealed class Studio : Behaviour
    {
        int frames;

        protected override void Update()
        {
            // The cameras draw at the end of the frame the stage was built in, and the last one takes the
            // stage down; should they not have drawn (no camera ran that frame), it goes all the same.
            if (++frames >= 2) GameObject.Destroy(gameObject);
        }
    }
}
