using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A squat concrete bunker with sloped sides, a firing slit on the front (+Z) and sandbags on the roof.</summary>
public static class BunkerModel
{
    public const float Height = 2.4f;

    public static Mesh Build(float width = 6f, float depth = 5f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.05f);
        b.AddTaperedBox(new Vector3(0, Height * 0.5f, 0), new Vector3(width, Height, depth), new Vector2(width - 1.2f, depth - 1.2f), ModelColors.Concrete);
        b.AddBox(new Vector3(0, Height + 0.1f, 0), new Vector3(width - 1.0f, 0.2f, depth - 1.0f), ModelColors.ConcreteDark);
        // The slit sits on the sloped face, so tilt it with the wall.
        float slope = MathF.Atan2(0.6f, Height) * Mathf.Rad2Deg;
        b.AddBox(new Vector3(0, Height * 0.62f, depth * 0.5f - 0.42f), new Vector3(width * 0.55f, 0.3f, 0.2f), ModelColors.Gunmetal,
            Rotation.Euler(-slope, 0, 0));
        b.AddBox(new Vector3(-width * 0.5f + 0.1f, 0.9f, 0), new Vector3(0.4f, 1.8f, 1.0f), ModelColors.Gunmetal);
        for (int i = 0; i < 5; i++)
        {
            float x = -1.6f + i * 0.8f;
            b.AddTaperedBox(new Vector3(x, Height + 0.35f, depth * 0.5f - 0.9f), new Vector3(0.75f, 0.3f, 0.45f), new Vector2(0.6f, 0.35f), ModelColors.Sandbag);
        }
        return b.ToMesh("bunker");
    }
}
