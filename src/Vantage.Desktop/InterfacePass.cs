using System.Reflection;
using Raylib_cs;

namespace Vantage.Desktop;

/// <summary>
/// Calls the interface renderer (retained canvases and the immediate-mode commands) once it is part of the
/// build. It is looked up by name once at start-up, so the host builds and runs while it is still being written.
/// </summary>
internal sealed class InterfacePass
{
    const string TypeName = "Vantage.Desktop.Interface.InterfaceRenderer";
    readonly Action<Font, Font, int, int> draw;

    public InterfacePass()
    {
        var type = FindType();
        var method = type?.GetMethod("Draw", BindingFlags.Public | BindingFlags.Static, null,
            new[] { typeof(Font), typeof(Font), typeof(int), typeof(int) }, null);
        if (method != null) draw = method.CreateDelegate<Action<Font, Font, int, int>>();
    }

    public bool available => draw != null;

    public void Draw(Font regular, Font bold, int screenW, int screenH) => draw?.Invoke(regular, bold, screenW, screenH);

    /// <summary>The characters the interface wants in its font atlas, or null when it does not say.</summary>
    public static int[] Codepoints()
    {
        var type = FindType();
        var member = (MemberInfo)type?.GetField("FontCodepoints", BindingFlags.Public | BindingFlags.Static)
            ?? type?.GetProperty("FontCodepoints", BindingFlags.Public | BindingFlags.Static);
        object value = member switch
        {
            FieldInfo f => f.GetValue(null),
            PropertyInfo p => p.GetValue(null),
            _ => null,
        };
        return value switch
        {
            int[] ints => ints,
            IEnumerable<int> seq => seq.ToArray(),
            _ => null,
        };
    }

    static Type FindType() => typeof(InterfacePass).Assembly.GetType(TypeName)
        ?? typeof(InterfacePass).Assembly.GetTypes().FirstOrDefault(t => t.Name == "InterfaceRenderer");
}
