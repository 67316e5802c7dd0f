/*
 * Builds the boat as a tree of parts: one mesh for hull, cabin and railings on the root, and a
 * separate gun mesh so the gun can be moved on its own. Build fills a single MeshBuilder, with
 * BuildHull adding the hull, then hangs the seat, wake and gun parts on the root and the muzzle on
 * the gun. The seat, wake and muzzle carry no mesh and only mark positions. Heights above the hull
 * are measured from DeckHeight.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// The player's river patrol boat, about 9 long, bow at +Z, origin on the waterline. Parts: "seat"
/// (the player's mount on the aft deck, facing forward), "gun" on the bow with its "muzzle", "wake"
/// (the stern point for spray).
/// </summary>
public static class BoatModel
{
    public const float Length = 9f, DeckHeight = 0.7f;
    public const string Seat = "seat", Gun = "gun", Muzzle = "muzzle", Wake = "wake";

    public static ModelPart Build(Color? paint = null, int seed = 0)
    {
        var c = paint ?? ModelColors.Olive;
        var b = new MeshBuilder(seed, 0.04f);
        BuildHull(b, c);
        b.AddBox(new Vector3(0, DeckHeight + 0.8f, 0.6f), new Vector3(1.8f, 1.6f, 2.2f), c.Scaled(1.1f));
        b.AddBox(new Vector3(0, DeckHeight + 1.25f, 1.72f), new Vector3(1.6f, 0.5f, 0.04f), ModelColors.Glass);
        b.AddBox(new Vector3(0, DeckHeight + 1.65f, 0.6f), new Vector3(2.0f, 0.08f, 2.4f), c.Scaled(0.9f));
        b.AddBeam(new Vector3(0, DeckHeight + 1.7f, 0.2f), new Vector3(0, DeckHeight + 3.2f, 0.2f), 0.06f, ModelColors.MetalDark);
        ModelPieces.Railing(b, new Vector3(-1.25f, DeckHeight, -4f), new Vector3(-1.25f, DeckHeight, 2.6f), 0.7f, ModelColors.MetalDark);
        ModelPieces.Railing(b, new Vector3(1.25f, DeckHeight, -4f), new Vector3(1.25f, DeckHeight, 2.6f), 0.7f, ModelColors.MetalDark);
        b.AddBox(new Vector3(0, DeckHeight + 0.3f, -3.3f), new Vector3(0.9f, 0.6f, 0.7f), ModelColors.MetalDark);
        // The collider box runs from the keel at -0.5 up to 1.1, so the upper cabin and the mast
        // stand outside it.
        var root = new ModelPart("patrol_boat", Vector3.Zero, b.ToMesh("patrol_boat"))
        {
            collider = ColliderHint.Box(new Vector3(0, 0.3f, 0), new Vector3(2.6f, 1.6f, Length), "metal"),
        };
        root.Add(new ModelPart(Seat, new Vector3(0, DeckHeight + 1.3f, -2.2f)));
        root.Add(new ModelPart(Wake, new Vector3(0, 0, -4.6f)));
        var gun = root.Add(new ModelPart(Gun, new Vector3(0, DeckHeight + 0.8f, 3.2f), BuildGun(seed)));
        // A child of the gun, so it follows when the gun turns. The offset is the end of the
        // barrel beam in BuildGun; change both together.
        gun.Add(new ModelPart(Muzzle, new Vector3(0, 0.1f, 1.0f)));
        return root;
    }

    static void BuildHull(MeshBuilder b, Color c)
    {
        float deck = DeckHeight, keel = -0.5f;
        // Aft body: a V-bottom box from the transom to amidships.
        Span<Vector3> aft = stackalloc Vector3[]
        {
            new(-0.5f, keel, -4.5f), new(0.5f, keel, -4.5f), new(0.5f, keel, 2f), new(-0.5f, keel, 2f),
            new(-1.3f, deck, -4.5f), new(1.3f, deck, -4.5f), new(1.3f, deck, 2f), new(-1.3f, deck, 2f),
        };
        // Corners go in as four at the keel, then four at the deck, both rings in the same order.
        // AddHull-style reordering of one ring alone would twist the box.
        b.AddHexahedron(aft, c);
        // Bow: both sides meet at the stem.
        Vector3 stemTop = new(0, deck + 0.25f, 4.5f), stemFoot = new(0, 0.1f, 4.3f);
        // These repeat the forward corners of the aft body at z = 2, so the bow joins it without a
        // gap; move both sets together.
        Vector3 lTop = new(-1.3f, deck, 2f), rTop = new(1.3f, deck, 2f), lKeel = new(-0.5f, keel, 2f), rKeel = new(0.5f, keel, 2f);
        b.AddQuadFacing(lKeel, lTop, stemTop, stemFoot, new Vector3(-1, 0, 0.5f), c);
        b.AddQuadFacing(rKeel, rTop, stemTop, stemFoot, new Vector3(1, 0, 0.5f), c);
        b.AddTriangleFacing(lTop, rTop, stemTop, Vector3.UnitY, ModelColors.Wood);
        b.AddTriangleFacing(lKeel, rKeel, stemFoot, new Vector3(0, -1, 0.3f), c.Scaled(0.7f));
        // The planking is raised slightly, its top at 0.73 against the hull's 0.7, so the two
        // faces don't share a plane and flicker.
        b.AddBox(new Vector3(0, deck + 0.01f, -1.25f), new Vector3(2.5f, 0.04f, 6.4f), ModelColors.Wood);
        b.AddBox(new Vector3(0, 0.05f, -1f), new Vector3(2.65f, 0.12f, 7f), ModelColors.ExplosiveRed.Scaled(0.6f));
    }

    static Mesh BuildGun(int seed)
    {
        var b = new MeshBuilder(seed + 1, 0.03f);
        // The post reaches 0.8 below the gun's origin, which Build places 0.8 above DeckHeight, so
        // its foot comes down to deck level.
        b.AddBeam(new Vector3(0, -0.8f, 0), new Vector3(0, 0, 0), 0.1f, ModelColors.MetalDark);
        b.AddBox(new Vector3(0, 0.1f, 0.1f), new Vector3(0.16f, 0.16f, 0.5f), ModelColors.Gunmetal);
        b.AddBeam(new Vector3(0, 0.1f, 0.3f), new Vector3(0, 0.1f, 1.0f), 0.05f, ModelColors.Gunmetal);
        b.AddBox(new Vector3(0, 0.25f, -0.05f), new Vector3(0.6f, 0.4f, 0.04f), ModelColors.MetalDark);
        return b.ToMesh("boat_gun");
    }
}
