using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// Model trees built once per process and shared by every copy spawned from them, so a wave costs no mesh
/// building and the renderer uploads each mesh once. A shared tree and its meshes are never changed after
/// the build: copies differ only in their own transforms, and any per-copy look goes through a material.
/// Scenes may be built off the frame loop, hence the locks.
/// </summary>
public static class SharedModels
{
    static readonly Dictionary<(SoldierUniform, int), ModelPart> soldiers = new();
    static readonly Dictionary<(HelicopterVariant, Color?, int), ModelPart> helicopters = new();
    static readonly Dictionary<(Color?, int), ModelPart> humvees = new();
    static readonly Dictionary<(Color?, int), ModelPart> cars = new();
    static readonly Dictionary<int, ModelPart> jets = new();
    static readonly Dictionary<int, ModelPart> parachutes = new();

    public static ModelPart Soldier(SoldierUniform uniform, int seed) =>
        Get(soldiers, (uniform, seed), static k => SoldierModel.Build(k.Item1, k.Item2));

    public static ModelPart Helicopter(HelicopterVariant variant, Color? paint = null, int seed = 0) =>
        Get(helicopters, (variant, paint, seed), static k => HelicopterModel.Build(k.Item1, k.Item2, k.Item3));

    public static ModelPart Humvee(Color? paint = null, int seed = 0) =>
        Get(humvees, (paint, seed), static k => HumveeModel.Build(k.Item1, k.Item2));

    public static ModelPart Car(Color? paint = null, int seed = 0) =>
        Get(cars, (paint, seed), static k => CarModel.Build(k.Item1, k.Item2));

    public static ModelPart Jet() => Get(jets, 0, static _ => JetModel.Build());

    public static ModelPart Parachute(int seed) => Get(parachutes, seed, static s => ParachuteModel.Build(seed: s));

    static ModelPart Get<TKey>(Dictionary<TKey, ModelPart> cache, TKey key, Func<TKey, ModelPart> build)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var tree)) cache[key] = tree = build(key);
            return tree;
        }
    }
}
