using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Clears the screen for the golden bullet's flight: the play HUD, the crosshair, the scope picture and the
/// tips go away while the kill cam runs and come back afterwards, unless the mission has ended meanwhile.
/// Once the mission's end is called they stay away for good: the end card owns the screen.
/// </summary>
public class kill_cam_cover : Behaviour
{
    public List<GameObject> covered = new();
    public InGameGUI gui_script;

    // room for the whole play HUD, so the first kill cam makes no garbage
    readonly List<GameObject> hidden = new(16);
    bool covering;

    protected internal override void Start()
    {
        gui_script ??= GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
    }

    protected internal override void LateUpdate()
    {
        bool kill_cam = golden_effect_controller.is_golden_bullet;
        if (gui_script != null && gui_script.mission_over) KeepCovered();
        else if (kill_cam && !covering) Cover();
        else if (kill_cam) KeepCovered();
        else if (covering) Uncover();
    }

    void Cover()
    {
        covering = true;
        hidden.Clear();
        KeepCovered();
    }

    // Anything that shows itself during the flight (the scope picture after a bolt) is put away as well.
    void KeepCovered()
    {
        foreach (var go in covered)
        {
            if (go == null || !go.activeSelf) continue;
            go.SetActive(false);
            if (!hidden.Contains(go)) hidden.Add(go);
        }
    }

    void Uncover()
    {
        covering = false;
        bool ended = gui_script != null && gui_script.mission_over;
        if (!ended)
            foreach (var go in hidden)
                if (go != null && !go.isDestroyed) go.SetActive(true);
        hidden.Clear();
    }
}
