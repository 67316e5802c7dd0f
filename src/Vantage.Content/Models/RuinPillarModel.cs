using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A square temple pillar of grey-green stone, moss on its base and top and a vine wound up the shaft: cover for
/// runners in the jungle ruins. Odd seeds break it off partway up.
/// </summary>
public static class RuinPillarModel
{
    static readonly Color Stone = RuinWallModel.Stone.Scaled(1.05f), Moss = RuinWallModel.Moss;

    public static Mesh Build(float height = 4f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.06f);
        bool broken = (seed & 1) == 1;
        float shaft = broken ? height * (0.4f + ModelNoise.Hash01(seed, 1) * 0.3f) : height - 0.9f;
        b.AddBox(new Vector3(0, 0.25f, 0), new Vector3(1.4f, 0.5f, 1.4f), Stone.Scaled(0.85f));
        b.AddBox(new Vector3(0, 0.52f, 0), new Vector3(1.46f, 0.06f, 1.46f), Moss);
        b.AddTaperedBox(new Vector3(0, 0.5f + shaft * 0.5f, 0), new Vector3(0.9f, shaft, 0.9f), new Vector2(0.8f, 0.8f), Stone);
        if (broken)
            b.AddWedge(new Vector3(0, 0.5f + shaft + 0.2f, 0), new Vector3(0.8f, 0.4f, 0.8f), Stone, Rotation.Euler(0, ModelNoise.Hash01(seed, 2) * 360f, 0));
        else
        {
            b.AddBox(new Vector3(0, height - 0.2f, 0), new Vector3(1.3f, 0.4f, 1.3f), Stone.Scaled(0.95f));
            b.AddBox(new Vector3(0, height + 0.03f, 0), new Vector3(1.2f, 0.06f, 1.2f), Moss);
        }
        WindVine(b, 0.5f, 0.5f + shaft);
        return b.ToMesh(broken ? "ruin_pillar_broken" : "ruin_pillar");
    }

    // The vine climbs a quarter turn per face, a short strand on each, just proud of the stone.
    static void WindVine(MeshBuilder b, float from, float to)
    {
        int faces = 4;
        float rise = (to - from) / faces;
        int start = (int)(ModelNoise.Hash01(b.seed, 3) * 4f);
        for (int i = 0; i < faces; i++)
        {
            var turn = Rotation.Euler(0, (start + i) * 90f, 0);
            var low = Vector3.Transform(new Vector3(-0.35f, from + rise * i, 0.47f), turn);
            var high = Vector3.Transform(new Vector3(0.35f, from + rise * (i + 1), 0.47f), turn);
            b.AddBeam(low, high, 0.09f, ModelColors.JungleLeaf.Scaled(0.85f));
            b.AddBox(Vector3.Transform(new Vector3(0f, from + rise * (i + 0.5f), 0.5f), turn), new Vector3(0.35f, 0.25f, 0.08f), Moss, turn);
        }
    }
}
