using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>Road wheels: a tyre with a hub, axle along X, pivot at the hub so the part can spin.</summary>
public static class WheelModel
{
    public static readonly string[] WheelNames = { "wheel_FL", "wheel_FR", "wheel_RL", "wheel_RR" };

    public static Mesh Build(float radius, float width, Color hub, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.04f);
        b.Push(Matrix4x4.CreateRotationZ(MathF.PI * 0.5f));
        b.AddCylinder(new Vector3(0, -width * 0.5f, 0), radius, width, 10, ModelColors.Tyre);
        b.AddCylinder(new Vector3(0, -width * 0.5f - 0.01f, 0), radius * 0.5f, width + 0.02f, 6, hub);
        b.Pop();
        return b.ToMesh("wheel");
    }

    /// <summary>Adds four wheels, front at +Z, named by <see cref="WheelNames"/>.</summary>
    public static void AddWheels(ModelPart root, float halfTrack, float frontZ, float rearZ, float radius, float width, Color hub, int seed)
    {
        var mesh = Build(radius, width, hub, seed);
        Span<Vector3> at = stackalloc Vector3[]
        {
            new(-halfTrack, radius, frontZ), new(halfTrack, radius, frontZ), new(-halfTrack, radius, rearZ), new(halfTrack, radius, rearZ),
        };
        for (int i = 0; i < 4; i++) root.Add(new ModelPart(WheelNames[i], at[i], mesh));
    }
}
