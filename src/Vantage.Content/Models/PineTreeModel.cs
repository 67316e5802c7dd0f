using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A conifer of stacked cones; the snow variant carries white caps on each tier.</summary>
public static class PineTreeModel
{
    public static Mesh Build(float height = 9f, bool snowy = false, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.07f);
        b.AddFrustum(Vector3.Zero, 0.25f, 0.15f, height * 0.3f, 6, ModelColors.WoodDark);
        const int tiers = 4;
        float crownBase = height * 0.2f, crownHeight = height - crownBase;
        for (int i = 0; i < tiers; i++)
        {
            float t = i / (float)tiers;
            float radius = height * 0.25f * (1f - t * 0.65f);
            float tierHeight = crownHeight * 0.42f;
            float y = crownBase + crownHeight * t * 0.78f;
            float yaw = ModelNoise.Hash01(seed, i) * 60f;
            b.Push(new Vector3(0, y, 0), Rotation.Euler(0, yaw, 0));
            b.AddCone(Vector3.Zero, radius, tierHeight, 7, ModelColors.PineNeedle);
            if (snowy)
            {
                // A white cap over the top of the tier, sitting just proud of the needles.
                const float capFrom = 0.3f;
                b.AddCone(new Vector3(0, tierHeight * capFrom, 0), radius * (1f - capFrom) * 1.1f, tierHeight * (1f - capFrom) + 0.08f, 7, ModelColors.Snow);
            }
            b.Pop();
        }
        return b.ToMesh(snowy ? "pine_tree_snow" : "pine_tree");
    }
}
