using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// An exploding barrel: leaves its wreck, kills the soldiers inside 6 units, hurts those inside 15, alerts every
/// soldier on the field, plays the blast line and switches the music. Barrels react only to "explode_barrel",
/// so one blast never sets off another.
/// </summary>
public class on_barrel_explode : Behaviour
{
    public const float outer_damage = 50f;

    public Template destroyed_barrel;
    public float min_explode_distance = 6f;
    public float max_explode_distance = 15f;

    bool exploded;
    int exploded_frame;
    int blasts;
    readonly StepRoutine strike_next_frame;
    readonly List<GameObject> soldiers = new(64);
    readonly List<MeshRenderer> looks = new(8);
    readonly List<Collider> bodies = new(8);

    public on_barrel_explode() => strike_next_frame = new StepRoutine(strike_when_due);

    public void explode_barrel()
    {
        // Two hits in one frame make two blasts; after that the barrel is gone.
        if (exploded && Time.frameCount != exploded_frame) return;
        exploded = true;
        exploded_frame = Time.frameCount;
        if (destroyed_barrel != null) Instantiate(destroyed_barrel, transform.position, transform.rotation);
        hide();
        centre = transform.position;
        blasts++;
        if (blasts == 1) StartCoroutine(strike_next_frame);
        GameObject.FindWithTag("interactive_sound")?.SendMessage("barrel_shot_sound");
        GameObject.FindWithTag("ingame_music")?.SendMessage("change_music", 2);
    }

    /// <summary>
    /// The strike waits a frame, and a sequence ends with its object, so the barrel is removed once its strike
    /// is done; meanwhile it shows nothing and cannot be hit.
    /// </summary>
    void hide()
    {
        gameObject.tag = "Untagged";
        GetComponentsInChildren(false, looks);
        foreach (var look in looks) look.enabled = false;
        GetComponentsInChildren(false, bodies);
        foreach (var body in bodies) body.enabled = false;
    }

    Vector3 centre;

    // Each blast of the frame strikes once, the frame after it.
    bool strike_when_due()
    {
        if (Time.frameCount == exploded_frame) return true;
        for (; blasts > 0; blasts--) strike();
        Destroy(gameObject);
        return false;
    }

    void strike()
    {
        GameObject.FindGameObjectsWithTag("enemy_soldier", soldiers);
        foreach (var soldier in soldiers)
        {
            if (soldier.isDestroyed) continue;
            float d = Vector3.Distance(soldier.transform.position, centre);
            if (d < min_explode_distance) soldier.SendMessage("die_with_barrel_explosion");
            else if (d < max_explode_distance) soldier.SendMessage("damage_is", outer_damage);
            soldier.SendMessage("start_shooting");
        }
        soldiers.Clear();
    }
}
