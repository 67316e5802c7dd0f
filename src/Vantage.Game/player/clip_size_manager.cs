using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The row of icons for the shots ready before the next bolt. Icon i (from 1; icon 0 is the frame) shows while
/// at least i shots are ready, and a fired-shot animation plays whenever fewer than a full clip remain. While
/// the rifle works its bolt or reloads, a caption says so.
/// </summary>
public class clip_size_manager : Behaviour
{
    public const string bolt_caption = "BOLT", reload_caption = "RELOADING";

    public GameObject[] bullets = new GameObject[0];
    public GameObject fired_bullet_anim;
    public int last_time_bullets;
    /// <summary>The rifle whose state the caption follows (optional).</summary>
    public Gun gun;
    public GameObject state_label;
    public Text state_text;

    protected internal override void Start()
    {
        last_time_bullets = game_data.Instance.ist_clip_size;
        ShowIcons(last_time_bullets);
    }

    public void set_bullet_active(int numbers)
    {
        if (numbers < last_time_bullets) PlayFiredAnimation();
        ShowIcons(numbers);
    }

    void ShowIcons(int numbers)
    {
        for (int i = 1; i < bullets.Length; i++)
            if (bullets[i] != null) bullets[i].SetActive(numbers >= i);
    }

    protected internal override void Update()
    {
        if (state_label == null) return;
        string caption = gun == null || !gun.isActiveAndEnabled ? null : gun.gunState switch
        {
            Gun.state_bolt => bolt_caption,
            Gun.state_empty or Gun.state_reload => reload_caption,
            _ => null,
        };
        state_label.SetActive(caption != null);
        if (caption != null && state_text != null && state_text.text != caption) state_text.text = caption;
    }

    // Re-activated so the animation starts again on every shot.
    void PlayFiredAnimation()
    {
        if (fired_bullet_anim == null) return;
        fired_bullet_anim.SetActive(false);
        fired_bullet_anim.SetActive(true);
    }
}
