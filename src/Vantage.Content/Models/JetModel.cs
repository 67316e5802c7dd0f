/*
 * Builds a jet as one mesh on a single root part, with two meshless child parts that mark where
 * effects and bombs start. Build adds the fuselage, nose, canopy, tail and nozzle to one
 * MeshBuilder and calls AddWing once for each side, with the sign mirroring x.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A strike jet about 14 long, nose at +Z, origin at its centre. Parts: "exhaust" (afterburner point
/// at the tail) and "bomb_point" (under the belly, where air-strike bombs leave).
/// </summary>
public static class JetModel
{
    /// <summary>
    /// Read here by the collider alone; the shapes have their own numbers, so changing this does
    /// not stretch the jet.
    /// </summary>
    public const float Length = 14f;
    public const string Exhaust = "exhaust", BombPoint = "bomb_point";

    public static ModelPart Build(Color? paint = null, int seed = 0)
    {
        var c = paint ?? ModelColors.Slate.Scaled(1.2f);
        var b = new MeshBuilder(seed, 0.04f);
        b.AddTaperedBox(new Vector3(0, 0, -0.5f), new Vector3(1.6f, 1.4f, 9f), new Vector2(1.2f, 9f), c);
        // The quarter turn sends the frustum's +Y axis to +Z, so the wide end meets the fuselage
        // at z 4 and the tip lands at z 7.
        b.Push(Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0, -0.05f, 4f));
        b.AddFrustum(Vector3.Zero, 0.7f, 0.05f, 3f, 8, c.Scaled(1.05f));
        b.Pop();
        b.AddWedge(new Vector3(0, 0.85f, 3.2f), new Vector3(0.8f, 0.5f, 1.6f), ModelColors.Glass, Rotation.Euler(0, 180f, 0));
        b.AddBox(new Vector3(0, 0.85f, 1.8f), new Vector3(0.8f, 0.5f, 1.2f), ModelColors.Glass);
        AddWing(b, c, 1f);
        AddWing(b, c, -1f);
        b.AddTaperedBox(new Vector3(0, 1.6f, -4.2f), new Vector3(0.15f, 2.2f, 2.4f), new Vector2(0.1f, 1.0f), c.Scaled(0.9f));
        b.AddBox(new Vector3(0, 0.1f, -4.4f), new Vector3(4.2f, 0.1f, 1.4f), c.Scaled(0.9f));
        // The opposite turn sends +Y to -Z: the nozzle starts at -4.95, just inside the fuselage's
        // end at -5, and reaches -5.55.
        b.Push(Matrix4x4.CreateRotationX(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0, 0, -4.95f));
        b.AddFrustum(Vector3.Zero, 0.6f, 0.5f, 0.6f, 8, ModelColors.Gunmetal);
        b.Pop();
        var root = new ModelPart("jet", Vector3.Zero, b.ToMesh("jet"))
        {
            collider = ColliderHint.Box(new Vector3(0, 0.2f, 0), new Vector3(9f, 1.6f, Length), "metal"),
        };
        // Sits just behind the nozzle, and the half turn makes its +Z point aft.
        root.Add(new ModelPart(Exhaust, new Vector3(0, 0, -5.6f)) { localRotation = Rotation.Euler(0, 180f, 0) });
        root.Add(new ModelPart(BombPoint, new Vector3(0, -0.9f, 0)));
        return root;
    }

    static void AddWing(MeshBuilder b, Color c, float side)
    {
        // A swept delta: root chord along the fuselage, tip well aft.
        Vector3 rootFront = new(side * 0.7f, 0, 1.5f), rootBack = new(side * 0.7f, 0, -3.2f);
        // The chord shrinks from 4.7 at the root to 1.0 at the tip.
        Vector3 tipBack = new(side * 4.5f, -0.1f, -3.0f), tipFront = new(side * 4.5f, -0.1f, -2.0f);
        var up = new Vector3(0, 0.12f, 0);
        // Each call names the direction its face should look, so one corner order serves both
        // wings although mirroring reverses the winding. The root end gets no quad, as it lies
        // against the fuselage, which is 0.7 wide from the centre at mid-height.
        b.AddQuadFacing(rootFront + up, rootBack + up, tipBack + up, tipFront + up, Vector3.UnitY, c);
        b.AddQuadFacing(rootFront, rootBack, tipBack, tipFront, -Vector3.UnitY, c.Scaled(0.8f));
        // The facing need not be the exact normal; it only has to point forwards and outwards.
        b.AddQuadFacing(rootFront, rootFront + up, tipFront + up, tipFront, new Vector3(side * 0.6f, 0, 1), c);
        b.AddQuadFacing(rootBack, rootBack + up, tipBack + up, tipBack, -Vector3.UnitZ, c);
        b.AddQuadFacing(tipFront, tipFront + up, tipBack + up, tipBack, new Vector3(side, 0, 0), c);
        b.AddBeam(new Vector3(side * 3f, -0.35f, -1.2f), new Vector3(side * 3f, -0.35f, 0.4f), 0.25f, ModelColors.Gunmetal);
    }
}
