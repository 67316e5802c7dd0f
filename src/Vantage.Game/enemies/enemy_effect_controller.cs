using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A slow-motion moment in which an enemy kills the player: the screen fades in, the player turns to the
/// killer and loses the look control, time slows to a fifth, and once the fade is complete the killer is told
/// to finish the player while the rifle is put away.
/// </summary>
public class enemy_effect_controller : Behaviour
{
    const float slow_motion_scale = 0.2f;

    public GameObject fade_in_object;
    public GameObject player_obj;
    /// <summary>The player's touch look control.</summary>
    public MouseLook touch_script;
    /// <summary>The fade-in component of <see cref="fade_in_object"/>.</summary>
    public curve_fadeout_image fade_inout_script;
    public Animation enemy_anim;

    protected internal override void Start()
    {
        player_obj = GameObject.FindWithTag("Player");
        touch_script = player_obj?.GetComponentInChildren<MouseLook>(true);
        fade_inout_script = fade_in_object?.GetComponentInChildren<curve_fadeout_image>(true);
    }

    public void start_the_effect(Animation killer)
    {
        if (killer == null) return;
        enemy_anim = killer;
        if (fade_in_object != null) fade_in_object.SetActive(true);
        if (player_obj != null) player_obj.transform.LookAt(killer.transform.position);
        if (touch_script != null) touch_script.enabled = false;
        Time.timeScale = slow_motion_scale;
        StartCoroutine(finish_when_faded);
    }

    readonly StepRoutine finish_when_faded;

    public enemy_effect_controller() => finish_when_faded = new StepRoutine(finish_once_faded);

    bool finish_once_faded()
    {
        if (fade_progress() < 1f) return true;
        finish();
        return false;
    }

    void finish()
    {
        if (enemy_anim != null && !enemy_anim.isDestroyed)
            enemy_anim.transform.root.gameObject.SendMessage("start_killing_player", SendMessageOptions.DontRequireReceiver);
        player_obj?.SendMessage("hide_gun", SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>The fade's progress; a scene without the fade component does not wait for it.</summary>
    float fade_progress() =>
        fade_inout_script == null || fade_inout_script.isDestroyed ? 1f : fade_inout_script.incrementStep;
}
