using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A perspective view from the object's transform along its forward. Screen points are pixels with the
/// origin at the bottom left; viewport points run 0..1 the same way. Cameras draw in order of <see cref="depth"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees; kept within 0.01..179 when used.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 2000f;
    public float depth;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int cullingMask = -1;
    /// <summary>Part of the screen it draws into, in viewport units.</summary>
    public float rectX, rectY, rectWidth = 1f, rectHeight = 1f;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera main
    {
        get
        {
            var list = Renderables.Cameras;
            Camera best = null;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.isActiveAndEnabled || !c.owner.CompareTag(MainCameraTag)) continue;
                if (best == null || c.owner.creationIndex < best.owner.creationIndex) best = c;
            }
            return best;
        }
    }

    /// <summary>Whether objects on this layer show in this camera.</summary>
    public bool Sees(int layer) => (uint)layer < 32u && (cullingMask & (1 << layer)) != 0;

    public static int allCamerasCount => Renderables.Cameras.Count;

    public int pixelWidth => System.Math.Max(1, (int)(Screen.width * rectWidth));
    public int pixelHeight => System.Math.Max(1, (int)(Screen.height * rectHeight));
    public float aspect => pixelWidth / (float)pixelHeight;

    float ClampedFov => System.Math.Clamp(fieldOfView, 0.01f, 179f);
    float TanHalfFov => MathF.Tan(ClampedFov * Mathf.Deg2Rad * 0.5f);

    /// <summary>A ray from the near plane through a screen pixel (bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector3 screenPos) =>
        ViewportPointToRay(new Vector3((screenPos.X / Screen.width - rectX) / rectWidth, (screenPos.Y / Screen.height - rectY) / rectHeight, 0f));

    /// <summary>A ray from the near plane through a viewport point (0..1 from the bottom left).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float t = TanHalfFov;
        var local = new Vector3((viewport.X * 2f - 1f) * t * aspect, (viewport.Y * 2f - 1f) * t, 1f);
        var dir = Vector3.Transform(local, transform.rotation);
        return new Ray(transform.position + dir * nearClipPlane, dir);
    }

    /// <summary>World point to screen pixels; z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3((rectX + v.X * rectWidth) * Screen.width, (rectY + v.Y * rectHeight) * Screen.height, v.Z);
    }

    /// <summary>World point to viewport units (0..1 on screen); z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float z = local.Z;
        float d = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float t = TanHalfFov;
        return new Vector3(local.X / (d * t * aspect) * 0.5f + 0.5f, local.Y / (d * t) * 0.5f + 0.5f, z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPos)
    {
        var ray = ScreenPointToRay(screenPos);
        float forwardPerUnit = Vector3.Dot(ray.direction, transform.forward);
        return transform.position + ray.direction * (screenPos.Z / forwardPerUnit);
    }

    protected internal override void OnEnable() => Renderables.Add(this);
    protected internal override void OnDisable() => Renderables.Remove(this);
    protected internal override void OnDestroy() => Renderables.Remove(this);
}
