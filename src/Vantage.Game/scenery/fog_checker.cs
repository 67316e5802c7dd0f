namespace Vantage.Game;

/// <summary>Whether a level scene is hazed.</summary>
public enum fog_checker
{
    use_fog = 0,
    no_fog = 1,
}
