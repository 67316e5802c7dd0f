using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// One <see cref="GameObjectPool"/> per template in each scene (the scene being built, else the active one).
/// Templates marked <see cref="Template.reuseCopies"/> spawn through here; spawners of bigger things (soldiers,
/// vehicles) call it directly. The pools go with their scene.
/// </summary>
public static class ScenePools
{
    /// <summary>A copy of the template at the place, reused when the scene has one parked.</summary>
    public static GameObject Take(Template template, Vector3 position, Quaternion rotation, Transform parent = null) =>
        For(template).Get(position, rotation, parent);

    /// <summary>Parks copies of the template for this scene until it has <paramref name="count"/>; call it while the scene is built.</summary>
    public static void Prewarm(Template template, int count) => For(template).Prewarm(count);

    /// <summary>The template's pool in the current scene (made on first use).</summary>
    public static GameObjectPool For(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var pools = CurrentScene().pools;
        lock (pools)
        {
            if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new GameObjectPool(template);
            return pool;
        }
    }

    static Scene CurrentScene() => Runtime.buildTarget ?? SceneManager.activeSceneInternal;
}
