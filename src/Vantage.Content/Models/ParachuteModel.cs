/*
 * Returns a small part tree: a root holding an empty harness part at the origin and a canopy part
 * CanopyHeight above it. The canopy mesh holds both the cloth and the rigging, in coordinates
 * centred on the rim, so moving that part carries the lines along. AddPanel makes the cloth gore
 * by gore from points given by Dome.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A round paratrooper canopy in alternating panels with rigging lines. The origin is the "harness"
/// point where the soldier hangs; the "canopy" part sits above it and can sway on its own.
/// </summary>
public static class ParachuteModel
{
    public const string Canopy = "canopy", Harness = "harness";
    public const float CanopyHeight = 5f, CanopyRadius = 3.2f;

    public static ModelPart Build(Color? cloth = null, int seed = 0)
    {
        var main = cloth ?? ModelColors.CanvasOlive;
        var b = new MeshBuilder(seed, 0.03f);
        const int panels = 12;
        var radii = new Vector3(CanopyRadius, 1.4f, CanopyRadius);
        for (int i = 0; i < panels; i++)
        {
            var colour = i % 2 == 0 ? main : main.Scaled(0.8f);
            // Each gore is added twice, once per side, with the inner face darker. An even panel
            // count keeps the two shades alternating where the last gore meets the first.
            AddPanel(b, radii, i, panels, colour, inside: false);
            AddPanel(b, radii, i, panels, colour.Scaled(0.7f), inside: true);
        }
        for (int i = 0; i < panels; i += 2)
        {
            float a = MathF.Tau * i / panels;
            var rim = new Vector3(MathF.Cos(a) * CanopyRadius, 0, MathF.Sin(a) * CanopyRadius);
            // Lines run from every second gore edge to a point 0.3 above the harness origin, since
            // the canopy part is raised by CanopyHeight.
            b.AddBeam(rim, new Vector3(0, -CanopyHeight + 0.3f, 0), 0.02f, ModelColors.Canvas);
        }
        var root = new ModelPart("parachute", Vector3.Zero);
        root.Add(new ModelPart(Harness, Vector3.Zero));
        root.Add(new ModelPart(Canopy, new Vector3(0, CanopyHeight, 0), b.ToMesh("parachute_canopy")));
        return root;
    }

    /// <summary>One gore of the dome, from the rim to the crown in three bands.</summary>
    static void AddPanel(MeshBuilder b, Vector3 radii, int i, int panels, Color colour, bool inside)
    {
        const int bands = 3;
        b.insideOut = inside;
        for (int band = 0; band < bands; band++)
        {
            float lat0 = MathF.PI * 0.5f * (1f - band / (float)bands), lat1 = MathF.PI * 0.5f * (1f - (band + 1) / (float)bands);
            Vector3 a = Dome(lat0, i, panels, radii), c = Dome(lat0, i + 1, panels, radii);
            Vector3 d = Dome(lat1, i + 1, panels, radii), e = Dome(lat1, i, panels, radii);
            var outward = (a + c + d + e) * 0.25f;
            if (band == bands - 1) b.AddTriangleFacing(a, c, d, outward, colour);
            else b.AddQuadFacing(a, c, d, e, outward, colour);
        }
        // The flag lives on the shared builder, so it must be cleared here or the rigging beams
        // would be built with it still set.
        b.insideOut = false;
    }

    /// <summary>
    /// Latitude 0 is the rim and a quarter turn is the crown, where the ring shrinks to nothing. At
    /// 30 degrees the ring radius is 2.77 and y is 0.7.
    /// </summary>
    static Vector3 Dome(float latitude, int i, int panels, Vector3 radii)
    {
        float a = MathF.Tau * i / panels;
        float ring = MathF.Cos(latitude);
        return new Vector3(MathF.Cos(a) * ring * radii.X, MathF.Sin(latitude) * radii.Y, MathF.Sin(a) * ring * radii.Z);
    }
}
