using Vantage.Engine;

namespace Vantage.Game;

// The component keeps the game's own all-lower-case name, which the compiler only warns about.
#pragma warning disable CS8981

/// <summary>Plays the scope transition when the rifle or the zoom controls say "fade_in".</summary>
public class fade : Behaviour
#pragma warning restore CS8981
{
    public string anim_name = "";

    Animation anim;

    protected internal override void Start() => anim = GetComponent<Animation>();

    public void fade_in()
    {
        if (anim == null) anim = GetComponent<Animation>();
        if (anim != null && !string.IsNullOrEmpty(anim_name)) anim.CrossFade(anim_name);
    }
}
