/*
 * Builds the headquarters mesh and, separately, lists the boxes that block movement or shots in
 * its place. Build makes the block and tower, then Windows, Porch and Roof append to its builder.
 * Solids works out the tower and porch sizes again, so a change to those proportions belongs in
 * both places, and the two agree only when given the same width, depth and floors.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// The enemy's headquarters: a long concrete block of banded windows with a taller command tower in the middle,
/// a pillared porch on the front (+Z) under a red banner, a flag on the roof and a lattice aerial on the tower.
/// </summary>
public static class HeadquartersModel
{
    public const float FloorHeight = 3.4f;

    static readonly Color Facade = Color.Hex(0x8E8C84), Trim = Color.Hex(0x6A6862), Banner = Color.Hex(0x9A2018);

    public static Mesh Build(float width = 28f, float depth = 14f, int floors = 3, int seed = 0)
    {
        // Storeys set the height that everything above rests on; with zero, the tower would stand
        // at ground level.
        if (floors < 1) throw new ArgumentOutOfRangeException(nameof(floors), floors, "a building has at least one floor");
        var b = new MeshBuilder(seed, 0.03f);
        float height = floors * FloorHeight;
        b.AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(width + 0.8f, 0.6f, depth + 0.8f), ModelColors.ConcreteDark);
        b.AddBox(new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth), Facade);
        Windows(b, width, depth, floors);
        b.AddBox(new Vector3(0f, height + 0.4f, 0f), new Vector3(width + 0.3f, 0.8f, depth + 0.3f), Trim);
        // The tower takes 35% of the width up to a cap of 9: width 20 gives 7, width 28 would give
        // 9.8 and is cut to 9. Its two storeys match the two glass bands in the loop below.
        float towerW = MathF.Min(9f, width * 0.35f), towerD = depth * 0.7f, towerH = FloorHeight * 2f;
        b.AddBox(new Vector3(0f, height + towerH * 0.5f, -depth * 0.1f), new Vector3(towerW, towerH, towerD), Facade.Scaled(1.05f));
        for (int f = 0; f < 2; f++)
            b.AddBox(new Vector3(0f, height + FloorHeight * (f + 0.55f), -depth * 0.1f), new Vector3(towerW + 0.1f, 1.1f, towerD + 0.1f), ModelColors.Glass);
        b.AddBox(new Vector3(0f, height + towerH + 0.3f, -depth * 0.1f), new Vector3(towerW + 0.4f, 0.6f, towerD + 0.4f), Trim);
        // The mast starts at the top of the tower's trim, which is 0.6 thick.
        ModelPieces.LatticeMast(b, new Vector3(0f, height + towerH + 0.6f, -depth * 0.1f), 8f, 0.35f, ModelColors.Metal, bay: 1.6f);
        Porch(b, width, depth);
        Roof(b, width, depth, height, seed);
        return b.ToMesh("hq_building");
    }

    /// <summary>The block, the tower on it and the porch roof; the aerial and the flag stop nothing.</summary>
    public static IEnumerable<(Vector3 center, Vector3 size)> Solids(float width, float depth, int floors)
    {
        // As an iterator this runs only when enumerated, and it does not check floors as Build
        // does.
        float height = floors * FloorHeight, towerH = FloorHeight * 2f;
        // The extra 0.8 takes in the roof trim, so the top of this box is the roof surface on
        // which the flagpole stands.
        yield return (new Vector3(0f, (height + 0.8f) * 0.5f, 0f), new Vector3(width + 0.3f, height + 0.8f, depth + 0.3f));
        yield return (new Vector3(0f, height + towerH * 0.5f, -depth * 0.1f), new Vector3(MathF.Min(9f, width * 0.35f), towerH, depth * 0.7f));
        yield return (new Vector3(0f, FloorHeight * 1.3f + 0.25f, depth * 0.5f + 1.8f), new Vector3(MathF.Min(10f, width * 0.4f), 0.5f, 3.8f));
    }

    /// <summary>
    /// Every band and pier is a single box running right through the building, so it shows on
    /// opposite faces at once. On the long faces glass stands 0.04 proud, trim 0.1 and piers 0.15,
    /// which keeps surfaces from coinciding and lets the piers cut the glass. At width 28 the piers
    /// run from x = -12.6 to 12.6, ten in all.
    /// </summary>
    static void Windows(MeshBuilder b, float width, float depth, int floors)
    {
        for (int f = 0; f < floors; f++)
        {
            float y = FloorHeight * (f + 0.55f);
            b.AddBox(new Vector3(0f, y, 0f), new Vector3(width + 0.08f, 1.2f, depth + 0.08f), ModelColors.Glass);
            b.AddBox(new Vector3(0f, FloorHeight * (f + 1f), 0f), new Vector3(width + 0.2f, 0.25f, depth + 0.2f), Trim);
        }
        // Piers break the window bands into bays on the long faces.
        for (float x = -width * 0.5f + 1.4f; x < width * 0.5f; x += 2.8f)
            b.AddBox(new Vector3(x, floors * FloorHeight * 0.5f, 0f), new Vector3(0.5f, floors * FloorHeight, depth + 0.3f), Facade.Scaled(0.95f));
    }

    static void Porch(MeshBuilder b, float width, float depth)
    {
        float front = depth * 0.5f, porchW = MathF.Min(10f, width * 0.4f), porchH = FloorHeight * 1.3f;
        b.AddBox(new Vector3(0f, porchH + 0.25f, front + 1.8f), new Vector3(porchW, 0.5f, 3.8f), Trim);
        for (int i = 0; i < 4; i++)
        {
            // Four columns leave three gaps, hence the division by 3. With porchW at 10 they stand
            // at x = ±4.4 and ±1.47.
            float x = -porchW * 0.5f + 0.6f + i * (porchW - 1.2f) / 3f;
            // From a base at 0.6 the column reaches porchH + 0.25, the middle of the roof slab, so
            // no gap shows at the top.
            b.AddCylinder(new Vector3(x, 0.6f, front + 3.3f), 0.35f, porchH - 0.35f, 8, ModelColors.Whitewash.Scaled(0.9f));
        }
        // Each step is 0.2 higher and 0.5 nearer the door; the tops are at 0.2, 0.4 and 0.6, the
        // last level with the column bases.
        for (int s = 0; s < 3; s++)
            b.AddBox(new Vector3(0f, 0.1f + s * 0.2f, front + 4.6f - s * 0.5f), new Vector3(porchW - 1f, 0.2f, 1f), ModelColors.Concrete);
        b.AddBox(new Vector3(0f, FloorHeight * 1.9f, front + 0.12f), new Vector3(2.4f, FloorHeight * 1.3f, 0.1f), Banner);
        b.AddBox(new Vector3(0f, FloorHeight * 2.15f, front + 0.18f), new Vector3(1f, 1f, 0.06f), ModelColors.Gold);
        b.AddBox(new Vector3(0f, 1.4f, front + 0.06f), new Vector3(2.2f, 2.8f, 0.1f), ModelColors.MetalDark);
    }

    static void Roof(MeshBuilder b, float width, float depth, float height, int seed)
    {
        var pole = new Vector3(width * 0.35f, height + 0.8f, depth * 0.3f);
        b.AddBeam(pole, pole + new Vector3(0f, 6f, 0f), 0.1f, ModelColors.Metal);
        // The flag has no thickness, so it needs both sides drawn to be seen from front and back.
        b.AddTwoSidedQuad(pole + new Vector3(0f, 5.9f, 0f), pole + new Vector3(2.4f, 5.9f, 0f), pole + new Vector3(2.4f, 4.4f, 0f), pole + new Vector3(0f, 4.4f, 0f), Banner);
        for (int i = 0; i < 3; i++)
        {
            // The seed shifts the units only in depth, up to a fifth of it either way if the noise
            // runs from 0 to 1. Along X they stay 2.2 apart and are 1.6 wide, so they cannot
            // overlap.
            float x = -width * 0.38f + i * 2.2f, z = depth * (ModelNoise.Hash01(seed, i) * 0.4f - 0.2f);
            b.AddBox(new Vector3(x, height + 1.3f, z), new Vector3(1.6f, 1f, 1.2f), ModelColors.Metal);
        }
    }
}
