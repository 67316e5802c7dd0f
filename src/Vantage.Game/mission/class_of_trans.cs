using Vantage.Engine;

namespace Vantage.Game;

/// <summary>One named list of scene points, in configured order.</summary>
public class class_of_trans : Behaviour
{
    public Transform[] trasn = new Transform[0];

    public int count => trasn.Length;
}
