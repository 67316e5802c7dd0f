using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Plays its animation once each time its object is shown, then hides the object again.</summary>
public class on_enable_anim : Behaviour
{
    public string anim_name = "fired_anim_1";
    public Animation anim;

    protected internal override void Awake()
    {
        if (anim == null) anim = GetComponent<Animation>();
    }

    protected internal override void OnEnable() => StartCoroutine(play_then_hide());

    IEnumerator play_then_hide()
    {
        var state = anim != null ? anim[anim_name] : null;
        if (state != null) anim.CrossFade(anim_name);
        yield return new WaitForSeconds(state?.length ?? 0f);
        gameObject.SetActive(false);
    }
}
