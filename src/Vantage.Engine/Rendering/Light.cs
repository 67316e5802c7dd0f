namespace Vantage.Engine;

/// <summary>A directional light (shines along the object's forward) or a point light with a range.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    /// <summary>Point lights only: the distance at which the light has faded out.</summary>
    public float range = 10f;
    public bool shadows;

    /// <summary>World direction the light travels (directional lights).</summary>
    public System.Numerics.Vector3 direction => transform.forward;

    protected internal override void OnEnable() => Renderables.Add(this);
    protected internal override void OnDisable() => Renderables.Remove(this);
    protected internal override void OnDestroy()
    {
        Renderables.Remove(this);
        // The sun of a scene that went must not keep that scene alive (nor light the next one).
        if (RenderSettings.sun == this) RenderSettings.sun = null;
    }
}
