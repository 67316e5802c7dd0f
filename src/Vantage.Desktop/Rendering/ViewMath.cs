using System.Numerics;
using Vantage.Engine;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// The view and projection of one camera, in the renderer's convention: positions are taken relative to the
/// camera (so narrow fields of view at long range do not jitter), matrices act on row vectors (System.Numerics),
/// and the view mirrors z because our world is left-handed while OpenGL's is right-handed.
/// </summary>
public struct ViewMath
{
    public Vector3 eye;
    public Quaternion rotation;
    public Quaternion inverseRotation;
    public Matrix4x4 view;
    public Matrix4x4 projection;
    public Matrix4x4 viewProjection;
    public float tanHalfY, tanHalfX;
    public float near, far;

    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static ViewMath For(Vector3 eye, Quaternion rotation, float fovDegrees, float aspect, float near, float far)
    {
        var m = new ViewMath { eye = eye, rotation = rotation, inverseRotation = Quaternion.Inverse(rotation) };
        double fov = System.Math.Clamp(fovDegrees, 0.01, 179.0) * System.Math.PI / 180.0;
        m.near = MathF.Max(near, 0.01f);
        m.far = MathF.Max(far, m.near * 2f);
        m.tanHalfY = (float)System.Math.Tan(fov * 0.5);
        m.tanHalfX = m.tanHalfY * aspect;
        m.view = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation)) * MirrorZ;
        m.projection = Perspective(fov, aspect, m.near, m.far);
        m.viewProjection = m.view * m.projection;
        return m;
    }

    /// <summary>OpenGL perspective (clip z in -1..1, looking down -z) for row vectors, computed in doubles.</summary>
    public static Matrix4x4 Perspective(double fovY, double aspect, double near, double far)
    {
        double f = 1.0 / System.Math.Tan(fovY * 0.5);
        return new Matrix4x4(
            (float)(f / aspect), 0, 0, 0,
            0, (float)f, 0, 0,
            0, 0, (float)((far + near) / (near - far)), -1,
            0, 0, (float)(2.0 * far * near / (near - far)), 0);
    }

    /// <summary>An object's world matrix moved so the camera sits at the origin.</summary>
    public readonly Matrix4x4 Relative(in Matrix4x4 world)
    {
        var m = world;
        m.M41 -= eye.X;
        m.M42 -= eye.Y;
        m.M43 -= eye.Z;
        return m;
    }

    /// <summary>A world point relative to the camera.</summary>
    public readonly Vector3 Relative(Vector3 world) => world - eye;

    /// <summary>True when a sphere (world centre, radius) may be on screen.</summary>
    public readonly bool SphereVisible(Vector3 center, float radius)
    {
        var c = Vector3.Transform(center - eye, inverseRotation);
        if (c.Z + radius < near || c.Z - radius > far) return false;
        if (MathF.Abs(c.X) - radius * MathF.Sqrt(1f + tanHalfX * tanHalfX) > c.Z * tanHalfX) return false;
        if (MathF.Abs(c.Y) - radius * MathF.Sqrt(1f + tanHalfY * tanHalfY) > c.Z * tanHalfY) return false;
        return true;
    }

    /// <summary>
    /// True when a box in an object's own space may be on screen and some of it nearer the camera than
    /// <paramref name="maxDistance"/>. <paramref name="relative"/> is the object's <see cref="Relative(in Matrix4x4)"/>
    /// matrix. The box is tested as it lies (rotated, scaled) against each side of the view.
    /// </summary>
    public readonly bool BoxVisible(in Matrix4x4 relative, Vector3 localMin, Vector3 localMax, float maxDistance)
    {
        var half = (localMax - localMin) * 0.5f;
        var center = Vector3.Transform((localMin + localMax) * 0.5f, relative);
        var ax = new Vector3(relative.M11, relative.M12, relative.M13) * half.X;
        var ay = new Vector3(relative.M21, relative.M22, relative.M23) * half.Y;
        var az = new Vector3(relative.M31, relative.M32, relative.M33) * half.Z;
        // nearest point of the box's world-aligned bounds to the eye, which sits at the origin here
        var extent = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
        var gap = Vector3.Max(Vector3.Abs(center) - extent, Vector3.Zero);
        if (gap.LengthSquared() > maxDistance * maxDistance) return false;
        var c = Vector3.Transform(center, inverseRotation);
        var x = Vector3.Transform(ax, inverseRotation);
        var y = Vector3.Transform(ay, inverseRotation);
        var z = Vector3.Transform(az, inverseRotation);
        return Inside(new Vector3(0, 0, 1), -near, c, x, y, z) && Inside(new Vector3(0, 0, -1), far, c, x, y, z)
            && Inside(new Vector3(-1, 0, tanHalfX), 0f, c, x, y, z) && Inside(new Vector3(1, 0, tanHalfX), 0f, c, x, y, z)
            && Inside(new Vector3(0, -1, tanHalfY), 0f, c, x, y, z) && Inside(new Vector3(0, 1, tanHalfY), 0f, c, x, y, z);
    }

    /// <summary>Some of the box (centre, half axes) lies on the inner side of the plane n·p + d = 0.</summary>
    static bool Inside(Vector3 n, float d, Vector3 center, Vector3 x, Vector3 y, Vector3 z) =>
        Vector3.Dot(n, center) + d >= -(MathF.Abs(Vector3.Dot(n, x)) + MathF.Abs(Vector3.Dot(n, y)) + MathF.Abs(Vector3.Dot(n, z)));

    /// <summary>Where a world point lands in clip space (for tests and picking checks).</summary>
    public readonly Vector4 ToClip(Vector3 world) => Vector4.Transform(new Vector4(world - eye, 1f), viewProjection);

    public readonly Vector3 Right => Vector3.Transform(Vector3.UnitX, rotation);
    public readonly Vector3 Up => Vector3.Transform(Vector3.UnitY, rotation);
    public readonly Vector3 Forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public static ViewMath ForCamera(Camera camera, int screenW, int screenH)
    {
        var t = camera.transform;
        float aspect = screenW / (float)System.Math.Max(1, screenH);
        return For(t.position, t.rotation, camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
    }
}
