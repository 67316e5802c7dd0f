/*
 * Builds the lighthouse as a single mesh, stacking tower, gallery, lantern and cap upwards from y
 * = 0, then adding the house behind and the door in front. Most heights are offsets from
 * TowerHeight, so the top moves with it.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A banded tapering lighthouse with a gallery, glazed lantern room and cap, on a keeper's house.</summary>
public static class LighthouseModel
{
    public const float TowerHeight = 20f;
    /// <summary>Centre height of the lantern, where a beam or light would sit.</summary>
    public const float LampHeight = TowerHeight + 1.3f;

    public static Mesh Build(int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.03f);
        const int bands = 5, sides = 12;
        const float bottomRadius = 2.6f, topRadius = 1.6f;
        for (int i = 0; i < bands; i++)
        {
            // Each band starts where the last one ended. With 5 bands each is 4 high and narrows
            // by 0.2, so the first goes from radius 2.6 to 2.4.
            float y0 = TowerHeight * i / bands, y1 = TowerHeight * (i + 1) / bands;
            float r0 = Lerp(bottomRadius, topRadius, y0 / TowerHeight), r1 = Lerp(bottomRadius, topRadius, y1 / TowerHeight);
            // Even bands are white, so both the bottom and top ones are. Only the last is capped,
            // since the other ends are hidden by a neighbour or the ground.
            b.AddFrustum(new Vector3(0, y0, 0), r0, r1, y1 - y0, sides, i % 2 == 0 ? ModelColors.Whitewash : ModelColors.ExplosiveRed, caps: i == bands - 1);
        }
        b.AddCylinder(new Vector3(0, TowerHeight, 0), topRadius + 0.6f, 0.2f, sides, ModelColors.MetalDark);
        ModelPieces.RailingAround(b, TowerHeight + 0.2f, topRadius + 0.4f, topRadius + 0.4f, 0.9f, ModelColors.MetalDark);
        // Spans 0.2 to 2.4 above the tower, which puts its middle at LampHeight; change both
        // together.
        b.AddCylinder(new Vector3(0, TowerHeight + 0.2f, 0), 1.1f, 2.2f, 8, ModelColors.GlassLit);
        b.AddCone(new Vector3(0, TowerHeight + 2.4f, 0), 1.3f, 1.1f, 8, ModelColors.ExplosiveRed.Scaled(0.8f));
        // The house's front at z -2 lies inside the tower wall, so the two join.
        b.AddBox(new Vector3(0, 1.5f, -4f), new Vector3(5f, 3f, 4f), ModelColors.Whitewash);
        b.AddTaperedBox(new Vector3(0, 3.5f, -4f), new Vector3(5.4f, 1f, 4.4f), new Vector2(5.4f, 0.2f), ModelColors.Slate);
        // At y 1 the tower's radius is 2.55, which is just where the door is centred.
        b.AddBox(new Vector3(0, 1f, bottomRadius - 0.05f), new Vector3(0.9f, 2f, 0.2f), ModelColors.WoodDark);
        return b.ToMesh("lighthouse");
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
