using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Hides its object's meshes while the object settles into the world (detached from its parent unless it rides a
/// boat), then shows them a moment later.
/// </summary>
public class enable_after : Behaviour
{
    const float show_delay = 0.03f;

    public bool is_boat;

    Renderer[] meshes = new Renderer[0];

    protected internal override void Awake()
    {
        meshes = GetComponentsInChildren<Renderer>(true);
        set_meshes_shown(false);
    }

    protected internal override void Start()
    {
        if (!is_boat) transform.SetParent(null, true);
        Invoke(nameof(show_mesh), show_delay);
    }

    public void show_mesh() => set_meshes_shown(true);

    void set_meshes_shown(bool shown)
    {
        foreach (var mesh in meshes)
            if (mesh != null) mesh.enabled = shown;
    }
}
