using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// The parts every rail vehicle shares: two bogies of two axles under a frame, buffers at both ends, all standing
/// on the rail top so the vehicle sits on a track placed at the same spot.
/// </summary>
public static class RailRunningGear
{
    public const float WheelRadius = 0.45f;
    /// <summary>Height of the frame's top, where a body starts.</summary>
    public const float DeckHeight = RailTrackModel.RailTop + WheelRadius * 2f + 0.35f;

    public static void Add(MeshBuilder b, float length, float width)
    {
        float frameY = RailTrackModel.RailTop + WheelRadius * 2f;
        b.AddBox(new Vector3(0, frameY + 0.175f, 0), new Vector3(width - 0.2f, 0.35f, length), ModelColors.Gunmetal);
        float bogie = length * 0.5f - 2.2f;
        foreach (float z in new[] { -bogie, bogie }) Bogie(b, z);
        foreach (float end in new[] { -1f, 1f })
        {
            float z = end * (length * 0.5f + 0.25f);
            foreach (float x in new[] { -0.85f, 0.85f })
            {
                b.Push(Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(x, frameY + 0.15f, z - 0.25f * end));
                b.AddCylinder(new Vector3(0, end > 0 ? 0f : -0.5f, 0), 0.17f, 0.5f, 8, ModelColors.MetalDark);
                b.Pop();
            }
        }
    }

    static void Bogie(MeshBuilder b, float z)
    {
        float axleY = RailTrackModel.RailTop + WheelRadius;
        b.AddBox(new Vector3(0, axleY + 0.1f, z), new Vector3(RailTrackModel.Gauge + 0.5f, 0.35f, 2.9f), ModelColors.MetalDark);
        foreach (float dz in new[] { -0.85f, 0.85f })
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * (RailTrackModel.Gauge * 0.5f + 0.04f);
                b.Push(Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(x + side * 0.06f, axleY, z + dz));
                b.AddCylinder(new Vector3(0, -0.06f, 0), WheelRadius, 0.12f, 10, ModelColors.Tyre);
                b.Pop();
            }
    }
}
