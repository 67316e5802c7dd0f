/*
 * Builds a rifle as a tree of parts rooted at the receiver, so the game can move one part without
 * rebuilding the others. Both Build overloads end in the one taking a RifleShape, which places
 * each part at an offset from its parent and has Part run a small mesh routine in that part's own
 * space. The muzzle hangs from the barrel and carries no mesh, only a position that follows the
 * barrel's length and its end fitting. Sizes that differ between rifles come from the shape; the
 * remaining offsets are fixed here.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// The player's bolt-action sniper rifles, muzzle towards +Z, origin at the grip; <see cref="RifleShape"/> sets
/// the variant. Separate parts so the weapon can animate: "stock", "barrel", "scope", "bolt" (pivot on the bolt
/// axis: turn about Z to lift, move along -Z to draw), "magazine" (drops on reload), "muzzle".
/// </summary>
public static class RifleModel
{
    public const string Stock = "stock", Receiver = "receiver", Barrel = "barrel", Scope = "scope";
    public const string Bolt = "bolt", Magazine = "magazine", Muzzle = "muzzle", Bipod = "bipod";
    public const float BarrelLength = 0.62f;

    /// <summary>
    /// A given colour goes into a copy made by the with expression, so the shared Field shape keeps
    /// its own furniture colour; null uses Field as it stands.
    /// </summary>
    public static ModelPart Build(Color? furniture = null, int seed = 0) =>
        Build(furniture == null ? RifleShape.Field : RifleShape.Field with { furniture = furniture.Value }, seed);

    public static ModelPart Build(RifleShape shape, int seed = 0)
    {
        var wood = shape.furniture;
        var metal = shape.metal;
        var root = new ModelPart(Receiver, Vector3.Zero, Part(seed, 0, b =>
        {
            b.AddBox(new Vector3(0, 0.05f, 0.08f), new Vector3(0.05f, 0.06f, 0.34f), metal);
            b.AddBox(new Vector3(0, -0.01f, 0.12f), new Vector3(0.055f, 0.05f, 0.5f), wood);
            b.AddBox(new Vector3(0, -0.06f, 0f), new Vector3(0.035f, 0.1f, 0.05f), wood, Rotation.Euler(-15f, 0, 0));
            b.AddBox(new Vector3(0, -0.035f, 0.02f), new Vector3(0.012f, 0.03f, 0.06f), metal);
        }, "rifle_receiver"));
        root.Add(new ModelPart(Stock, new Vector3(0, 0.0f, -0.08f), Part(seed, 1, b =>
        {
            if (shape.skeletonStock) SkeletonStock(b, wood);
            else SolidStock(b, wood);
            // The pad spans z -0.415 to -0.395, overlapping the end of the solid stock at -0.4 and
            // of the skeleton frame at -0.405, so one pad closes both variants.
            b.AddBox(new Vector3(0, -0.04f, -0.405f), new Vector3(0.055f, 0.15f, 0.02f), ModelColors.Tyre);
        }, "rifle_stock")));
        var barrel = root.Add(new ModelPart(Barrel, new Vector3(0, 0.05f, 0.25f), Part(seed, 2, b => BarrelMesh(b, shape), "rifle_barrel")));
        // The offset is in barrel space, so it has to end where BarrelMesh ends: Marksman gives
        // 0.7 + 0.16 = 0.86, Heavy 0.8 + 0.07 = 0.87, and Field just 0.62.
        barrel.Add(new ModelPart(Muzzle, new Vector3(0, 0, shape.barrelLength + MuzzleExtra(shape))));
        root.Add(new ModelPart(Scope, new Vector3(0, 0.12f, 0.08f), Part(seed, 3, b => ScopeMesh(b, shape), "rifle_scope")));
        // The height of 0.05 equals the barrel's, which keeps the bolt's turning axis in line with
        // the bore.
        root.Add(new ModelPart(Bolt, new Vector3(0, 0.05f, -0.03f), Part(seed, 4, b =>
        {
            b.AddBeam(Vector3.Zero, new Vector3(0.07f, -0.02f, 0), 0.012f, metal.Scaled(1.3f));
            b.AddSphere(new Vector3(0.075f, -0.022f, 0), 0.014f, 6, 3, metal.Scaled(1.3f));
            b.AddBox(new Vector3(0, 0, -0.02f), new Vector3(0.03f, 0.03f, 0.06f), metal.Scaled(1.3f));
        }, "rifle_bolt")));
        // Centring the box half its depth down keeps its top at the part's origin, so a deeper
        // magazine grows downwards only: Heavy runs from 0 to -0.12.
        root.Add(new ModelPart(Magazine, new Vector3(0, -0.04f, 0.14f), Part(seed, 5, b =>
            b.AddBox(new Vector3(0, -shape.magazineDepth * 0.5f, 0), new Vector3(0.04f, shape.magazineDepth, 0.09f), metal), "rifle_magazine")));
        // The part is missing from the tree when the shape has no bipod, so code that looks it up
        // by name must allow for that.
        if (shape.bipod) root.Add(new ModelPart(Bipod, new Vector3(0, -0.03f, 0.36f), Part(seed, 6, b => BipodMesh(b, metal), "rifle_bipod")));
        return root;
    }

    /// <summary>
    /// These lengths repeat the cylinder heights in BarrelMesh and must change with them, or the
    /// muzzle point leaves the visible tip. A suppressor takes precedence if both flags are set.
    /// </summary>
    static float MuzzleExtra(RifleShape shape) => shape.suppressor ? 0.16f : shape.muzzleBrake ? 0.07f : 0f;

    static void SolidStock(MeshBuilder b, Color wood)
    {
        b.AddTaperedBox(new Vector3(0, -0.03f, -0.2f), new Vector3(0.05f, 0.1f, 0.4f), new Vector2(0.05f, 0.4f), wood);
        b.AddBox(new Vector3(0, 0.035f, -0.22f), new Vector3(0.045f, 0.03f, 0.2f), wood.Scaled(0.9f));
    }

    // An open frame: top rail with a raised cheek rest, a lower strut and the butt plate.
    static void SkeletonStock(MeshBuilder b, Color wood)
    {
        b.AddBox(new Vector3(0, 0.02f, -0.2f), new Vector3(0.04f, 0.035f, 0.4f), wood);
        b.AddBox(new Vector3(0, 0.055f, -0.24f), new Vector3(0.038f, 0.03f, 0.16f), wood.Scaled(0.85f));
        // The strut drops to y -0.1, the lower edge of the upright plate added next, so the frame
        // closes at its bottom corner.
        b.AddBeam(new Vector3(0, -0.03f, -0.02f), new Vector3(0, -0.1f, -0.39f), 0.028f, wood);
        b.AddBox(new Vector3(0, -0.03f, -0.39f), new Vector3(0.04f, 0.14f, 0.03f), wood);
    }

    static void BarrelMesh(MeshBuilder b, RifleShape shape)
    {
        float length = shape.barrelLength, r = shape.barrelRadius;
        var metal = shape.metal;
        // A quarter turn about X carries the builder's +Y to +Z, so the shapes below are stacked
        // upwards in Y yet come out pointing forwards.
        b.Push(Matrix4x4.CreateRotationX(MathF.PI * 0.5f));
        b.AddFrustum(Vector3.Zero, r, r * 0.8f, length, 8, metal);
        // Starting 0.07 short of the tip makes this collar finish flush with the barrel, where a
        // suppressor or brake then begins.
        b.AddCylinder(new Vector3(0, length - 0.07f, 0), r * 1.3f, 0.07f, 8, metal.Scaled(0.8f));
        if (shape.suppressor) b.AddCylinder(new Vector3(0, length, 0), r * 2.1f, 0.16f, 10, metal.Scaled(0.7f));
        if (shape.muzzleBrake)
        {
            b.AddCylinder(new Vector3(0, length, 0), r * 1.8f, 0.07f, 8, metal.Scaled(1.2f));
            b.AddBox(new Vector3(0, length + 0.035f, 0), new Vector3(r * 5f, 0.025f, r * 1.2f), metal.Scaled(0.6f));
        }
        b.Pop();
    }

    static void ScopeMesh(MeshBuilder b, RifleShape shape)
    {
        var metal = shape.metal.Scaled(0.95f);
        float half = shape.scopeLength * 0.5f;
        b.Push(Matrix4x4.CreateRotationX(MathF.PI * 0.5f));
        // Each section starts where the last one ends. With a scopeLength of 0.2 the eyepiece runs
        // from -0.16 to -0.09, the tube to 0.11 and the front bell to 0.19, where the glass sits.
        b.AddFrustum(new Vector3(0, -half - 0.06f, 0), shape.scopeRadius * 1.3f, shape.scopeRadius, 0.07f, 8, metal);
        b.AddCylinder(new Vector3(0, -half + 0.01f, 0), shape.scopeRadius, shape.scopeLength, 8, metal);
        b.AddFrustum(new Vector3(0, half + 0.01f, 0), shape.scopeRadius, shape.objectiveRadius, 0.08f, 8, metal);
        b.AddCylinder(new Vector3(0, half + 0.09f, 0), shape.objectiveRadius * 0.85f, 0.004f, 8, ModelColors.Glass);
        b.Pop();
        // The mounts come after Pop because they are placed in the part's upright space. Their
        // feet reach y 0.065 in receiver space, 0.015 below the receiver's top, so no gap shows.
        b.AddBox(new Vector3(0, -0.035f, -0.05f), new Vector3(0.02f, 0.04f, 0.02f), metal);
        b.AddBox(new Vector3(0, -0.035f, 0.07f), new Vector3(0.02f, 0.04f, 0.02f), metal);
        b.AddCylinder(new Vector3(0, shape.scopeRadius - 0.002f, 0.0f), 0.008f, 0.02f, 6, metal.Scaled(1.4f));
    }

    // Two legs folded forward under the barrel.
    static void BipodMesh(MeshBuilder b, Color metal)
    {
        b.AddBox(Vector3.Zero, new Vector3(0.05f, 0.02f, 0.03f), metal);
        b.AddBeam(new Vector3(-0.018f, 0f, 0f), new Vector3(-0.03f, -0.03f, 0.22f), 0.012f, metal.Scaled(1.2f));
        b.AddBeam(new Vector3(0.018f, 0f, 0f), new Vector3(0.03f, -0.03f, 0.22f), 0.012f, metal.Scaled(1.2f));
    }

    static Mesh Part(int seed, int part, Action<MeshBuilder> build, string name)
    {
        // Multiplying by 31 keeps builder seeds apart: parts 0 to 6 of seed 0 use 0 to 6, and
        // those of seed 1 use 31 to 37. A new part needs its own number below 31.
        var b = new MeshBuilder(seed * 31 + part, 0.03f) { uvScale = 0.25f };
        build(b);
        return b.ToMesh(name);
    }
}
