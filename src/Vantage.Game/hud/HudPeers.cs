using System.Reflection;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Reaches the link and share components of the menus by name, so the HUD builds and runs whether or not
/// they are in the game yet. Used on button presses only, never per frame.
/// </summary>
public static class HudPeers
{
    const BindingFlags StaticMembers = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;

    /// <summary>A process-wide string of a game type (a store link); empty while the type or field is missing.</summary>
    public static string StaticText(string typeName, string fieldName)
    {
        var type = typeof(HudPeers).Assembly.GetType("Vantage.Game." + typeName);
        var field = type?.GetField(fieldName, StaticMembers);
        if (field != null) return field.GetValue(null) as string ?? "";
        var property = type?.GetProperty(fieldName, StaticMembers);
        return property?.GetValue(null) as string ?? "";
    }

    /// <summary>Opens a store link; an empty one (no links in the scene yet) is skipped.</summary>
    public static void OpenLink(string url)
    {
        if (string.IsNullOrEmpty(url)) return;
        Application.OpenURL(url);
    }

    /// <summary>
    /// Calls a no-argument operation on the first live component of the scene whose type has this name.
    /// A direct call, not a message: the share sheet may sit on the HUD's own object, whose operation of the
    /// same name would otherwise answer itself.
    /// </summary>
    public static bool CallOn(string typeName, string operation)
    {
        foreach (var b in Component.FindObjectsOfType<Behaviour>())
        {
            if (b.GetType().Name != typeName) continue;
            var method = b.GetType().GetMethod(operation, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes);
            if (method == null) return false;
            method.Invoke(b, null);
            return true;
        }
        return false;
    }
}
