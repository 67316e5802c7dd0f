/*
 * Sets up what the interface tests share: a headless host, the UI frame hooks and a screen size,
 * with helpers that build elements and send finger input. Every input helper queues one event and
 * then runs one frame, so its effect can be checked on return. The hooks, the screen and the text
 * measure are static, so a test has to dispose the fixture before another one starts.
 */
using System.Numerics;

namespace Vantage.Engine.Tests.UI;

/// <summary>A headless frame loop with the interface wired in and a chosen screen size.</summary>
public sealed class UIFixture : IDisposable
{
    public readonly HeadlessHost host;

    public UIFixture(int width = 1000, int height = 500)
    {
        host = new HeadlessHost();
        UISetup.WireFrameHooks();
        Screen.width = width;
        Screen.height = height;
    }

    public Canvas Canvas(string name = "canvas", int sortingOrder = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An element placed by pivot in its parent, anchored at one point.</summary>
    public static GameObject Element(string name, Component parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = RectTransform.Of(go);
        // With both anchors at one point, sizeDelta is the element's full size.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return go;
    }

    public static Button ButtonAt(string name, Component parent, Vector2 centre, Vector2 size, List<string> clicks)
    {
        // Anchored at the parent's lower-left corner, so the centre reads as a position within the
        // parent.
        var go = Element(name, parent, Vector2.Zero, size, centre);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        // A null list is allowed for buttons whose clicks don't matter.
        b.onClick.AddListener(() => clicks?.Add(name));
        return b;
    }

    public void Press(int finger, float x, float y)
    {
        Input.FingerDown(finger, new Vector2(x, y));
        host.Step();
    }

    public void Move(int finger, float x, float y)
    {
        Input.FingerMove(finger, new Vector2(x, y));
        host.Step();
    }

    public void Release(int finger, float x, float y)
    {
        Input.FingerUp(finger, new Vector2(x, y));
        host.Step();
    }

    public void Tap(int finger, float x, float y)
    {
        // Press and release fall in separate frames, so the loop sees the finger down once.
        Press(finger, x, y);
        Release(finger, x, y);
    }

    public void Dispose()
    {
        host.Dispose();
        // These outlive the host; left in place, they would run in the next test's frames.
        Runtime.inputPhase = null;
        Runtime.guiBegin = Runtime.guiEnd = null;
        Screen.ResetToDefaults();
        TextMetrics.TextMeasure = TextMetrics.Approximate;
    }
}
