using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Touches, keys and the wheel as seen by this frame. Hosts feed raw events (finger down/move/up, key down/up,
/// wheel, typed text) at any time; the frame's input phase turns them into phases: a finger pressed this frame
/// is Began, then Moved or Stationary, and Ended (or Canceled) in the frame it lifts, gone the frame after.
/// </summary>
public static class Input
{
    sealed class Finger
    {
        public int id;
        public Vector2 position, lastReported;
        public bool down, pressedPending, releasedPending, cancelled;
        public Touch touch;
        public bool visible;

        /// <summary>As a new finger with this id: a spare one is reused from here.</summary>
        public Finger Reset(int fingerId)
        {
            id = fingerId;
            position = lastReported = Vector2.Zero;
            down = pressedPending = releasedPending = cancelled = visible = false;
            touch = default;
            return this;
        }
    }

    static readonly List<Finger> Fingers = new();
    // lifted fingers are kept for the next press, so a tap makes no garbage
    static readonly Stack<Finger> SpareFingers = SpareSet(8);
    static readonly Touch[] Frame = new Touch[16];
    static int frameTouchCount;
    static readonly HashSet<KeyCode> Held = new();
    static readonly HashSet<KeyCode> PressedPending = new();
    static readonly HashSet<KeyCode> ReleasedPending = new();
    static readonly HashSet<KeyCode> PressedThisFrame = new();
    static readonly HashSet<KeyCode> ReleasedThisFrame = new();
    static readonly System.Text.StringBuilder TypedPending = new();
    static float wheelPending;

    /// <summary>Wheel movement this frame (y: positive away from the player).</summary>
    public static Vector2 mouseScrollDelta { get; private set; }
    public static string inputString { get; private set; } = "";
    public static int touchCount => frameTouchCount;
    public static bool touchSupported => true;
    /// <summary>Pointer position (finger 0 when down, else the last known pointer place), bottom-left origin.</summary>
    public static Vector3 mousePosition { get; private set; }

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)frameTouchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return Frame[index];
    }

    public static bool GetKey(KeyCode key) => Held.Contains(key);
    public static bool GetKeyDown(KeyCode key) => PressedThisFrame.Contains(key);
    public static bool GetKeyUp(KeyCode key) => ReleasedThisFrame.Contains(key);
    public static bool GetMouseButton(int button) => button == 0 && FindFinger(0) is { down: true };
    public static bool GetMouseButtonDown(int button) => button == 0 && FindFinger(0) is { visible: true, touch.phase: TouchPhase.Began };
    public static bool GetMouseButtonUp(int button) =>
        button == 0 && FindFinger(0) is { visible: true, touch.phase: TouchPhase.Ended or TouchPhase.Canceled };

    // Raw events from hosts -----------------------------------------------------------------------

    public static void FingerDown(int fingerId, Vector2 position)
    {
        var f = FindFinger(fingerId);
        if (f == null) Fingers.Add(f = NewFinger(fingerId));
        if (f.down && !f.releasedPending) return;
        f.down = true;
        f.pressedPending = true;
        f.releasedPending = false;
        f.cancelled = false;
        f.position = f.lastReported = position;
        mousePosition = new Vector3(position, 0);
    }

    public static void FingerMove(int fingerId, Vector2 position)
    {
        var f = FindFinger(fingerId);
        if (f == null || !f.down) { if (fingerId == 0) mousePosition = new Vector3(position, 0); return; }
        f.position = position;
        mousePosition = new Vector3(position, 0);
    }

    public static void FingerUp(int fingerId, Vector2 position, bool cancelled = false)
    {
        var f = FindFinger(fingerId);
        if (f == null || !f.down) return;
        f.position = position;
        f.releasedPending = true;
        f.cancelled = cancelled;
    }

    public static void KeyDown(KeyCode key)
    {
        if (Held.Add(key)) PressedPending.Add(key);
    }

    public static void KeyUp(KeyCode key)
    {
        if (Held.Remove(key)) ReleasedPending.Add(key);
    }

    public static void Wheel(float delta) => wheelPending += delta;
    public static void TypeText(string text) => TypedPending.Append(text);

    /// <summary>True when the pointer's finger is down now (for hosts mapping the mouse).</summary>
    public static bool IsFingerDown(int fingerId) => FindFinger(fingerId) is { down: true };

    // Frame phase ------------------------------------------------------------------------------

    /// <summary>Turns the raw events since the last frame into this frame's touches and keys.</summary>
    internal static void BeginFrame()
    {
        frameTouchCount = 0;
        for (int i = Fingers.Count - 1; i >= 0; i--)
        {
            var f = Fingers[i];
            if (!f.down)
            {
                Fingers.RemoveAt(i);
                SpareFingers.Push(f);
                continue;
            }
            var t = new Touch { fingerId = f.id, position = f.position, tapCount = 1 };
            t.deltaPosition = f.pressedPending ? Vector2.Zero : f.position - f.lastReported;
            if (f.pressedPending) t.phase = TouchPhase.Began;
            else if (f.releasedPending) t.phase = f.cancelled ? TouchPhase.Canceled : TouchPhase.Ended;
            else t.phase = t.deltaPosition == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            // A press and release within one frame shows as Began now and Ended next frame.
            if (f.pressedPending) f.pressedPending = false;
            else if (f.releasedPending) f.down = false;
            f.lastReported = f.position;
            f.touch = t;
            f.visible = true;
        }
        // report fingers in id order so finger 0 comes first
        SortFingersById();
        foreach (var f in Fingers)
            if (f.visible && frameTouchCount < Frame.Length) Frame[frameTouchCount++] = f.touch;

        PressedThisFrame.Clear();
        ReleasedThisFrame.Clear();
        foreach (var k in PressedPending) PressedThisFrame.Add(k);
        foreach (var k in ReleasedPending) ReleasedThisFrame.Add(k);
        PressedPending.Clear();
        ReleasedPending.Clear();

        mouseScrollDelta = new Vector2(0, wheelPending);
        wheelPending = 0f;
        inputString = TypedPending.Length == 0 ? "" : TypedPending.ToString();
        TypedPending.Clear();
    }

    /// <summary>Insertion sort: a handful of fingers, and List.Sort would allocate a comparison delegate per call.</summary>
    static void SortFingersById()
    {
        for (int i = 1; i < Fingers.Count; i++)
        {
            var f = Fingers[i];
            int j = i - 1;
            while (j >= 0 && Fingers[j].id > f.id) { Fingers[j + 1] = Fingers[j]; j--; }
            Fingers[j + 1] = f;
        }
    }

    static Stack<Finger> SpareSet(int count)
    {
        var spares = new Stack<Finger>(count);
        for (int i = 0; i < count; i++) spares.Push(new Finger());
        return spares;
    }

    static Finger NewFinger(int id) => (SpareFingers.Count > 0 ? SpareFingers.Pop() : new Finger()).Reset(id);

    static Finger FindFinger(int id)
    {
        for (int i = 0; i < Fingers.Count; i++)
            if (Fingers[i].id == id) return Fingers[i];
        return null;
    }

    internal static void Reset()
    {
        Fingers.Clear();
        frameTouchCount = 0;
        Held.Clear();
        PressedPending.Clear();
        ReleasedPending.Clear();
        PressedThisFrame.Clear();
        ReleasedThisFrame.Clear();
        TypedPending.Clear();
        wheelPending = 0f;
        mouseScrollDelta = Vector2.Zero;
        inputString = "";
        mousePosition = Vector3.Zero;
    }
}
