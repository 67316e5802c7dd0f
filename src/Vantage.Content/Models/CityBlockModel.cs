/*
 * Builds a tower as a single mesh by layering thin pieces over one solid core, so no window
 * openings are cut. Build adds the core and the glass bands, AddPiers lays vertical strips across
 * the bands to split them into windows, and AddRoof puts the parapet, plant room and aerial on
 * top. RoofHeight sets the core's height and is public, so callers can place things on the same
 * roof level. The seed decides which floors are lit and where the plant room stands.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A city tower: a core with a glazed band per floor, corner and mid piers breaking the bands into
/// windows, a roof parapet, a plant room and an aerial. Low blocks and skyscrapers share it.
/// </summary>
public static class CityBlockModel
{
    public const float FloorHeight = 3.2f;

    /// <summary>Height of the flat roof a perched player stands on.</summary>
    public static float RoofHeight(int floors) => floors * FloorHeight;

    public static Mesh Build(float width = 14f, float depth = 14f, int floors = 8, Color? wall = null, int seed = 0)
    {
        if (floors < 1) throw new ArgumentOutOfRangeException(nameof(floors), floors, "a block needs at least one floor");
        var facade = wall ?? ModelColors.Concrete;
        var b = new MeshBuilder(seed, 0.03f) { uvScale = 6f };
        float height = RoofHeight(floors);
        b.AddBox(new Vector3(0, height * 0.5f, 0), new Vector3(width, height, depth), facade);
        // One draw decides whether the block may have lit floors at all; each floor then needs a
        // hash above 0.8.
        bool lit = ModelNoise.Hash01(seed, 99) > 0.5f;
        // Starts at 1 because the ground floor gets the entrance glass instead of a band. A
        // one-floor block therefore has no bands.
        for (int f = 1; f < floors; f++)
        {
            float y = f * FloorHeight + FloorHeight * 0.45f;
            var glass = lit && ModelNoise.Hash01(seed, f) > 0.8f ? ModelColors.GlassLit : ModelColors.Glass;
            // The band stands 0.04 out from each wall, enough to show over the core yet behind the
            // piers, which stand out 0.15.
            b.AddBox(new Vector3(0, y, 0), new Vector3(width + 0.08f, FloorHeight * 0.5f, depth + 0.08f), glass);
        }
        AddPiers(b, width, depth, height, facade);
        b.AddBox(new Vector3(0, 1.3f, depth * 0.5f + 0.05f), new Vector3(width * 0.4f, 2.6f, 0.12f), ModelColors.Glass.Scaled(0.7f));
        AddRoof(b, width, depth, height, facade, seed);
        return b.ToMesh("city_block");
    }

    static void AddPiers(MeshBuilder b, float width, float depth, float height, Color facade)
    {
        const float pier = 0.6f;
        // A width of 14 gives four bays and five piers, 3.5 apart; narrow walls still get two
        // bays.
        int acrossX = Math.Max(2, (int)(width / 3.5f)), acrossZ = Math.Max(2, (int)(depth / 3.5f));
        for (int i = 0; i <= acrossX; i++)
        {
            float x = -width * 0.5f + width * i / acrossX;
            b.AddBox(new Vector3(x, height * 0.5f, depth * 0.5f), new Vector3(pier, height, 0.3f), facade.Scaled(1.05f));
            b.AddBox(new Vector3(x, height * 0.5f, -depth * 0.5f), new Vector3(pier, height, 0.3f), facade.Scaled(1.05f));
        }
        // Skips both ends, since the loop above has already put piers at the corners.
        for (int i = 1; i < acrossZ; i++)
        {
            float z = -depth * 0.5f + depth * i / acrossZ;
            b.AddBox(new Vector3(width * 0.5f, height * 0.5f, z), new Vector3(0.3f, height, pier), facade.Scaled(1.05f));
            b.AddBox(new Vector3(-width * 0.5f, height * 0.5f, z), new Vector3(0.3f, height, pier), facade.Scaled(1.05f));
        }
    }

    static void AddRoof(MeshBuilder b, float width, float depth, float height, Color facade, int seed)
    {
        const float t = 0.3f, h = 1.0f;
        float y = height + h * 0.5f;
        b.AddBox(new Vector3(0, y, depth * 0.5f - t * 0.5f), new Vector3(width, h, t), facade.Scaled(0.9f));
        b.AddBox(new Vector3(0, y, -depth * 0.5f + t * 0.5f), new Vector3(width, h, t), facade.Scaled(0.9f));
        // Shortened by both wall thicknesses to fit between the front and back parapets without
        // overlapping them.
        b.AddBox(new Vector3(width * 0.5f - t * 0.5f, y, 0), new Vector3(t, h, depth - t * 2f), facade.Scaled(0.9f));
        b.AddBox(new Vector3(-width * 0.5f + t * 0.5f, y, 0), new Vector3(t, h, depth - t * 2f), facade.Scaled(0.9f));
        // Shifts the plant room by up to 0.15 of the width either way, so it stays within the
        // parapet. The aerial uses the same px to stand on its roof.
        float px = (ModelNoise.Hash01(seed, 7) - 0.5f) * width * 0.3f;
        b.AddBox(new Vector3(px, height + 1.2f, -depth * 0.2f), new Vector3(width * 0.3f, 2.4f, depth * 0.3f), facade.Scaled(0.8f));
        b.AddBeam(new Vector3(px, height + 2.4f, -depth * 0.2f), new Vector3(px, height + 7f, -depth * 0.2f), 0.12f, ModelColors.MetalDark);
    }
}
