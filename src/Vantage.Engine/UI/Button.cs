namespace Vantage.Engine;

/// <summary>
/// A push button. <see cref="onPressed"/> fires when a finger goes down on it, <see cref="onReleased"/> when that
/// finger lifts anywhere, and <see cref="onClick"/> only when it lifts over the button. While held,
/// <see cref="Selectable.isHeld"/> stays true every frame (a fire button that keeps firing reads it).
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public class ButtonClickedEvent : UnityEvent { }

    public ButtonClickedEvent onClick = new();
    public UnityEvent onPressed = new();
    public UnityEvent onReleased = new();

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        base.OnPointerDown(eventData);
        onPressed.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        bool wasHeld = isHeld;
        base.OnPointerUp(eventData);
        if (wasHeld) onReleased.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        onClick.Invoke();
    }

    /// <summary>Clicks the button from code, as a tap would.</summary>
    public void Press()
    {
        if (IsInteractable() && isActiveAndEnabled) onClick.Invoke();
    }
}
