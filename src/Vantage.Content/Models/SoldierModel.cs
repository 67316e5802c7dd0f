using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// An articulated low-poly soldier about 1.8 units tall, facing +Z, standing on y = 0 in a rest pose
/// with the arms hanging and the rifle in the right hand pointing forward. Each bone's position is
/// its joint, so turning a bone bends the limb below it. The head carries the "head" collider hint,
/// trunk and limbs carry "body" hints.
/// </summary>
public static class SoldierModel
{
    public const string Hips = "hips", Spine = "spine", Chest = "chest", Neck = "neck", Head = "head";
    public const string UpperArmL = "upper_arm_L", LowerArmL = "lower_arm_L", HandL = "hand_L";
    public const string UpperArmR = "upper_arm_R", LowerArmR = "lower_arm_R", HandR = "hand_R";
    public const string UpperLegL = "upper_leg_L", LowerLegL = "lower_leg_L", FootL = "foot_L";
    public const string UpperLegR = "upper_leg_R", LowerLegR = "lower_leg_R", FootR = "foot_R";
    public const string Rifle = "rifle", Muzzle = "muzzle";

    public const float HipHeight = 0.98f;
    public const string HeadTag = "head", BodyTag = "body";

    public static readonly string[] BoneNames =
    {
        Hips, Spine, Chest, Neck, Head, UpperArmL, LowerArmL, HandL, UpperArmR, LowerArmR, HandR,
        UpperLegL, LowerLegL, FootL, UpperLegR, LowerLegR, FootR, Rifle, Muzzle,
    };

    public static ModelPart Build(SoldierUniform uniform = SoldierUniform.Desert, int seed = 0)
    {
        var c = SoldierPalette.For(uniform);
        var hips = new ModelPart(Hips, new Vector3(0, HipHeight, 0),
            Mesh(seed, 0, b => b.AddBox(Vector3.Zero, new Vector3(0.34f, 0.2f, 0.21f), c.trousers)))
        { collider = ColliderHint.Box(Vector3.Zero, new Vector3(0.36f, 0.22f, 0.24f), BodyTag) };
        var spine = hips.Add(new ModelPart(Spine, new Vector3(0, 0.09f, 0), Mesh(seed, 1, b =>
        {
            b.AddBox(new Vector3(0, 0.12f, 0), new Vector3(0.31f, 0.24f, 0.19f), c.jacket);
            b.AddBox(new Vector3(0, 0.02f, 0), new Vector3(0.33f, 0.05f, 0.21f), c.vest.Scaled(0.8f));
        }))
        { collider = ColliderHint.Box(new Vector3(0, 0.12f, 0), new Vector3(0.34f, 0.26f, 0.22f), BodyTag) });
        var chest = spine.Add(new ModelPart(Chest, new Vector3(0, 0.22f, 0), Mesh(seed, 2, b => BuildChest(b, c)))
        { collider = ColliderHint.Box(new Vector3(0, 0.13f, 0), new Vector3(0.42f, 0.28f, 0.28f), BodyTag) });
        var neck = chest.Add(new ModelPart(Neck, new Vector3(0, 0.26f, 0),
            Mesh(seed, 3, b => b.AddCylinder(Vector3.Zero, 0.055f, 0.08f, 6, c.skin))));
        neck.Add(new ModelPart(Head, new Vector3(0, 0.07f, 0), Mesh(seed, 4, b => BuildHead(b, c, uniform == SoldierUniform.Officer)))
        { collider = ColliderHint.Sphere(new Vector3(0, 0.1f, 0.01f), 0.14f, HeadTag) });
        AddArm(chest, c, seed, 1f);
        AddArm(chest, c, seed, -1f);
        AddLeg(hips, c, seed, 1f);
        AddLeg(hips, c, seed, -1f);
        return hips;
    }

    static void BuildChest(MeshBuilder b, SoldierPalette c)
    {
        b.AddTaperedBox(new Vector3(0, 0.13f, 0), new Vector3(0.36f, 0.26f, 0.22f), new Vector2(0.42f, 0.23f), c.jacket);
        // Plate carrier with pouches: breaks up the torso silhouette.
        b.AddBox(new Vector3(0, 0.12f, 0.005f), new Vector3(0.38f, 0.22f, 0.26f), c.vest);
        b.AddBox(new Vector3(-0.09f, 0.06f, 0.14f), new Vector3(0.08f, 0.09f, 0.05f), c.vest.Scaled(0.85f));
        b.AddBox(new Vector3(0.09f, 0.06f, 0.14f), new Vector3(0.08f, 0.09f, 0.05f), c.vest.Scaled(0.85f));
        b.AddBox(new Vector3(0, 0.15f, -0.15f), new Vector3(0.26f, 0.24f, 0.08f), c.vest.Scaled(0.9f));
    }

    static void BuildHead(MeshBuilder b, SoldierPalette c, bool beret)
    {
        b.AddBox(new Vector3(0, 0.095f, 0.01f), new Vector3(0.17f, 0.19f, 0.19f), c.skin);
        b.AddBox(new Vector3(0, 0.11f, 0.1f), new Vector3(0.15f, 0.035f, 0.02f), ModelColors.Gunmetal);
        if (beret)
        {
            b.AddSphere(new Vector3(0.02f, 0.19f, 0), new Vector3(0.12f, 0.045f, 0.12f), 8, 3, c.helmet);
            return;
        }
        // A wide rounded helmet with a brim: the most recognisable shape at long range.
        b.AddDome(new Vector3(0, 0.13f, 0), new Vector3(0.14f, 0.105f, 0.15f), 8, 3, c.helmet);
        b.AddCylinder(new Vector3(0, 0.12f, 0), 0.16f, 0.025f, 8, c.helmet.Scaled(0.85f));
    }

