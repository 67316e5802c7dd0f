using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Routes touches to interface elements. Each frame (<see cref="Process"/>, run as the runtime's input phase) a
/// touch that begins is given to the top-most visible graphic under it that catches touches (higher canvas order
/// first, then later in the hierarchy), and the handlers found from that object upwards receive the press:
/// pointer down at once, drags while the finger moves, pointer up when it lifts, and a click only when it lifts
/// over the element it pressed. Each finger is tracked on its own.
/// </summary>
public static class EventSystem
{
    sealed class Press
    {
        public int fingerId;
        public bool inUse, seen, startedOnElement, inside, dragging;
        public GameObject downTarget, clickTarget, dragTarget;
        public readonly PointerEventData data = new();

        public void ClearTargets()
        {
            downTarget = clickTarget = dragTarget = null;
            data.pointerPress = data.pointerDrag = null;
            dragging = inside = false;
        }
    }

    // a few made ahead, so the first presses of a run make no garbage
    static readonly List<Press> Presses = new(8) { new Press(), new Press(), new Press(), new Press() };
    static readonly List<Graphic> DrawOrder = new(256);
    static bool drawOrderValid;
    static InputField focused;

    static readonly Action<IPointerDownHandler, PointerEventData> DownCall = static (h, d) => h.OnPointerDown(d);
    static readonly Action<IPointerUpHandler, PointerEventData> UpCall = static (h, d) => h.OnPointerUp(d);
    static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = static (h, d) => h.OnPointerClick(d);
    static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, d) => h.OnDrag(d);
    static readonly Action<IBeginDragHandler, PointerEventData> BeginDragCall = static (h, d) => h.OnBeginDrag(d);
    static readonly Action<IEndDragHandler, PointerEventData> EndDragCall = static (h, d) => h.OnEndDrag(d);
    static readonly Action<IPointerEnterHandler, PointerEventData> EnterCall = static (h, d) => h.OnPointerEnter(d);
    static readonly Action<IPointerExitHandler, PointerEventData> ExitCall = static (h, d) => h.OnPointerExit(d);

    static EventSystem() => Runtime.OnReset(Reset);

    /// <summary>The focused input field's object, or null.</summary>
    public static GameObject currentSelectedGameObject => focused != null && !focused.isDestroyed ? focused.gameObject : null;

    // Queries -----------------------------------------------------------------------------------

    /// <summary>Did this finger's current touch begin on an interface element? (Aiming ignores such touches.)</summary>
    public static bool TouchStartedOnElement(int fingerId)
    {
        var p = Find(fingerId);
        return p != null && p.startedOnElement;
    }

    /// <summary>Is this finger, where it is now, over an element that catches touches?</summary>
    public static bool IsPointerOverElement(int fingerId)
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.fingerId == fingerId) return RaycastGraphic(t.position) != null;
        }
        return false;
    }

    public static bool IsPointerOverGameObject(int fingerId) => IsPointerOverElement(fingerId);

    /// <summary>The pointer (finger 0, or the mouse when no finger is down) over an element.</summary>
    public static bool IsPointerOverGameObject()
    {
        var m = Input.mousePosition;
        return RaycastGraphic(new Vector2(m.X, m.Y)) != null;
    }

    /// <summary>The top-most visible graphic catching touches at a screen point (pixels, bottom-left origin).</summary>
    public static Graphic RaycastGraphic(Vector2 screenPoint)
    {
        Canvas.GetDrawOrder(DrawOrder);
        drawOrderValid = true;
        return TopHit(screenPoint);
    }

    /// <summary>The object of the top-most graphic at a screen point, or null.</summary>
    public static GameObject Raycast(Vector2 screenPoint) => RaycastGraphic(screenPoint)?.gameObject;

    // Frame -------------------------------------------------------------------------------------

    /// <summary>
    /// After a scene change: the cached draw order and the idle presses let go of the old scene's graphics,
    /// which they would otherwise keep alive until the next touch.
    /// </summary>
    public static void ForgetScratch()
    {
        DrawOrder.Clear();
        drawOrderValid = false;
        CanvasRegistry.ForgetScratch();
        foreach (var p in Presses)
        {
            if (p.inUse) continue;
            p.ClearTargets();
            p.data.pointerPress = p.data.pointerDrag = p.data.pointerCurrentRaycast = null;
        }
    }

    /// <summary>Routes this frame's touches. Wire it as <see cref="Runtime.inputPhase"/>.</summary>
    public static void Process()
    {
        drawOrderValid = false;
        for (int i = 0; i < Presses.Count; i++) Presses[i].seen = false;
        for (int i = 0; i < Input.touchCount; i++) Handle(Input.GetTouch(i));
        for (int i = 0; i < Presses.Count; i++)
        {
            var p = Presses[i];
            if (p.inUse && !p.seen) Release(p);
        }
    }

    static void Handle(Touch t)
    {
        var p = Find(t.fingerId);
        if (t.phase == TouchPhase.Began)
        {
            p ??= Claim(t.fingerId);
            p.seen = true;
            Begin(p, t);
            return;
        }
        if (p == null) return;
        p.seen = true;
        switch (t.phase)
        {
            case TouchPhase.Moved:
            case TouchPhase.Stationary: Move(p, t); break;
            case TouchPhase.Ended: End(p, t, true); break;
            case TouchPhase.Canceled: End(p, t, false); break;
        }
    }

    static void Begin(Press p, Touch t)
    {
        p.ClearTargets();
        var hit = Hit(t.position);
        var hitObject = hit?.gameObject;
        p.startedOnElement = hit != null;
        p.downTarget = FindUp<IPointerDownHandler>(hitObject) ?? FindUp<IPointerClickHandler>(hitObject);
        p.clickTarget = FindUp<IPointerClickHandler>(hitObject);
        p.dragTarget = FindUp<IDragHandler>(hitObject);
        p.inside = p.downTarget != null;

        var d = p.data;
        d.fingerId = t.fingerId;
        d.position = d.pressPosition = t.position;
        d.delta = Vector2.Zero;
        d.pointerPress = p.downTarget;
        d.pointerDrag = p.dragTarget;
        d.pointerCurrentRaycast = hitObject;
        d.dragging = false;

        if (focused != null && (focused.isDestroyed || focused.gameObject != p.downTarget)) focused.DeactivateInputField();
        Execute(p.downTarget, d, DownCall, "OnPointerDown");
    }

    static void Move(Press p, Touch t)
    {
        var d = p.data;
        d.position = t.position;
        d.delta = t.deltaPosition;
        if (d.delta != Vector2.Zero && p.dragTarget != null)
        {
            if (!p.dragging)
            {
                p.dragging = d.dragging = true;
                Execute(p.dragTarget, d, BeginDragCall, "OnBeginDrag");
            }
            Execute(p.dragTarget, d, DragCall, "OnDrag");
        }
        if (p.downTarget != null && d.delta != Vector2.Zero) TrackInside(p);
    }

    static void TrackInside(Press p)
    {
        bool now = IsOver(p.downTarget, p.data.position);
        if (now == p.inside) return;
        p.inside = now;
        if (now) Execute(p.downTarget, p.data, EnterCall, "OnPointerEnter");
        else Execute(p.downTarget, p.data, ExitCall, "OnPointerExit");
    }

    static void End(Press p, Touch t, bool mayClick)
    {
        Move(p, t);
        var d = p.data;
        var releaseHit = Hit(t.position)?.gameObject;
        d.pointerCurrentRaycast = releaseHit;
        Execute(p.downTarget, d, UpCall, "OnPointerUp");
        if (mayClick && p.clickTarget != null && FindUp<IPointerClickHandler>(Hit(t.position)?.gameObject) == p.clickTarget)
            Execute(p.clickTarget, d, ClickCall, "OnPointerClick");
        if (p.dragging) Execute(p.dragTarget, d, EndDragCall, "OnEndDrag");
        p.ClearTargets();
    }

    // A finger that vanished without an end (input reset, focus loss): release without a click.
    static void Release(Press p)
    {
        if (p.downTarget != null) Execute(p.downTarget, p.data, UpCall, "OnPointerUp");
        p.ClearTargets();
        p.inUse = false;
        p.startedOnElement = false;
    }

    // Hit testing -------------------------------------------------------------------------------

    static Graphic Hit(Vector2 screenPoint)
    {
        if (!drawOrderValid)
        {
            Canvas.GetDrawOrder(DrawOrder);
            drawOrderValid = true;
        }
        return TopHit(screenPoint);
    }

    static Graphic TopHit(Vector2 screenPoint)
    {
        for (int i = DrawOrder.Count - 1; i >= 0; i--)
        {
            var g = DrawOrder[i];
            if (!g.raycastTarget || !g.isActiveAndEnabled) continue;
            if (g.Raycast(screenPoint)) return g;
        }
        return null;
    }

    static bool IsOver(GameObject target, Vector2 screenPoint)
    {
        var hit = Hit(screenPoint);
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t.owner == target) return true;
        return false;
    }

    static GameObject FindUp<T>(GameObject start) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
            if (HasHandler<T>(t.owner)) return t.owner;
        return null;
    }

    static bool HasHandler<T>(GameObject go) where T : class
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T && Receives(list[i])) return true;
        return false;
    }

    static bool Receives(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    // Handlers may change the interface (hide a panel, open another), so hits are re-listed after each call.
    static void Execute<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> call, string what) where T : class
    {
        if (go == null || !go.activeInHierarchy) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is not T handler || !Receives(c)) continue;
            try { call(handler, data); }
            catch (Exception e) when (!Runtime.rethrowExceptions) { Runtime.LogException(c, what, e); }
        }
        drawOrderValid = false;
    }

    // Presses and focus -------------------------------------------------------------------------

    static Press Find(int fingerId)
    {
        for (int i = 0; i < Presses.Count; i++)
            if (Presses[i].inUse && Presses[i].fingerId == fingerId) return Presses[i];
        return null;
    }

    static Press Claim(int fingerId)
    {
        Press p = null;
        for (int i = 0; i < Presses.Count && p == null; i++)
            if (!Presses[i].inUse) p = Presses[i];
        if (p == null) Presses.Add(p = new Press());
        p.inUse = true;
        p.fingerId = fingerId;
        return p;
    }

    internal static void SetFocus(InputField field)
    {
        if (focused == field) return;
        var previous = focused;
        focused = field;
        if (previous != null && !previous.isDestroyed) previous.DeactivateInputField();
    }

    internal static void ClearFocus(InputField field)
    {
        if (focused == field) focused = null;
    }

    internal static void Reset()
    {
        foreach (var p in Presses)
        {
            p.ClearTargets();
            p.inUse = p.startedOnElement = false;
        }
        DrawOrder.Clear();
        drawOrderValid = false;
        focused = null;
    }
}
