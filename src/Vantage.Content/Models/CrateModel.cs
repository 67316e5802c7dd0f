/*
 * Builds a solid cube resting on y = 0, then lays corner posts, top rails and a diagonal brace for
 * front and back over it, all scaled from size.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A wooden crate standing on its base with framing boards on every side.</summary>
public static class CrateModel
{
    public static Mesh Build(float size = 1f, Color? colour = null, int seed = 0)
    {
        var wood = colour ?? ModelColors.Wood;
        var b = new MeshBuilder(seed, 0.06f);
        // The boards stand a quarter of their thickness proud of the cube: at size 1, t = 0.08 and
        // o = 0.52, which is also where the corner posts' outer faces land.
        float h = size * 0.5f, t = size * 0.08f, o = h + t * 0.25f;
        b.AddBox(new Vector3(0, h, 0), new Vector3(size, size, size), wood);
        var frame = wood.Scaled(0.75f);
        for (int i = 0; i < 4; i++)
        {
            float sx = i % 2 == 0 ? -1 : 1, sz = i < 2 ? -1 : 1;
            b.AddBox(new Vector3(sx * (h - t * 0.5f + t * 0.25f), h, sz * (h - t * 0.5f + t * 0.25f)), new Vector3(t, size, t), frame);
        }
        b.AddBox(new Vector3(0, size - t * 0.5f, o - t * 0.5f), new Vector3(size, t, t), frame);
        b.AddBox(new Vector3(0, size - t * 0.5f, -o + t * 0.5f), new Vector3(size, t, t), frame);
        // Opposite angles make both braces lean the same way when each face is seen from outside.
        b.AddBox(new Vector3(0, h, o - t * 0.5f), new Vector3(size * 1.25f, t, t), frame, Rotation.Euler(0, 0, 45f));
        b.AddBox(new Vector3(0, h, -o + t * 0.5f), new Vector3(size * 1.25f, t, t), frame, Rotation.Euler(0, 0, -45f));
        return b.ToMesh("crate");
    }
}
