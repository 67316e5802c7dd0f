using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// The player's bolt-action sniper rifle, about 1.25 long, muzzle towards +Z, origin at the grip.
/// Separate parts so the weapon can animate: "stock", "barrel", "scope", "bolt" (pivot on the bolt
/// axis: turn about Z to lift, move along -Z to draw), "magazine" (drops on reload), "muzzle".
/// </summary>
public static class RifleModel
{
    public const string Stock = "stock", Receiver = "receiver", Barrel = "barrel", Scope = "scope";
    public const string Bolt = "bolt", Magazine = "magazine", Muzzle = "muzzle";
    public const float BarrelLength = 0.62f;

    public static ModelPart Build(Color? furniture = null, int seed = 0)
    {
        var wood = furniture ?? ModelColors.Olive;
        var metal = ModelColors.Gunmetal;
        var root = new ModelPart(Receiver, Vector3.Zero, Part(seed, 0, b =>
        {
            b.AddBox(new Vector3(0, 0.05f, 0.08f), new Vector3(0.05f, 0.06f, 0.34f), metal);
            b.AddBox(new Vector3(0, -0.01f, 0.12f), new Vector3(0.055f, 0.05f, 0.5f), wood);
            b.AddBox(new Vector3(0, -0.06f, 0f), new Vector3(0.035f, 0.1f, 0.05f), wood, Rotation.Euler(-15f, 0, 0));
            b.AddBox(new Vector3(0, -0.035f, 0.02f), new Vector3(0.012f, 0.03f, 0.06f), metal);
        }, "rifle_receiver"));
        root.Add(new ModelPart(Stock, new Vector3(0, 0.0f, -0.08f), Part(seed, 1, b =>
        {
            b.AddTaperedBox(new Vector3(0, -0.03f, -0.2f), new Vector3(0.05f, 0.1f, 0.4f), new Vector2(0.05f, 0.4f), wood);
            b.AddBox(new Vector3(0, 0.035f, -0.22f), new Vector3(0.045f, 0.03f, 0.2f), wood.Scaled(0.9f));
            b.AddBox(new Vector3(0, -0.04f, -0.405f), new Vector3(0.055f, 0.15f, 0.02f), ModelColors.Tyre);
        }, "rifle_stock")));
        var barrel = root.Add(new ModelPart(Barrel, new Vector3(0, 0.05f, 0.25f), Part(seed, 2, b =>
        {
            b.Push(Matrix4x4.CreateRotationX(MathF.PI * 0.5f));
            b.AddFrustum(Vector3.Zero, 0.014f, 0.011f, BarrelLength, 8, metal);
            b.AddCylinder(new Vector3(0, BarrelLength - 0.07f, 0), 0.018f, 0.07f, 8, metal.Scaled(0.8f));
            b.Pop();
        }, "rifle_barrel")));
        barrel.Add(new ModelPart(Muzzle, new Vector3(0, 0, BarrelLength)));
        root.Add(new ModelPart(Scope, new Vector3(0, 0.12f, 0.08f), Part(seed, 3, b =>
        {
            b.Push(Matrix4x4.CreateRotationX(MathF.PI * 0.5f));
            b.AddFrustum(new Vector3(0, -0.16f, 0), 0.026f, 0.02f, 0.07f, 8, metal);
            b.AddCylinder(new Vector3(0, -0.09f, 0), 0.02f, 0.2f, 8, metal);
            b.AddFrustum(new Vector3(0, 0.11f, 0), 0.02f, 0.03f, 0.08f, 8, metal);
            b.Pop();
            b.AddBox(new Vector3(0, -0.035f, -0.05f), new Vector3(0.02f, 0.04f, 0.02f), metal);
            b.AddBox(new Vector3(0, -0.035f, 0.07f), new Vector3(0.02f, 0.04f, 0.02f), metal);
            b.AddCylinder(new Vector3(0, 0.018f, 0.0f), 0.008f, 0.02f, 6, metal.Scaled(1.4f));
        }, "rifle_scope")));
        root.Add(new ModelPart(Bolt, new Vector3(0, 0.05f, -0.03f), Part(seed, 4, b =>
        {
            b.AddBeam(Vector3.Zero, new Vector3(0.07f, -0.02f, 0), 0.012f, metal.Scaled(1.3f));
            b.AddSphere(new Vector3(0.075f, -0.022f, 0), 0.014f, 6, 3, metal.Scaled(1.3f));
            b.AddBox(new Vector3(0, 0, -0.02f), new Vector3(0.03f, 0.03f, 0.06f), metal.Scaled(1.3f));
        }, "rifle_bolt")));
        root.Add(new ModelPart(Magazine, new Vector3(0, -0.04f, 0.14f), Part(seed, 5, b =>
            b.AddBox(new Vector3(0, -0.04f, 0), new Vector3(0.04f, 0.08f, 0.09f), metal), "rifle_magazine")));
        return root;
    }

    static Mesh Part(int seed, int part, Action<MeshBuilder> build, string name)
    {
        var b = new MeshBuilder(seed * 31 + part, 0.03f) { uvScale = 0.25f };
        build(b);
        return b.ToMesh(name);
    }
}
