/*
 * Builds a closed box for the low walls, then lays two sloping roof quads and two gable triangles
 * over it. The doorway is a dark triangle just in front of the closed front, not an opening.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A ridge tent along Z: low side walls under a pitched canvas roof, a dark doorway at the front (+Z).</summary>
public static class TentModel
{
    public static Mesh Build(float width = 4f, float length = 5f, float height = 2.6f, Color? canvas = null, int seed = 0)
    {
        var cloth = canvas ?? ModelColors.Canvas;
        var b = new MeshBuilder(seed, 0.05f);
        const float wallHeight = 0.8f;
        float hw = width * 0.5f, hl = length * 0.5f;
        b.AddBox(new Vector3(0, wallHeight * 0.5f, 0), new Vector3(width, wallHeight, length), cloth.Scaled(0.9f));
        var ridgeBack = new Vector3(0, height, -hl);
        var ridgeFront = new Vector3(0, height, hl);
        // The eaves start at wall height and overhang each side by 0.1, so height must exceed 0.8
        // for the roof to rise.
        Vector3 eaveLB = new(-hw - 0.1f, wallHeight, -hl), eaveLF = new(-hw - 0.1f, wallHeight, hl);
        Vector3 eaveRB = new(hw + 0.1f, wallHeight, -hl), eaveRF = new(hw + 0.1f, wallHeight, hl);
        // The vector points up and out from this slope, marking the side that should face
        // outwards.
        b.AddQuadFacing(eaveLB, eaveLF, ridgeFront, ridgeBack, new Vector3(-1, 1, 0), cloth);
        b.AddQuadFacing(eaveRB, ridgeBack, ridgeFront, eaveRF, new Vector3(1, 1, 0), cloth);
        b.AddTriangleFacing(eaveLB, ridgeBack, eaveRB, -Vector3.UnitZ, cloth.Scaled(0.95f));
        b.AddTriangleFacing(eaveLF, ridgeFront, eaveRF, Vector3.UnitZ, cloth.Scaled(0.95f));
        // Sits 0.02 ahead of the gable to avoid coplanar surfaces. Its size is fixed, so a height
        // under 1.9 would leave its tip above the ridge.
        b.AddTriangleFacing(new Vector3(-0.5f, 0.01f, hl + 0.02f), new Vector3(0, 1.9f, hl + 0.02f), new Vector3(0.5f, 0.01f, hl + 0.02f),
            Vector3.UnitZ, ModelColors.WoodDark.Scaled(0.5f));
        b.AddBeam(new Vector3(0, 0, hl + 0.05f), new Vector3(0, height + 0.3f, hl + 0.05f), 0.06f, ModelColors.Wood);
        return b.ToMesh("tent");
    }
}
