/*
 * Holds an on/off state that a tap, the property or the silent setter changes, all through Set.
 * The graphic's enabled flag is brought in line each time, and listeners hear only real changes.
 */
namespace Vantage.Engine;

/// <summary>An on/off switch flipped by a tap; <see cref="graphic"/> (a check mark) shows while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public class ToggleEvent : UnityEvent<bool> { }

    public Graphic graphic;
    public ToggleEvent onValueChanged = new();

    bool on = true;

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowState();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable() && isActiveAndEnabled) isOn = !isOn;
    }

    void Set(bool value, bool notify)
    {
        // An unchanged value still refreshes the graphic but raises no event, so setting true on a
        // new toggle, which starts on, notifies nobody.
        if (on == value) { ShowState(); return; }
        on = value;
        ShowState();
        if (notify) onValueChanged.Invoke(on);
    }

    void ShowState()
    {
        if (graphic != null) graphic.enabled = on;
    }
}
