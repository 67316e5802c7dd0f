using System.Linq.Expressions;
using System.Reflection;

namespace Vantage.Game;

/// <summary>
/// Reads the kill cam's process-wide flag (golden_effect_controller.is_golden_bullet) for the enemies, which
/// stand still while it is set. The flag is reached by name once, so this folder builds whether or not the
/// kill cam is part of the game yet; reading it per frame is a plain field load.
/// </summary>
public static class KillCamWatch
{
    const string kill_cam_type = "golden_effect_controller", flag_name = "is_golden_bullet";

    static readonly FieldInfo flag = typeof(KillCamWatch).Assembly.GetType("Vantage.Game." + kill_cam_type)
        ?.GetField(flag_name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static) is { FieldType: var t } f && t == typeof(bool) ? f : null;
    static readonly Func<bool> read = flag == null ? null : Expression.Lambda<Func<bool>>(Expression.Field(null, flag)).Compile();

    /// <summary>Stands in for the flag while the kill cam is not part of the build.</summary>
    static bool stand_in;

    public static bool running => read != null ? read() : stand_in;

    /// <summary>Sets the kill cam's flag (or its stand-in): used by whoever starts or ends a kill cam without the component.</summary>
    public static void Set(bool value)
    {
        if (flag != null) flag.SetValue(null, value);
        else stand_in = value;
    }
}
