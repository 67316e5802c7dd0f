/*
 * Stacks the well from the ground up in one MeshBuilder, with heights written as plain numbers, so
 * moving one piece means moving those that touch it.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A round stone well with dark water inside, two posts, a winch beam, a little roof and a bucket.</summary>
public static class WellModel
{
    public static Mesh Build(int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.08f);
        b.AddCylinder(Vector3.Zero, 0.95f, 0.8f, 12, ModelColors.Rock);
        b.AddCylinder(new Vector3(0, 0.8f, 0), 1.0f, 0.08f, 12, ModelColors.RockDark);
        // The water's top at 0.9 stands 0.02 above the rim's at 0.88, so the stone does not cover
        // it.
        b.AddCylinder(new Vector3(0, 0.8f, 0), 0.72f, 0.1f, 12, ModelColors.Sea.Scaled(0.35f));
        b.AddBeam(new Vector3(-0.85f, 0.8f, 0), new Vector3(-0.85f, 2.1f, 0), 0.12f, ModelColors.Wood);
        b.AddBeam(new Vector3(0.85f, 0.8f, 0), new Vector3(0.85f, 2.1f, 0), 0.12f, ModelColors.Wood);
        b.AddBeam(new Vector3(-1.0f, 1.8f, 0), new Vector3(1.0f, 1.8f, 0), 0.1f, ModelColors.WoodDark);
        // Spans 2.1 to 2.4, resting on the post tops.
        b.AddTaperedBox(new Vector3(0, 2.25f, 0), new Vector3(2.2f, 0.3f, 1.4f), new Vector2(2.2f, 0.1f), ModelColors.WoodDark);
        b.AddBeam(new Vector3(0, 1.8f, 0), new Vector3(0, 1.3f, 0), 0.02f, ModelColors.Canvas);
        // The bucket's top, 1.05 + 0.25 = 1.3, meets the rope's lower end.
        b.AddFrustum(new Vector3(0, 1.05f, 0), 0.12f, 0.16f, 0.25f, 6, ModelColors.Wood);
        return b.ToMesh("well");
    }
}
