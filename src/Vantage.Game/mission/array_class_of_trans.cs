using Vantage.Engine;

namespace Vantage.Game;

/// <summary>One point list per start point, indexed by spawn id.</summary>
public class array_class_of_trans : Behaviour
{
    public class_of_trans[] class_of_trans_array = new class_of_trans[0];
}
