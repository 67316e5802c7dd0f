/*
 * Builds a fixed scene for measuring the renderer: flat desert terrain in chunks, a 20 by 10 grid
 * of props and an orbiting camera. Seeds, positions and turns are constants, so each build lays
 * out the same scene.
 */
using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Showcase;

/// <summary>A renderer benchmark: 200 separate lit objects on a plain, a slowly turning camera, sun and fog.</summary>
public static class ShowcaseBench
{
    public const string Name = "showcase_bench";
    public const int ObjectCount = 200;

    public static void Build(SceneBuildContext ctx)
    {
        new GameObject("look").AddComponent<ShowcaseLook>();
        var sun = new GameObject("sun");
        sun.transform.rotation = Rotation.Euler(40f, -30f, 0f);
        RenderSettings.sun = sun.AddComponent<Light>();
        var material = new Material("bench");
        // 65 samples span 64 steps of 4 units, 256 in all, so the offset of -128 centres the plain
        // on the origin.
        var heights = Heightmaps.Flat(65, 65, seed: 2);
        foreach (var chunk in TerrainMesh.BuildChunks(heights, 4f, TerrainColors.Desert, new Vector3(-128f, 0f, -128f)))
            SceneParts.AddMesh(chunk.name, chunk, Vector3.Zero, Quaternion.Identity, material);
        // Four meshes are built once and shared by the 200 objects, which stay separate objects
        // all the same.
        Mesh[] kinds = { CrateModel.Build(1.4f, seed: 1), BarrelModel.FuelDrum(seed: 2), RockModel.Build(1.6f, seed: 3), WallSegmentModel.Build(4f, 2f, 0.4f, seed: 4) };
        for (int i = 0; i < ObjectCount; i++)
        {
            // Object 47 is in row 2, column 7, so it stands at x = -15, z = -17.5. The 4.5 centres
            // ten rows, so changing ObjectCount means changing it too.
            int row = i / 20, col = i % 20;
            var pos = new Vector3((col - 9.5f) * 6f, 0f, (row - 4.5f) * 7f);
            SceneParts.AddMesh($"bench_{i}", kinds[i % kinds.Length], pos, Rotation.Euler(0f, i * 37f, 0f), material);
        }
        var cam = new GameObject("camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().fieldOfView = 60f;
        var orbit = cam.AddComponent<ShowcaseOrbitCamera>();
        // The grid's corners lie about 65 from the origin, so a radius of 75 keeps the camera
        // outside it.
        orbit.radius = 75f;
        orbit.height = 30f;
        ctx.Report(0.9f);
    }
}
