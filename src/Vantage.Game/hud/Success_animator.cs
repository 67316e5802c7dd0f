using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Starts the success screen each time it is shown: its animators, its level label and its jingle.</summary>
public class Success_animator : Behaviour
{
    public Animator[] anim = new Animator[0];
    public GameObject[] disable = new GameObject[0];
    public GameObject level_obj;

    protected internal override void OnEnable()
    {
        foreach (var a in anim) a?.SetBool("Parent_active", true);
        foreach (var obj in disable) obj?.SetActive(false);
        level_obj?.SetActive(true);
        GetComponent<AudioSource>()?.Play();
    }
}
