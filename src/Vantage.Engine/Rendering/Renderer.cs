namespace Vantage.Engine;

/// <summary>Something drawn in the 3D view with a material. Listed in <see cref="Renderables"/> while enabled on an active object.</summary>
public abstract class Renderer : Behaviour
{
    Material shared;
    Material own;

    public bool castShadows = true;
    public bool receiveShadows = true;

    /// <summary>
    /// Scenery that stays where it is, with its mesh and material: the host may draw it merged with its neighbours.
    /// Moving or changing it is still safe; the host then draws it on its own again.
    /// </summary>
    public bool staticScenery;

    /// <summary>The host's own note on this renderer (which merged draw covers it); the engine never reads it.</summary>
    public object hostBatch;

    /// <summary>The material shared with other renderers (templates hand the same one around).</summary>
    public Material sharedMaterial
    {
        get => shared;
        set { shared = value; own = null; }
    }

    /// <summary>This renderer's own material: the first read copies the shared one, so edits (fades, tints) stay local.</summary>
    public Material material
    {
        get
        {
            if (own == null && shared != null) shared = own = shared.Clone();
            return shared;
        }
        set { shared = own = value; }
    }

    /// <summary>True while the host should draw it.</summary>
    public bool isVisible => isActiveAndEnabled;

    protected internal override void OnEnable() => Renderables.Add(this);
    protected internal override void OnDisable() => Renderables.Remove(this);
    protected internal override void OnDestroy() => Renderables.Remove(this);
}
