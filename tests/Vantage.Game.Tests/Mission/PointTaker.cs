using Vantage.Engine;

namespace Vantage.Game.Tests.Mission;

/// <summary>A soldier as the booking sees it: remembers every point it was handed.</summary>
public class PointTaker : Behaviour, INextPositionTaker, IRunnerPositionTaker
{
    public readonly List<int> offered = new();
    /// <summary>Firing points handed over, kept apart from the wandering or attacking point it holds.</summary>
    public readonly List<int> firing = new();
    public int held = -1;
    /// <summary>Books offered wandering points itself the way a patrol soldier does, asking again when taken.</summary>
    public position_distributor patrols_with;

    public void next_pos_is(Transform point, int index)
    {
        offered.Add(index);
        if (patrols_with == null) { held = index; return; }
        if (patrols_with.pos_free_lock_wand[index]) { patrols_with.get_random_pos_2(this, -1); return; }
        patrols_with.pos_free_lock_wand[index] = true;
        held = index;
    }

    public void set_next_firing_pos(Transform point, int index)
    {
        offered.Add(index);
        held = index;
    }

    public void set_next_firing_pos_for_firing(Transform point, int index)
    {
        firing.Add(index);
    }
}
