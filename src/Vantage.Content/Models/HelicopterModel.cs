/*
 * Builds a helicopter as a tree of parts placed relative to their parents, so a caller can turn a
 * rotor or the gun without touching the hull. Build fills one MeshBuilder with the hull of the
 * chosen variant and the skids, makes that the root's mesh, then hangs the tail, rotors and gun on
 * it. Helpers either add shapes to a builder or part they are handed or return a finished mesh.
 * The separate meshes offset the seed by different amounts, and the variant also decides default
 * colour, blade count and collider width.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A helicopter about 12 long, nose at +Z, origin at the mast foot in the cabin's middle. Parts:
/// "tail" (boom and fin) carrying "tail_rotor" (spins about X), "main_rotor" (spins about Y), "gun"
/// with its "muzzle". The transport has an open right-hand door with a "camera_mount" facing out of it.
/// </summary>
public static class HelicopterModel
{
    public const string Tail = "tail", MainRotor = "main_rotor", TailRotor = "tail_rotor";
    /// <summary>
    /// Door and CameraMount exist on the transport alone, so a lookup by these names must expect
    /// nothing on a gunship.
    /// </summary>
    public const string Gun = "gun", Muzzle = "muzzle", CameraMount = "camera_mount", Door = "door";
    /// <summary>
    /// Distance from the mast axis to a blade tip; the blade length and position in BuildMainRotor
    /// both follow from it.
    /// </summary>
    public const float RotorRadius = 5.6f;

    public static ModelPart Build(HelicopterVariant variant = HelicopterVariant.Gunship, Color? paint = null, int seed = 0)
    {
        // Any value other than Gunship builds the transport, because the later choices all test
        // this flag.
        bool gunship = variant == HelicopterVariant.Gunship;
        var colour = paint ?? (gunship ? ModelColors.Olive : ModelColors.Slate);
        var body = new MeshBuilder(seed, 0.04f);
        if (gunship) BuildGunshipBody(body, colour); else BuildTransportBody(body, colour);
        BuildSkids(body);
        // The box spans y -1.2 to 1.0 and z -2.4 to 3.6, which covers the cabin; the skids at y
        // -1.85 and the rotor lie outside it.
        var root = new ModelPart(gunship ? "gunship" : "transport_helicopter", Vector3.Zero, body.ToMesh("helicopter_body"))
        {
            collider = ColliderHint.Box(new Vector3(0, -0.1f, 0.6f), new Vector3(gunship ? 1.8f : 2.6f, 2.2f, 6f), "metal"),
        };
        // The tail's mesh and collider are in its own space, with the boom running from z = 0 back
        // to -6, so the boom ends at -8.2 in the helicopter's space.
        var tail = root.Add(new ModelPart(Tail, new Vector3(0, 0.2f, -2.2f), BuildTail(colour, seed))
        {
            collider = ColliderHint.Box(new Vector3(0, 0.3f, -3f), new Vector3(0.6f, 0.8f, 6f), "metal"),
        });
        // A child of the tail, so it follows if the tail moves. The 0.32 offset in x keeps the
        // blades just outside the boom, whose half-width is at most 0.3.
        tail.Add(new ModelPart(TailRotor, new Vector3(0.32f, 1.05f, -5.9f), BuildTailRotor(seed)));
        root.Add(new ModelPart(MainRotor, new Vector3(0, 1.55f, 0), BuildMainRotor(seed, gunship ? 4 : 5)));
        if (gunship) AddChinGun(root, seed); else AddDoorGunAndMount(root, colour, seed);
        return root;
    }

    static void BuildGunshipBody(MeshBuilder b, Color c)
    {
        // The hull reaches z = 2.6 and the nose block below starts at 2.5, so the two overlap and
        // leave no gap.
        b.AddTaperedBox(new Vector3(0, -0.2f, 0.3f), new Vector3(1.3f, 1.5f, 4.6f), new Vector2(1.0f, 4.0f), c);
        b.AddTaperedBox(new Vector3(0, -0.35f, 3.1f), new Vector3(1.1f, 1.0f, 1.2f), new Vector2(0.7f, 1.0f), c.Scaled(1.05f));
        // Stepped tandem canopy: the gunship's signature.
        b.AddWedge(new Vector3(0, 0.7f, 2.3f), new Vector3(0.95f, 0.5f, 1.0f), ModelColors.Glass);
        b.AddBox(new Vector3(0, 0.75f, 1.3f), new Vector3(0.95f, 0.6f, 1.1f), ModelColors.Glass);
        b.AddBox(new Vector3(0, 0.9f, -0.4f), new Vector3(1.0f, 0.7f, 2.2f), c.Scaled(0.9f));
        // Stepping by 2 runs the body for -1 and +1 only; side then mirrors x for the left and
        // right stub wings.
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * 1.2f, 0.1f, 0.1f), new Vector3(1.3f, 0.12f, 0.8f), c.Scaled(0.85f));
            // A cylinder grows along +Y from its base, so the quarter turn lays it along +Z, from
            // z -0.6 to 0.7. Rotation must come before translation, or the offset would be turned
            // as well. The pod's top at y 0.05 just meets the wing's underside at 0.04.
            b.Push(Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(side * 1.55f, -0.15f, -0.6f));
            b.AddCylinder(Vector3.Zero, 0.2f, 1.3f, 8, ModelColors.Gunmetal);
            // Without this the transform would stay in force for the shapes added next.
            b.Pop();
        }
    }

    static void BuildTransportBody(MeshBuilder b, Color c)
    {
        // Cabin shell without its right-hand wall: the door opening the player looks out of.
        b.AddBox(new Vector3(0, -1.05f, 0.3f), new Vector3(2.2f, 0.2f, 4.2f), c.Scaled(0.9f));
        b.AddBox(new Vector3(0, 0.95f, 0.3f), new Vector3(2.2f, 0.2f, 4.2f), c);
        // Walls are 1.8 high and centred at y -0.05, which exactly fills the space from the
        // floor's top at -0.95 to the roof's underside at 0.85. Move one of these and the others
        // must follow.
        b.AddBox(new Vector3(-1.05f, -0.05f, 0.3f), new Vector3(0.1f, 1.8f, 4.2f), c);
        b.AddBox(new Vector3(0, -0.05f, -1.75f), new Vector3(2.2f, 1.8f, 0.1f), c.Scaled(0.95f));
        // This strip covers only z 1.4 to 2.4 of the right side; from there back to the rear wall
        // at about -1.7 stays open, and the camera mount at z 0.3 looks out through it.
        b.AddBox(new Vector3(1.05f, -0.05f, 1.9f), new Vector3(0.1f, 1.8f, 1.0f), c);
        // A thin pane laid on the wall's outer face at x -1.1, not a hole in the wall.
        b.AddBox(new Vector3(-1.11f, 0.3f, 0.6f), new Vector3(0.02f, 0.5f, 0.7f), ModelColors.Glass);
        b.AddBox(new Vector3(0, -0.6f, 0.1f), new Vector3(1.6f, 0.08f, 0.9f), ModelColors.Canvas);
        b.AddTaperedBox(new Vector3(0, -0.2f, 2.95f), new Vector3(2.1f, 1.7f, 1.1f), new Vector2(1.4f, 0.7f), c);
        b.AddWedge(new Vector3(0, 0.35f, 3.35f), new Vector3(1.6f, 0.6f, 0.6f), ModelColors.Glass);
        b.AddBox(new Vector3(0, 1.25f, -0.2f), new Vector3(1.3f, 0.45f, 2.4f), c.Scaled(0.85f));
    }

    static void BuildSkids(MeshBuilder b)
    {
        // The struts end at the runner's own x and y, so these numbers must change together. Both
        // variants share the same skids.
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBeam(new Vector3(side * 1.1f, -1.85f, -1.4f), new Vector3(side * 1.1f, -1.85f, 2.4f), 0.1f, ModelColors.Gunmetal);
            b.AddBeam(new Vector3(side * 0.6f, -1.0f, 1.4f), new Vector3(side * 1.1f, -1.85f, 1.4f), 0.08f, ModelColors.Gunmetal);
            b.AddBeam(new Vector3(side * 0.6f, -1.0f, -0.8f), new Vector3(side * 1.1f, -1.85f, -0.8f), 0.08f, ModelColors.Gunmetal);
        }
    }

    static Mesh BuildTail(Color c, int seed)
    {
        // The seed offsets run from 1 for the tail to 5 for the door; a new mesh should take an
        // unused one.
        var b = new MeshBuilder(seed + 1, 0.04f);
        b.AddTaperedBox(new Vector3(0, 0.3f, -3f), new Vector3(0.6f, 0.7f, 6f), new Vector2(0.3f, 6f), c);
        b.AddTaperedBox(new Vector3(0, 0.95f, -5.7f), new Vector3(0.12f, 1.3f, 1.0f), new Vector2(0.1f, 0.6f), c.Scaled(0.9f));
        b.AddBox(new Vector3(0, 0.3f, -4.9f), new Vector3(1.6f, 0.08f, 0.5f), c.Scaled(0.9f));
        return b.ToMesh("helicopter_tail");
    }

    static Mesh BuildMainRotor(int seed, int blades)
    {
        var b = new MeshBuilder(seed + 2, 0.02f);
        b.AddCylinder(new Vector3(0, -0.25f, 0), 0.12f, 0.35f, 6, ModelColors.Gunmetal);
        b.AddCylinder(new Vector3(0, 0.05f, 0), 0.3f, 0.12f, 8, ModelColors.MetalDark);
        for (int i = 0; i < blades; i++)
        {
            // The angle is in degrees, and the float 360 avoids integer division: 4 blades stand
            // 90 apart, 5 stand 72 apart.
            var yaw = Rotation.Euler(0, 360f * i / blades, 0);
            // The yaw is applied twice on purpose: Transform swings the blade's centre round the
            // mast, and the last argument turns the box to point outwards. A blade is 5.3 long and
            // centred at 2.95, so it runs from the hub's rim at 0.3 to RotorRadius.
            b.AddBox(Vector3.Transform(new Vector3(0, 0.1f, RotorRadius * 0.5f + 0.15f), yaw), new Vector3(0.32f, 0.04f, RotorRadius - 0.3f),
                ModelColors.Gunmetal, yaw);
        }
        return b.ToMesh("main_rotor");
    }

    static Mesh BuildTailRotor(int seed)
    {
        var b = new MeshBuilder(seed + 3, 0.02f);
        b.AddBox(Vector3.Zero, new Vector3(0.12f, 0.16f, 0.16f), ModelColors.MetalDark);
        // Two crossed bars, thin in x, form four blades in the YZ plane, which is why this rotor
        // must spin about X.
        b.AddBox(new Vector3(0.04f, 0, 0), new Vector3(0.04f, 1.9f, 0.14f), ModelColors.Gunmetal);
        b.AddBox(new Vector3(0.04f, 0, 0), new Vector3(0.04f, 0.14f, 1.9f), ModelColors.Gunmetal);
        return b.ToMesh("tail_rotor");
    }

    static void AddChinGun(ModelPart root, int seed)
    {
        var b = new MeshBuilder(seed + 4, 0.03f);
        b.AddSphere(Vector3.Zero, 0.25f, 6, 4, ModelColors.Gunmetal);
        b.AddBeam(Vector3.Zero, new Vector3(0, 0, 0.95f), 0.07f, ModelColors.Gunmetal);
        var gun = root.Add(new ModelPart(Gun, new Vector3(0, -1.0f, 3.2f), b.ToMesh("helicopter_gun")));
        // A marker without a mesh at the barrel's tip. It hangs on the gun so that aiming carries
        // it along, and its z must match the beam's end.
        gun.Add(new ModelPart(Muzzle, new Vector3(0, 0, 0.95f)));
    }

    static void AddDoorGunAndMount(ModelPart root, Color c, int seed)
    {
        var b = new MeshBuilder(seed + 4, 0.03f);
        b.AddBox(new Vector3(0, 0, -0.15f), new Vector3(0.12f, 0.14f, 0.45f), ModelColors.Gunmetal);
        b.AddBeam(new Vector3(0, 0, 0.05f), new Vector3(0, 0, 0.85f), 0.04f, ModelColors.Gunmetal);
        b.AddBeam(new Vector3(0, -0.05f, 0), new Vector3(0, -0.55f, 0), 0.05f, ModelColors.MetalDark);
        // The door gun sits in the left window, pointing out to the left.
        var gun = root.Add(new ModelPart(Gun, new Vector3(-1.25f, 0.1f, 1.3f), b.ToMesh("helicopter_gun")) { localRotation = Rotation.Euler(0, -90f, 0) });
        // Given in the gun's unturned space, where the barrel still runs along +Z; the parent's
        // -90 degree yaw brings the tip to x -2.1 in the helicopter's space.
        gun.Add(new ModelPart(Muzzle, new Vector3(0, 0, 0.85f)));
        var door = new MeshBuilder(seed + 5, 0.03f);
        // At x 1.17 and 0.08 thick, the door's inner face is at 1.13, just outside the wall's
        // outer face at 1.1.
        door.AddBox(Vector3.Zero, new Vector3(0.08f, 1.7f, 1.9f), c.Scaled(0.95f));
        door.AddBox(new Vector3(0.05f, 0.35f, 0), new Vector3(0.02f, 0.5f, 0.8f), ModelColors.Glass);
        // Slid back along its rail, clear of the opening.
        root.Add(new ModelPart(Door, new Vector3(1.17f, -0.05f, -1.6f), door.ToMesh("helicopter_door")));
        // At the door line, so the cabin frames the view instead of filling a third of it.
        root.Add(new ModelPart(CameraMount, new Vector3(0.95f, 0.15f, 0.3f)) { localRotation = Rotation.Euler(0, 90f, 0) });
    }
}
