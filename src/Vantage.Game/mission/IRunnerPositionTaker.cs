using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A scripted runner, handed wandering points and firing points.</summary>
public interface IRunnerPositionTaker
{
    void set_next_firing_pos(Transform point, int index);
    void set_next_firing_pos_for_firing(Transform point, int index);
}
