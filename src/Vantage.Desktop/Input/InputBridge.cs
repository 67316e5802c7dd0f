using System.Numerics;
using Raylib_cs;
using Vantage.Engine;
using EngineInput = Vantage.Engine.Input;

namespace Vantage.Desktop.Input;

/// <summary>
/// Feeds the window's mouse, keys, wheel and typed text to the engine before each frame. The left button is
/// finger 0: pressed is a touch beginning, dragging moves it, releasing ends it. Keys the engine has no code
/// for still count for the host (F11, F12).
/// </summary>
internal sealed class InputBridge
{
    static readonly string[] AsciiText = BuildAscii();
    Vector2 lastPointer = new(float.NaN);
    bool fingerDown;

    public void Poll(int screenHeight)
    {
        PollPointer(screenHeight);
        PollKeys();
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) EngineInput.Wheel(wheel);
        PollText();
    }

    void PollPointer(int screenHeight)
    {
        var pos = PointerMapping.ToEngine(Raylib.GetMousePosition(), screenHeight);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !fingerDown)
        {
            EngineInput.FingerDown(0, pos);
            fingerDown = true;
        }
        else if (pos != lastPointer) EngineInput.FingerMove(0, pos);
        if (fingerDown && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            EngineInput.FingerUp(0, pos);
            fingerDown = false;
        }
        lastPointer = pos;
    }

    static void PollKeys()
    {
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            var (r, e) = pairs[i];
            if (Raylib.IsKeyPressed(r)) EngineInput.KeyDown(e);
            else if (Raylib.IsKeyReleased(r)) EngineInput.KeyUp(e);
        }
    }

    static void PollText()
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 32) continue;
            EngineInput.TypeText(c < AsciiText.Length ? AsciiText[c] : char.ConvertFromUtf32(c));
        }
    }

    /// <summary>Ends the touch when the window loses the mouse, so a drag never sticks.</summary>
    public void Cancel(int screenHeight)
    {
        if (!fingerDown) return;
        EngineInput.FingerUp(0, PointerMapping.ToEngine(Raylib.GetMousePosition(), screenHeight), cancelled: true);
        fingerDown = false;
    }

    static string[] BuildAscii()
    {
        var table = new string[128];
        for (int i = 0; i < 128; i++) table[i] = ((char)i).ToString();
        return table;
    }
}
