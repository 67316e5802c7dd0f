using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Slows one clip of its clip player to a lazy pace.</summary>
public class animation_acc_time : Behaviour
{
    const float slow_speed = 0.3f;

    public string animation_name;

    protected internal override void Start()
    {
        var state = animation_name == null ? null : GetComponent<Animation>()?[animation_name];
        if (state != null) state.speed = slow_speed;
    }
}
