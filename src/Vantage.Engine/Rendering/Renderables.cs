namespace Vantage.Engine;

/// <summary>
/// The renderers, cameras, lights and effects that are switched on right now, so a renderer walks short
/// lists instead of every object. Components add themselves on enable and leave on disable or destroy.
/// </summary>
public static class Renderables
{
    static readonly List<Renderer> renderers = new(1024);
    static readonly List<Camera> cameras = new(4);
    static readonly List<Light> lights = new(16);
    static readonly List<EffectBurst> effects = new(64);
    static readonly List<ViewMask> masks = new(2);

    static Renderables() => Runtime.OnReset(Clear);

    public static IReadOnlyList<Renderer> Renderers => renderers;
    public static IReadOnlyList<Camera> Cameras => cameras;
    public static IReadOnlyList<Light> Lights => lights;
    public static IReadOnlyList<EffectBurst> Effects => effects;
    public static ViewMask ActiveMask => masks.Count > 0 ? masks[^1] : null;

    /// <summary>Raised when the registry is emptied (scene reset); hosts drop what they uploaded.</summary>
    public static event Action cleared;

    internal static void Add(Renderer r) => AddOnce(renderers, r);
    internal static void Remove(Renderer r) => renderers.Remove(r);
    internal static void Add(Camera c) => AddOnce(cameras, c);
    internal static void Remove(Camera c) => cameras.Remove(c);
    internal static void Add(Light l) => AddOnce(lights, l);
    internal static void Remove(Light l) => lights.Remove(l);
    internal static void Add(EffectBurst e) => AddOnce(effects, e);
    internal static void Remove(EffectBurst e) => effects.Remove(e);
    internal static void Add(ViewMask m) => AddOnce(masks, m);
    internal static void Remove(ViewMask m) => masks.Remove(m);

    static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }

    public static void Clear()
    {
        renderers.Clear();
        cameras.Clear();
        lights.Clear();
        effects.Clear();
        masks.Clear();
        cleared?.Invoke();
    }
}
