using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// The command post of a fortified hill: a long concrete casemate banked with earth, two firing slits on the front
/// (+Z), a thick roof slab with an observation cupola, vents and aerials, and a steel door at the back behind a
/// blast wall.
/// </summary>
public static class CommandBunkerModel
{
    public const float Height = 3.2f;

    static readonly Color Earth = Color.Hex(0x5E5444);

    public static Mesh Build(float width = 16f, float depth = 10f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.05f);
        float hx = width * 0.5f, hz = depth * 0.5f;
        b.AddTaperedBox(new Vector3(0f, 0.8f, 0f), new Vector3(width + 3f, 1.6f, depth + 3f), new Vector2(width + 0.4f, depth + 0.4f), Earth);
        b.AddTaperedBox(new Vector3(0f, Height * 0.5f, 0f), new Vector3(width, Height, depth), new Vector2(width - 0.8f, depth - 0.8f), ModelColors.Concrete);
        b.AddBox(new Vector3(0f, Height + 0.25f, 0f), new Vector3(width + 0.6f, 0.5f, depth + 0.6f), ModelColors.ConcreteDark);
        float slope = MathF.Atan2(0.4f, Height) * Mathf.Rad2Deg;
        foreach (float x in new[] { -hx * 0.5f, hx * 0.5f })
            b.AddBox(new Vector3(x, Height * 0.68f, hz - 0.3f), new Vector3(width * 0.22f, 0.32f, 0.2f), ModelColors.Gunmetal, Rotation.Euler(-slope, 0f, 0f));
        Door(b, hz);
        Roof(b, hx, hz);
        return b.ToMesh("command_bunker");
    }

    /// <summary>The casemate, its earth bank and the blast wall; the aerials and the cupola stop nothing.</summary>
    public static IEnumerable<(Vector3 center, Vector3 size)> Solids(float width, float depth)
    {
        float hz = depth * 0.5f;
        yield return (new Vector3(0f, (Height + 0.5f) * 0.5f, 0f), new Vector3(width, Height + 0.5f, depth));
        yield return (new Vector3(0f, 0.6f, 0f), new Vector3(width + 2.4f, 1.2f, depth + 2.4f));
        yield return (new Vector3(0f, 1.2f, -hz - 2.4f), new Vector3(4f, 2.4f, 0.6f));
    }

    static void Door(MeshBuilder b, float hz)
    {
        b.AddBox(new Vector3(0f, 1.1f, -hz - 0.05f), new Vector3(1.6f, 2.2f, 0.2f), ModelColors.MetalDark);
        b.AddBox(new Vector3(0f, 2.35f, -hz - 0.1f), new Vector3(2f, 0.18f, 0.2f), ModelColors.HazardYellow);
        // The blast wall stands off the door so nothing fired at the back reaches it straight.
        b.AddBox(new Vector3(0f, 1.2f, -hz - 2.4f), new Vector3(4f, 2.4f, 0.6f), ModelColors.Concrete.Scaled(0.92f));
    }

    static void Roof(MeshBuilder b, float hx, float hz)
    {
        float top = Height + 0.5f;
        b.AddCylinder(new Vector3(-hx * 0.45f, top, -hz * 0.2f), 0.9f, 1.1f, 8, ModelColors.ConcreteDark);
        b.AddBox(new Vector3(-hx * 0.45f, top + 0.75f, -hz * 0.2f + 0.8f), new Vector3(1.1f, 0.18f, 0.25f), ModelColors.Gunmetal);
        b.AddCylinder(new Vector3(-hx * 0.45f, top + 1.1f, -hz * 0.2f), 1f, 0.16f, 8, ModelColors.MetalDark);
        foreach (float x in new[] { hx * 0.2f, hx * 0.35f })
        {
            b.AddCylinder(new Vector3(x, top, -hz * 0.45f), 0.22f, 1.3f, 6, ModelColors.MetalDark);
            b.AddCone(new Vector3(x, top + 1.3f, -hz * 0.45f), 0.35f, 0.25f, 6, ModelColors.MetalDark);
        }
        var mast = new Vector3(hx * 0.7f, top, -hz * 0.3f);
        b.AddBeam(mast, mast + new Vector3(0f, 7f, 0f), 0.1f, ModelColors.Metal);
        b.AddBeam(mast + new Vector3(-0.8f, 5.5f, 0f), mast + new Vector3(0.8f, 5.5f, 0f), 0.06f, ModelColors.Metal);
        b.AddBeam(mast + new Vector3(-0.5f, 6.4f, 0f), mast + new Vector3(0.5f, 6.4f, 0f), 0.06f, ModelColors.Metal);
        b.AddBeam(new Vector3(-hx * 0.1f, top, hz * 0.1f), new Vector3(-hx * 0.1f, top + 4f, hz * 0.1f), 0.05f, ModelColors.MetalDark);
        for (int i = 0; i < 9; i++)
        {
            float x = -2.4f + i * 0.6f;
            b.AddTaperedBox(new Vector3(x, top + 0.15f, hz - 0.5f), new Vector3(0.58f, 0.3f, 0.4f), new Vector2(0.46f, 0.3f), ModelColors.Sandbag);
        }
    }
}
