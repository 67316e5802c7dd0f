using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The row of icons for the shots ready before the next bolt. Icon i (from 1; icon 0 is the frame) shows while
/// at least i shots are ready, and a fired-shot animation plays whenever fewer than a full clip remain.
/// </summary>
public class clip_size_manager : Behaviour
{
    public GameObject[] bullets = new GameObject[0];
    public GameObject fired_bullet_anim;
    public int last_time_bullets;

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

    // Re-activated so the animation starts again on every shot.
    void PlayFiredAnimation()
    {
        if (fired_bullet_anim == null) return;
        fired_bullet_anim.SetActive(false);
        fired_bullet_anim.SetActive(true);
    }
}
