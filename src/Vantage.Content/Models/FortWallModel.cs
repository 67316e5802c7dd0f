/*
 * Wall strings tapered blocks along X and Tower dresses one tapered block with four matching
 * sides; each returns its own mesh. In a ruined wall a single random sequence feeds both the block
 * heights and the missing merlons, so adding or moving a draw changes everything after it. Tower
 * passes its seed only to the builder.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// Sun-baked fort masonry: a crenellated curtain wall along X, and a square bastion tower. Odd seeds break the
/// wall's top and knock out merlons, for ruins.
/// </summary>
public static class FortWallModel
{
    const float Merlon = 0.9f;

    public static Mesh Wall(float length = 12f, float height = 5f, float thickness = 1.6f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.06f) { uvScale = 3f };
        var stone = ModelColors.MudBrick.Scaled(1.12f);
        bool ruined = (seed & 1) == 1;
        var rng = new System.Random(seed);
        // Blocks are about 3 units long and stretched to fit: length 12 gives 4 of 3, length 10
        // gives 3 of 3.33. At least one is kept so the step stays finite.
        int blocks = Math.Max(1, (int)MathF.Round(length / 3f));
        float step = length / blocks;
        for (int i = 0; i < blocks; i++)
        {
            float x = -length * 0.5f + step * (i + 0.5f);
            // Ruined blocks keep 55% to 100% of the height, so at height 5 they stand between 2.75
            // and 5.
            float h = ruined ? height * (0.55f + 0.45f * (float)rng.NextDouble()) : height;
            b.AddTaperedBox(new Vector3(x, h * 0.5f, 0), new Vector3(step + 0.02f, h, thickness), new Vector2(step + 0.02f, thickness * 0.85f), stone);
            // A broken block carries merlons only above 90% of full height, 4.5 of 5. Passing null
            // for an intact wall tells Merlons to drop none.
            if (!ruined || h > height * 0.9f) Merlons(b, x, step, h, thickness * 0.85f, stone, ruined ? rng : null);
        }
        b.AddBox(new Vector3(0, 0.3f, 0), new Vector3(length + 0.1f, 0.6f, thickness + 0.3f), ModelColors.MudBrickDark);
        return b.ToMesh("fort_wall");
    }

    public static Mesh Tower(float size = 6f, float height = 9f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.06f) { uvScale = 3f };
        var stone = ModelColors.MudBrick.Scaled(1.05f);
        b.AddTaperedBox(new Vector3(0, height * 0.5f, 0), new Vector3(size, height, size), new Vector2(size * 0.88f, size * 0.88f), stone);
        // The battlements stand on the tapered top, not the base: size 6 gives a top of 5.28 and
        // three merlons a side, at x = -2.14, -0.54 and 1.06.
        float top = size * 0.88f, half = top * 0.5f;
        for (int side = 0; side < 4; side++)
        {
            // The same rotation moves each piece to its side and turns the box, so one layout
            // written for +Z serves all four.
            var rotation = Rotation.Euler(0, side * 90f, 0);
            for (float x = -half + 0.5f; x < half - 0.2f; x += 1.6f)
                b.AddBox(Vector3.Transform(new Vector3(x, height + Merlon * 0.5f, half - 0.35f), rotation), new Vector3(Merlon, Merlon, 0.7f), stone, rotation);
            // Arrow slits on every face.
            b.AddBox(Vector3.Transform(new Vector3(0, height * 0.62f, size * 0.47f), rotation), new Vector3(0.25f, 1.3f, 0.1f), ModelColors.RockDark.Scaled(0.5f), rotation);
        }
        b.AddBox(new Vector3(0, 0.35f, 0), new Vector3(size + 0.4f, 0.7f, size + 0.4f), ModelColors.MudBrickDark);
        return b.ToMesh("fort_tower");
    }

    static void Merlons(MeshBuilder b, float x, float step, float h, float thickness, Color stone, System.Random knockOut)
    {
        // Spacing is 1.8 merlons, or 1.62. A block 3 long centred at 0 gets two, at -0.96 and
        // 0.66; the next, at 2.28, is past the limit.
        for (float m = x - step * 0.5f + Merlon * 0.6f; m < x + step * 0.5f - Merlon * 0.4f; m += Merlon * 1.8f)
        {
            // Every slot takes a draw in a ruin, kept or not, and about 40% are skipped.
            if (knockOut != null && knockOut.NextDouble() < 0.4) continue;
            b.AddBox(new Vector3(m, h + Merlon * 0.5f, 0), new Vector3(Merlon, Merlon, thickness), stone);
        }
    }
}
