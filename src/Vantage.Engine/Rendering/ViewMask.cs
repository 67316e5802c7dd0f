namespace Vantage.Engine;

/// <summary>
/// While enabled, the 3D view shows only through a round opening in the middle of the screen (a scope's
/// lens) and the rest of the screen is plain <see cref="surround"/>. Hosts draw the 3D passes inside the
/// opening only and paint the surround without blending.
/// </summary>
public sealed class ViewMask : Behaviour
{
    /// <summary>Radius of the opening as a fraction of the screen height.</summary>
    public float radius = 0.5f;
    public Color surround = Color.black;

    /// <summary>The most recently enabled mask, or null.</summary>
    public static ViewMask active => Renderables.ActiveMask;

    protected internal override void OnEnable() => Renderables.Add(this);
    protected internal override void OnDisable() => Renderables.Remove(this);
    protected internal override void OnDestroy() => Renderables.Remove(this);
}
