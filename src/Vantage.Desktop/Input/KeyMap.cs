/*
 * Builds one table pairing raylib keys with engine keys, and serves it in two ways. InputBridge
 * walks the whole table on each poll and passes presses and releases on as engine key events,
 * while ToEngine searches it for a single key. The table is filled once, when the class is
 * initialised, and a raylib key missing from it sends no engine key event.
 */
using Raylib_cs;
using Vantage.Engine;

namespace Vantage.Desktop.Input;

/// <summary>Raylib keys and the engine keys they stand for.</summary>
public static class KeyMap
{
    public static readonly (KeyboardKey raylib, KeyCode engine)[] Pairs = Build();

    static (KeyboardKey, KeyCode)[] Build()
    {
        var list = new List<(KeyboardKey, KeyCode)>();
        // Each range loop adds the same offset to both enums, so it relies on both numbering these
        // keys consecutively: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        // Several raylib keys may share an engine key, as Enter and KpEnter both give Return.
        list.AddRange(new (KeyboardKey, KeyCode)[]
        {
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Equal, KeyCode.Plus), (KeyboardKey.KpAdd, KeyCode.Plus),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.KpSubtract, KeyCode.Minus),
        });
        return list.ToArray();
    }

    /// <summary>The engine key for a raylib key, or None.</summary>
    public static KeyCode ToEngine(KeyboardKey key)
    {
        // Each raylib key is listed once, so the first match is the only one.
        foreach (var (r, e) in Pairs)
            if (r == key) return e;
        return KeyCode.None;
    }
}
