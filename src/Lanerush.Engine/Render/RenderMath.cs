using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// View and projection matrices for OpenGL-style clip space, in System.Numerics' row-vector
/// convention (clip = v × view × projection). The game's world is left-handed (+x right, +y up,
/// +z forward); OpenGL's eye space is right-handed looking down −z. The view matrix takes a world
/// point into the camera's own left-handed frame and then negates z, a mirror that keeps +x on
/// the right of the picture. Because of that mirror, faces that wind clockwise on screen are the
/// front faces, and the backend culls the other side.
/// </summary>
public static class RenderMath
{
    static readonly Matrix4x4 flipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 ViewMatrix(Vector3 cameraPosition, Quaternion cameraRotation)
    {
        var pose = Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(cameraPosition);
        Matrix4x4.Invert(pose, out var inverse);
        return inverse * flipZ;
    }

    /// <summary>Perspective with a vertical field of view in degrees, depth mapped to −1..1 as OpenGL wants.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float fov = Math.Clamp(fieldOfViewDegrees, 1f, 179f) * (MathF.PI / 180f);
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        aspect = MathF.Max(aspect, 1e-4f);
        float f = 1f / MathF.Tan(fov / 2f);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }

    /// <summary>Where a world point lands in a pixel rectangle (y from the top) and how far in front it is (negative behind).</summary>
    public static Vector3 Project(Vector3 world, Matrix4x4 view, Matrix4x4 projection, Rect pixelRect)
    {
        var eye = Vector4.Transform(new Vector4(world, 1f), view);
        var clip = Vector4.Transform(eye, projection);
        float depth = -eye.Z;
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(float.NaN, float.NaN, depth);
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        return new Vector3(pixelRect.x + (nx * 0.5f + 0.5f) * pixelRect.width,
                           pixelRect.y + (0.5f - ny * 0.5f) * pixelRect.height, depth);
    }
}
