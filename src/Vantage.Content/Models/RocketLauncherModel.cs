using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A shoulder rocket launcher, tube along +Z, origin at the grip. Parts: "rocket" (the loaded round
/// showing at the front, hidden after a shot and shown again on reload) and "muzzle".
/// </summary>
public static class RocketLauncherModel
{
    public const string Rocket = "rocket", Muzzle = "muzzle";
    public const float TubeLength = 1.0f;

    public static ModelPart Build(Color? paint = null, int seed = 0)
    {
        var c = paint ?? ModelColors.Olive;
        var b = new MeshBuilder(seed, 0.03f) { uvScale = 0.25f };
        b.Push(Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0, 0.06f, -0.5f));
        b.AddCylinder(Vector3.Zero, 0.045f, TubeLength, 10, c);
        b.AddFrustum(new Vector3(0, -0.12f, 0), 0.07f, 0.045f, 0.12f, 10, c.Scaled(0.8f));
        b.AddCylinder(new Vector3(0, 0.35f, 0), 0.05f, 0.2f, 10, ModelColors.Wood);
        b.Pop();
        b.AddBox(new Vector3(0, -0.04f, 0), new Vector3(0.035f, 0.12f, 0.05f), ModelColors.Gunmetal, Rotation.Euler(-12f, 0, 0));
        b.AddBox(new Vector3(0, -0.03f, 0.22f), new Vector3(0.03f, 0.1f, 0.04f), ModelColors.Gunmetal);
        b.AddBox(new Vector3(-0.07f, 0.12f, 0.05f), new Vector3(0.02f, 0.06f, 0.08f), ModelColors.Gunmetal);
        var root = new ModelPart("rocket_launcher", Vector3.Zero, b.ToMesh("rocket_launcher"));
        var rocket = new MeshBuilder(seed + 1, 0.03f) { uvScale = 0.25f };
        RocketModel.AddRocket(rocket, ModelColors.Olive.Scaled(1.2f));
        // The warhead pokes out of the front of the tube, as a loaded launcher shows.
        root.Add(new ModelPart(Rocket, new Vector3(0, 0.06f, 0.5f + RocketModel.Length * 0.5f - 0.42f), rocket.ToMesh("launcher_rocket")));
        root.Add(new ModelPart(Muzzle, new Vector3(0, 0.06f, 0.5f)));
        return root;
    }
}
