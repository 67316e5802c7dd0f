/*
 * Builds a truck as a root body with wheels and a chain of turret, gun and muzzle, each placed
 * relative to the one before. Turning the turret therefore carries the gun, and moving the gun
 * carries the muzzle. Build lays out the tree, while BuildBody fills the root's mesh and
 * BuildTurret and BuildGun return meshes centred on their own pivots.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A light armoured utility truck about 4.6 long, nose at +Z, standing on y = 0. Parts: four spinning
/// wheels, a roof "turret" that turns about Y, its "gun" and the "muzzle" at the barrel's end.
/// </summary>
public static class HumveeModel
{
    /// <summary>
    /// Length and Width drive the lower body, chassis, bumper, lights and collider, but the z
    /// positions of bonnet, cab, rear deck and wheels are plain numbers and need changing by hand.
    /// </summary>
    public const float Length = 4.6f, Width = 2.2f, Height = 1.9f;
    public const string Turret = "turret", Gun = "gun", Muzzle = "muzzle";

    public static ModelPart Build(Color? paint = null, int seed = 0)
    {
        var colour = paint ?? ModelColors.DesertTan;
        var b = new MeshBuilder(seed, 0.04f);
        BuildBody(b, colour);
        var root = new ModelPart("humvee", Vector3.Zero, b.ToMesh("humvee_body"))
        {
            collider = ColliderHint.Box(new Vector3(0, 1.05f, 0), new Vector3(Width, 1.4f, Length), "metal"),
        };
        WheelModel.AddWheels(root, 0.85f, 1.45f, -1.45f, 0.45f, 0.38f, colour.Scaled(0.7f), seed);
        // The pivot sits over the cab's centre at z -0.25, and y 1.82 sinks the ring slightly into
        // the roof, whose top is at 1.825.
        var turret = root.Add(new ModelPart(Turret, new Vector3(0, 1.82f, -0.25f), BuildTurret(colour, seed)));
        var gun = turret.Add(new ModelPart(Gun, new Vector3(0, 0.42f, 0.1f), BuildGun(seed)));
        // Matches the end of the barrel in BuildGun. With nothing turned, the offsets add up to y
        // 1.82 + 0.42 = 2.24 and z -0.25 + 0.1 + 1.05 = 0.9.
        gun.Add(new ModelPart(Muzzle, new Vector3(0, 0, 1.05f)));
        return root;
    }

    static void BuildBody(MeshBuilder b, Color colour)
    {
        b.AddBox(new Vector3(0, 0.8f, 0), new Vector3(Width, 0.55f, Length), colour);
        b.AddTaperedBox(new Vector3(0, 1.2f, 1.45f), new Vector3(Width - 0.05f, 0.25f, 1.6f), new Vector2(Width - 0.35f, 1.5f), colour.Scaled(1.05f));
        b.AddTaperedBox(new Vector3(0, 1.45f, -0.25f), new Vector3(Width - 0.1f, 0.75f, 1.9f), new Vector2(Width - 0.4f, 1.6f), colour);
        var glass = ModelColors.Glass;
        b.AddWedge(new Vector3(0, 1.52f, 0.78f), new Vector3(Width - 0.5f, 0.5f, 0.28f), glass);
        // The pane is upright but the cab wall leans in, from a half-width of 1.05 at the base to
        // 0.9 at the roof. At the pane's middle the wall is at about 0.955, so x 0.97 keeps the
        // glass on the surface.
        b.AddBox(new Vector3(Width * 0.5f - 0.13f, 1.55f, -0.2f), new Vector3(0.04f, 0.35f, 1.2f), glass);
        b.AddBox(new Vector3(-Width * 0.5f + 0.13f, 1.55f, -0.2f), new Vector3(0.04f, 0.35f, 1.2f), glass);
        b.AddBox(new Vector3(0, 1.25f, -1.75f), new Vector3(Width - 0.1f, 0.35f, 1.1f), colour.Scaled(0.92f));
        b.AddBox(new Vector3(0, 0.75f, Length * 0.5f + 0.05f), new Vector3(Width - 0.3f, 0.35f, 0.12f), ModelColors.Gunmetal);
        // The lamp's back is at z 2.25, level with the bonnet's front edge, so it shows on the
        // front face.
        b.AddBox(new Vector3(0.7f, 1.15f, Length * 0.5f - 0.02f), new Vector3(0.2f, 0.1f, 0.06f), ModelColors.Whitewash);
        b.AddBox(new Vector3(-0.7f, 1.15f, Length * 0.5f - 0.02f), new Vector3(0.2f, 0.1f, 0.06f), ModelColors.Whitewash);
        b.AddBox(new Vector3(0, 0.5f, 0), new Vector3(Width - 0.4f, 0.2f, Length - 0.4f), ModelColors.Gunmetal);
    }

    static Mesh BuildTurret(Color colour, int seed)
    {
        var b = new MeshBuilder(seed + 1, 0.04f);
        b.AddCylinder(Vector3.Zero, 0.55f, 0.12f, 10, colour.Scaled(0.85f));
        // The gun shield belongs to the turret, not the gun, so it stays put when the gun pitches;
        // the barrel passes through it at y 0.42.
        b.AddBox(new Vector3(0, 0.4f, 0.45f), new Vector3(0.9f, 0.5f, 0.06f), colour.Scaled(0.9f));
        b.AddBeam(new Vector3(0, 0.12f, 0), new Vector3(0, 0.4f, 0.05f), 0.08f, ModelColors.Gunmetal);
        return b.ToMesh("humvee_turret");
    }

    static Mesh BuildGun(int seed)
    {
        var b = new MeshBuilder(seed + 2, 0.04f);
        b.AddBox(new Vector3(0, 0, -0.1f), new Vector3(0.16f, 0.16f, 0.5f), ModelColors.Gunmetal);
        b.AddBeam(new Vector3(0, 0, 0.15f), new Vector3(0, 0, 1.05f), 0.05f, ModelColors.Gunmetal);
        b.AddBox(new Vector3(0, 0.02f, -0.42f), new Vector3(0.1f, 0.12f, 0.12f), ModelColors.Gunmetal);
        return b.ToMesh("humvee_gun");
    }
}
