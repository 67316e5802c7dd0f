using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A dark soaring bird, beak at +Z: a body, and two wings hinged at the shoulders so they can beat.</summary>
public static class BirdModel
{
    public const float Span = 1.6f;
    static readonly Color Plumage = new(0.16f, 0.14f, 0.13f);

    public static Mesh Body(int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.03f);
        b.AddTaperedBox(Vector3.Zero, new Vector3(0.18f, 0.16f, 0.7f), new Vector2(0.1f, 0.5f), Plumage);
        b.AddWedge(new Vector3(0, 0, -0.45f), new Vector3(0.3f, 0.04f, 0.25f), Plumage.Scaled(0.9f));
        return b.ToMesh("bird_body");
    }

    /// <summary>One wing reaching out along +X (side 1) or −X (side −1) from its hinge at the origin.</summary>
    public static Mesh Wing(float side, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.03f);
        float s = MathF.Sign(side) == 0 ? 1f : MathF.Sign(side);
        var tip = new Vector3(s * Span * 0.5f, 0.05f, -0.15f);
        b.AddTwoSidedTriangle(new Vector3(0, 0, 0.18f), tip, new Vector3(0, 0, -0.2f), Plumage);
        return b.ToMesh(s > 0 ? "bird_wing_r" : "bird_wing_l");
    }
}
