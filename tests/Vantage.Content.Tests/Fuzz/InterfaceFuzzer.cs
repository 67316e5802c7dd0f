using System.Numerics;
using Vantage.Content.Autopilot;
using Vantage.Engine;

namespace Vantage.Content.Tests.Fuzz;

/// <summary>
/// A monkey at the screen: from a seeded source it taps and drags the controls the event system can reach right
/// now (whatever screen is up), touches and drags anywhere, turns the wheel and presses keys, several fingers at
/// once. It knows no screen by name, so new screens are covered as soon as they exist.
/// </summary>
public sealed class InterfaceFuzzer
{
    const int Fingers = 3;
    static readonly KeyCode[] Keys =
    {
        KeyCode.Escape, KeyCode.Space, KeyCode.R, KeyCode.Plus, KeyCode.Minus, KeyCode.F, KeyCode.Return, KeyCode.Tab,
        KeyCode.A, KeyCode.Z, KeyCode.Alpha1, KeyCode.F11, KeyCode.F12, KeyCode.Backspace,
    };

    readonly System.Random random;
    readonly Gesture[] gestures = new Gesture[Fingers];
    readonly List<(KeyCode key, int framesLeft)> heldKeys = new();
    readonly List<Selectable> reachable = new();
    int idleFrames;

    /// <summary>How often each control was touched, by object name: the screens the run reached.</summary>
    public readonly Dictionary<string, int> controlsTouched = new();
    public int inputs { get; private set; }

    public InterfaceFuzzer(int seed) => random = new System.Random(seed);

    static Vector2 ScreenSize => new(Screen.width, Screen.height);

    /// <summary>Moves the gestures under way on by a frame and maybe starts new ones; call once before each frame.</summary>
    public void Act()
    {
        for (int f = 0; f < Fingers; f++) gestures[f]?.Step(this, f);
        ReleaseKeys();
        if (idleFrames > 0)
        {
            idleFrames--;
            return;
        }
        int starts = random.Next(0, 3);
        for (int i = 0; i < starts; i++) StartOne();
    }

    /// <summary>Lets go of every finger and key, as a player putting the phone down.</summary>
    public void LetGo()
    {
        for (int f = 0; f < Fingers; f++)
        {
            if (gestures[f] == null) continue;
            Input.FingerUp(f, gestures[f].at);
            gestures[f] = null;
        }
        foreach (var (key, _) in heldKeys) Input.KeyUp(key);
        heldKeys.Clear();
    }

    void StartOne()
    {
        int roll = random.Next(100);
        if (roll < 45) TouchAControl(drag: roll < 8);
        else if (roll < 60) Touch(RandomPoint(), random.Next(1, 30), drag: false);
        else if (roll < 72) Touch(RandomPoint(), random.Next(5, 45), drag: true);
        else if (roll < 82) Wheel();
        else if (roll < 97) PressKey();
        else Idle();
    }

    void TouchAControl(bool drag)
    {
        FindReachableControls();
        if (reachable.Count == 0)
        {
            Touch(RandomPoint(), 2, drag: false);
            return;
        }
        var control = reachable[random.Next(reachable.Count)];
        if (!InterfaceTouch.TryTouchPoint(control.gameObject, out var point)) return;
        string name = control.gameObject.name;
        controlsTouched[name] = controlsTouched.GetValueOrDefault(name) + 1;
        Touch(point, drag ? random.Next(5, 30) : random.Next(1, 6), drag);
    }

    void FindReachableControls()
    {
        reachable.Clear();
        foreach (var s in Component.FindObjectsOfType<Selectable>())
            if (s.isActiveAndEnabled && s.IsInteractable() && InterfaceTouch.TryTouchPoint(s.gameObject, out _)) reachable.Add(s);
    }

    void Touch(Vector2 at, int frames, bool drag)
    {
        int finger = Array.IndexOf(gestures, null);
        if (finger < 0) return;
        var step = drag ? new Vector2(Spread(40f), Spread(40f)) : Vector2.Zero;
        gestures[finger] = new Gesture { at = at, framesLeft = frames, step = step };
        Input.FingerDown(finger, at);
        inputs++;
    }

    void Wheel()
    {
        Input.Wheel(random.Next(1, 4) * (random.Next(2) == 0 ? -1 : 1));
        inputs++;
    }

    void PressKey()
    {
        var key = Keys[random.Next(Keys.Length)];
        if (heldKeys.Exists(k => k.key == key)) return;
        Input.KeyDown(key);
        heldKeys.Add((key, random.Next(1, 12)));
        inputs++;
    }

    // Mostly a breath; now and then long enough for the enemy to end a mission that was left alone.
    void Idle() => idleFrames = random.Next(100) < 85 ? random.Next(1, 60) : random.Next(600, 3000);

    void ReleaseKeys()
    {
        for (int i = heldKeys.Count - 1; i >= 0; i--)
        {
            var (key, left) = heldKeys[i];
            if (left > 1)
            {
                heldKeys[i] = (key, left - 1);
                continue;
            }
            Input.KeyUp(key);
            heldKeys.RemoveAt(i);
        }
    }

    Vector2 RandomPoint() => new((float)random.NextDouble() * ScreenSize.X, (float)random.NextDouble() * ScreenSize.Y);

    float Spread(float size) => ((float)random.NextDouble() * 2f - 1f) * size;

    sealed class Gesture
    {
        public Vector2 at, step;
        public int framesLeft;

        public void Step(InterfaceFuzzer fuzz, int finger)
        {
            if (--framesLeft <= 0)
            {
                // Now and then the system takes the touch away (a call, a notification) instead of a lift.
                Input.FingerUp(finger, at, cancelled: fuzz.random.Next(20) == 0);
                fuzz.gestures[finger] = null;
                return;
            }
            if (step == Vector2.Zero) return;
            at = Vector2.Clamp(at + step + new Vector2(fuzz.Spread(8f), fuzz.Spread(8f)), Vector2.Zero, ScreenSize);
            Input.FingerMove(finger, at);
            fuzz.inputs++;
        }
    }
}
