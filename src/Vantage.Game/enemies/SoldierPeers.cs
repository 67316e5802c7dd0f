using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Reaches components of other subsystems (the runner, the player's health, the HUD markers) by type name,
/// so the enemies build and run whether or not those are part of the game yet. Used at set-up moments only.
/// </summary>
public static class SoldierPeers
{
    /// <summary>A game component type by name, or null while it is not part of the game.</summary>
    public static System.Type GameType(string name) => typeof(SoldierPeers).Assembly.GetType("Vantage.Game." + name);

    /// <summary>The first component on the object whose type has this name, or null.</summary>
    public static Behaviour OnObject(GameObject go, string type_name)
    {
        if (go == null) return null;
        foreach (var b in go.GetComponents<Behaviour>())
            if (b.GetType().Name == type_name) return b;
        return null;
    }

    /// <summary>The first such component on the object or below it, inactive ones included.</summary>
    public static Behaviour InChildren(GameObject go, string type_name)
    {
        if (go == null) return null;
        foreach (var b in go.GetComponentsInChildren<Behaviour>(true))
            if (b.GetType().Name == type_name) return b;
        return null;
    }
}
