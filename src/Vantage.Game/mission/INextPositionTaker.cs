using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A soldier that is handed wandering or attacking points (patrol and attack behaviours).</summary>
public interface INextPositionTaker
{
    void next_pos_is(Transform point, int index);
}
