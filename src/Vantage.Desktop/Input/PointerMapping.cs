using System.Numerics;

namespace Vantage.Desktop.Input;

/// <summary>Window pixels (origin top left, y down) to engine screen pixels (origin bottom left, y up).</summary>
public static class PointerMapping
{
    public static Vector2 ToEngine(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);
}
