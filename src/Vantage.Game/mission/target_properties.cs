using Vantage.Engine;

namespace Vantage.Game;

/// <summary>What a firing point is: a pillar (with where to go on from it) or a blocker.</summary>
public class target_properties : Behaviour
{
    public Transform pillar_new_destination;
    public bool is_pillar;
    public bool is_blocker;

    public Transform get_pillar_new_destination() => pillar_new_destination;
}
