namespace Vantage.Game;

/// <summary>How a level picks its sky.</summary>
public enum start_effects
{
    random = 0,
    random_after = 1,
    public_seq = 2,
    seq = 3,
}