    static void AddArm(ModelPart chest, SoldierPalette c, int seed, float side)
    {
        string suffix = side > 0 ? "R" : "L";
        int s = side > 0 ? 10 : 20;
        var upper = chest.Add(new ModelPart("upper_arm_" + suffix, new Vector3(0.25f * side, 0.22f, 0), Mesh(seed, s, b =>
        {
            b.AddBox(new Vector3(0, -0.14f, 0), new Vector3(0.1f, 0.3f, 0.11f), c.jacket);
            b.AddBox(new Vector3(0, -0.03f, 0), new Vector3(0.13f, 0.09f, 0.13f), c.jacket.Scaled(0.9f));
        }))
        { collider = ColliderHint.Capsule(new Vector3(0, -0.14f, 0), 0.065f, 0.32f, BodyTag) });
        var lower = upper.Add(new ModelPart("lower_arm_" + suffix, new Vector3(0, -0.29f, 0),
            Mesh(seed, s + 1, b => b.AddTaperedBox(new Vector3(0, -0.13f, 0), new Vector3(0.08f, 0.26f, 0.08f), new Vector2(0.095f, 0.095f), c.jacket)))
        { collider = ColliderHint.Capsule(new Vector3(0, -0.13f, 0), 0.055f, 0.28f, BodyTag) });
        var hand = lower.Add(new ModelPart("hand_" + suffix, new Vector3(0, -0.27f, 0),
            Mesh(seed, s + 2, b => b.AddBox(new Vector3(0, -0.05f, 0.01f), new Vector3(0.075f, 0.1f, 0.06f), c.skin))));
        if (side > 0) hand.Add(BuildRifle(c, seed));
    }

    static ModelPart BuildRifle(SoldierPalette c, int seed)
    {
        var rifle = new ModelPart(Rifle, new Vector3(0, -0.06f, 0.02f), Mesh(seed, 30, b =>
        {
            b.AddBox(new Vector3(0, 0.02f, 0.1f), new Vector3(0.05f, 0.08f, 0.4f), c.gear);
            b.AddBox(new Vector3(0, 0f, -0.2f), new Vector3(0.045f, 0.1f, 0.24f), c.gear.Scaled(1.3f));
            b.AddBox(new Vector3(0, -0.06f, 0.12f), new Vector3(0.035f, 0.1f, 0.05f), c.gear);
            b.AddBox(new Vector3(0, -0.05f, 0.0f), new Vector3(0.03f, 0.08f, 0.035f), c.gear);
            b.Push(Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0, 0.035f, 0.3f));
            b.AddCylinder(Vector3.Zero, 0.012f, 0.3f, 5, c.gear);
            b.Pop();
        }));
        rifle.Add(new ModelPart(Muzzle, new Vector3(0, 0.035f, 0.62f)));
        return rifle;
    }

    static void AddLeg(ModelPart hips, SoldierPalette c, int seed, float side)
    {
        string suffix = side > 0 ? "R" : "L";
        int s = side > 0 ? 40 : 50;
        var upper = hips.Add(new ModelPart("upper_leg_" + suffix, new Vector3(0.095f * side, -0.06f, 0),
            Mesh(seed, s, b => b.AddTaperedBox(new Vector3(0, -0.22f, 0), new Vector3(0.13f, 0.44f, 0.14f), new Vector2(0.16f, 0.17f), c.trousers)))
        { collider = ColliderHint.Capsule(new Vector3(0, -0.22f, 0), 0.085f, 0.46f, BodyTag) });
        var lower = upper.Add(new ModelPart("lower_leg_" + suffix, new Vector3(0, -0.44f, 0), Mesh(seed, s + 1, b =>
        {
            b.AddTaperedBox(new Vector3(0, -0.2f, 0), new Vector3(0.1f, 0.4f, 0.11f), new Vector2(0.13f, 0.14f), c.trousers);
            b.AddBox(new Vector3(0, -0.33f, 0), new Vector3(0.115f, 0.14f, 0.125f), c.boots);
            b.AddBox(new Vector3(0, -0.02f, 0.06f), new Vector3(0.12f, 0.1f, 0.04f), c.trousers.Scaled(0.85f));
        }))
        { collider = ColliderHint.Capsule(new Vector3(0, -0.2f, 0), 0.07f, 0.42f, BodyTag) });
        lower.Add(new ModelPart("foot_" + suffix, new Vector3(0, -0.4f, 0),
            Mesh(seed, s + 2, b => b.AddBox(new Vector3(0, -0.04f, 0.05f), new Vector3(0.11f, 0.08f, 0.26f), c.boots))));
    }

    /// <summary>How far the dark outline shell stands off the body: about a pixel at scope distance.</summary>
    public const float OutlineWidth = 0.028f;
    static readonly Color Outline = new(0.07f, 0.06f, 0.05f);

    /// <summary>
    /// The far stand-in leaves the outline shell out (half the triangles) once the rim is under half a pixel wide:
    /// it counts as straying twice the rim's width, and the renderer allows a pixel.
    /// </summary>
    public const float FarStandInError = 2f * OutlineWidth;

    static Mesh Mesh(int seed, int part, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder(seed * 131 + part, 0.05f);
        build(b);
        var far = b.ToMesh("soldier_" + part + "_far");
        far.detailError = FarStandInError;
        // Only the shell's inner side faces the camera, so it shows just round the edges: a faint dark rim that
        // keeps the soldier apart from sand, rock and snow alike.
        b.AddShell(OutlineWidth, Outline);
        var mesh = b.ToMesh("soldier_" + part);
        mesh.lods = new[] { far };
        return mesh;
    }
}
