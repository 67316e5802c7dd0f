/*
 * Builds trestles first, then lays the pipes on their cross beams and adds the valve, all in one
 * mesh centred on x and z. The pipe count sets the trestle width, and the height argument is the
 * level of the beam tops that carry the pipes.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A run of pipes along X on steel trestles, with flanges and a valve wheel: pumping stations and depots.</summary>
public static class PipeRackModel
{
    public static Mesh Build(float length = 16f, float height = 1.6f, int pipes = 3, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.03f);
        pipes = Math.Clamp(pipes, 1, 5);
        float spacing = 0.75f, width = (pipes - 1) * spacing + 0.8f;
        // Trestles start 1 in from the end and repeat every 4: length 16 gives -7, -3, 1 and 5.
        // The limit has 0.1 of slack so rounding can't drop a last one that lands exactly 1 from
        // the far end.
        for (float x = -length * 0.5f + 1f; x <= length * 0.5f - 0.9f; x += 4f)
        {
            b.AddBox(new Vector3(x, height * 0.5f, -width * 0.5f), new Vector3(0.18f, height, 0.18f), ModelColors.MetalDark);
            b.AddBox(new Vector3(x, height * 0.5f, width * 0.5f), new Vector3(0.18f, height, 0.18f), ModelColors.MetalDark);
            b.AddBox(new Vector3(x, height - 0.08f, 0), new Vector3(0.2f, 0.16f, width + 0.2f), ModelColors.MetalDark);
        }
        var paints = new[] { ModelColors.HazardYellow.Scaled(0.9f), ModelColors.Metal, ModelColors.Rust.Scaled(1.1f), ModelColors.Whitewash.Scaled(0.85f) };
        for (int i = 0; i < pipes; i++)
        {
            float z = (i - (pipes - 1) * 0.5f) * spacing;
            float r = i % 2 == 0 ? 0.3f : 0.22f;
            var paint = paints[(i + seed) % paints.Length];
            // Turns the cylinder's Y axis to +X, so inside this push local y is distance along the
            // pipe. Adding r rests pipes of either radius on the beams.
            b.Push(Matrix4x4.CreateRotationZ(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(-length * 0.5f, height + r, z));
            b.AddCylinder(Vector3.Zero, r, length, 10, paint);
            for (float f = 3f; f < length; f += 6f) b.AddCylinder(new Vector3(0, f, 0), r + 0.08f, 0.16f, 10, paint.Scaled(0.8f));
            b.Pop();
        }
        b.AddCylinder(new Vector3(0.3f, height + 0.6f, 0), 0.05f, 0.4f, 6, ModelColors.MetalDark);
        b.AddCylinder(new Vector3(0.3f, height + 1.0f, 0), 0.35f, 0.08f, 10, ModelColors.ExplosiveRed);
        return b.ToMesh("pipe_rack");
    }
}
