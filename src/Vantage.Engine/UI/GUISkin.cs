namespace Vantage.Engine;

/// <summary>The styles immediate-mode controls use when none is given, plus numbered custom styles.</summary>
public sealed class GUISkin
{
    public GUIStyle box;
    public GUIStyle button;
    public GUIStyle label;
    public GUIStyle[] customStyles = Array.Empty<GUIStyle>();

    /// <summary>The game's look: dark rounded panels, white text, amber while pressed.</summary>
    public static GUISkin CreateDefault()
    {
        var amber = new Color(1f, 0.75f, 0.2f, 1f);
        return new GUISkin
        {
            box = new GUIStyle { name = "box", drawPanel = true, alignment = TextAnchor.UpperCenter, padding = new RectOffset(6, 6, 6, 6) },
            button = new GUIStyle
            {
                name = "button", drawPanel = true, alignment = TextAnchor.MiddleCenter, fontStyle = FontStyle.Bold,
                active = new GUIStyleState { textColor = amber }, padding = new RectOffset(6, 6, 4, 4),
            },
            label = new GUIStyle { name = "label", wordWrap = true },
        };
    }

    /// <summary>A custom style by index; a missing one falls back to the label style with a log line, not a crash.</summary>
    public GUIStyle GetCustomStyle(int index)
    {
        if (customStyles != null && (uint)index < (uint)customStyles.Length && customStyles[index] != null) return customStyles[index];
        Log.Line($"GUI skin has no custom style {index}; using the label style");
        return label;
    }

    public GUIStyle GetStyle(string styleName)
    {
        if (styleName == "box") return box;
        if (styleName == "button") return button;
        if (styleName == "label") return label;
        if (customStyles != null)
            foreach (var s in customStyles)
                if (s != null && s.name == styleName) return s;
        return label;
    }
}
