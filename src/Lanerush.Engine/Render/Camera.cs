using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// A view into the world: vertical field of view in degrees, clip planes, the part of its
/// destination it covers, what it clears, and an optional off-screen target (the rear mirror).
/// Enabled cameras draw in increasing <see cref="depth"/>; cameras with a target draw first.
/// </summary>
public sealed class Camera : RegisteredComponent<Camera>
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    /// <summary>Cameras draw in increasing depth.</summary>
    public float depth;
    public Color backgroundColor = new(0.5f, 0.7f, 0.9f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    /// <summary>Where the camera draws within its destination, 0..1 with the origin at the top left.</summary>
    public Rect rect = new(0, 0, 1, 1);
    /// <summary>Draws into this picture instead of the screen.</summary>
    public RenderTexture? targetTexture;
    /// <summary>
    /// A camera with a <see cref="targetTexture"/> draws only every this many frames and keeps its last picture
    /// in between (1, the default, is every frame; screen cameras always draw). The rear mirror uses 2.
    /// </summary>
    public int drawEvery = 1;
    // The renderer and its frame of this camera's last picture (renderers count their own frames).
    internal int lastDrawnFrame = -1, lastDrawnBy;
    /// <summary>A darkening over the camera's picture from its left edge (the title's, behind its words), or none.</summary>
    public ScreenWash? wash;
    /// <summary>Layers the camera draws (bit n for layer n).</summary>
    public int cullingMask = -1;
    /// <summary>
    /// Called just before and just after this camera draws (in a window only), for a camera that needs
    /// the scene's light and fog set its own way, such as one that pictures another place into a texture.
    /// </summary>
    public Action<Camera>? onPreRender, onPostRender;

    /// <summary>True when the camera paints a background (colour or sky); false clears depth only.</summary>
    public bool clearColor
    {
        get => clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox;
        set => clearFlags = value ? CameraClearFlags.SolidColor : CameraClearFlags.Depth;
    }

    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (var c in World.Current.Registry<Camera>())
                if (c.CompareTag("MainCamera") && (best == null || c.depth < best.depth)) best = c;
            return best;
        }
    }


    /// <summary>The covered rectangle in pixels of the destination (the screen or the target).</summary>
    public Rect pixelRect
    {
        get
        {
            float w = targetTexture?.width ?? Screen.width, h = targetTexture?.height ?? Screen.height;
            float x0 = Math.Clamp(rect.x, 0f, 1f), y0 = Math.Clamp(rect.y, 0f, 1f);
            float x1 = Math.Clamp(rect.x + rect.width, 0f, 1f), y1 = Math.Clamp(rect.y + rect.height, 0f, 1f);
            float px = MathF.Round(x0 * w), py = MathF.Round(y0 * h);
            return new Rect(px, py, MathF.Max(1f, MathF.Round(x1 * w) - px), MathF.Max(1f, MathF.Round(y1 * h) - py));
        }
    }

    public float aspect
    {
        get { var r = pixelRect; return r.width / r.height; }
    }

    /// <summary>World to OpenGL eye space (see <see cref="RenderMath"/>).</summary>
    public Matrix4x4 worldToCameraMatrix => RenderMath.ViewMatrix(transform.position, transform.rotation);

    public Matrix4x4 projectionMatrix => RenderMath.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);

    /// <summary>Pixel position of a world point (origin at the top left of the destination) and its distance in front (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => RenderMath.Project(world, worldToCameraMatrix, projectionMatrix, pixelRect);
}
