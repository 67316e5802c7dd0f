namespace Vantage.Engine;

/// <summary>
/// Base of the interface controls: interactable flag, press tracking and the colour-tint transition on the
/// target graphic (the object's own graphic unless set). <see cref="isHeld"/> is true from the press until the
/// finger lifts; <see cref="isPressed"/> only while that finger is also over the control (the pressed look).
/// A control that is not interactable still blocks touches but ignores them.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint }

    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    bool interactableFlag = true;
    Graphic target;
    int heldFingers;
    int insideFingers;

    public bool interactable
    {
        get => interactableFlag;
        set
        {
            if (interactableFlag == value) return;
            interactableFlag = value;
            if (!value) ReleaseAll();
            ApplyState();
        }
    }

    public Graphic targetGraphic
    {
        get
        {
            if (target == null || target.isDestroyed) target = GetComponent<Graphic>();
            return target;
        }
        set
        {
            if (target != null && target != value) target.tintColor = Color.white;
            target = value;
            ApplyState();
        }
    }

    public Image image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public bool isHeld => heldFingers > 0;
    public bool isPressed => insideFingers > 0;

    public bool IsInteractable() => interactableFlag;

    public RectTransform rectTransform => RectTransform.Of(owner);

    protected internal override void Awake() => RectTransform.Of(owner);
    protected internal override void OnEnable() => ApplyState();
    protected internal override void Start() => ApplyState();

    protected internal override void OnDisable()
    {
        ReleaseAll();
        ApplyState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!interactableFlag) return;
        heldFingers++;
        insideFingers++;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (heldFingers == 0) return;
        heldFingers--;
        if (insideFingers > 0) insideFingers--;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (heldFingers == 0 || insideFingers >= heldFingers) return;
        insideFingers++;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (insideFingers == 0) return;
        insideFingers--;
        ApplyState();
    }

    void ReleaseAll() => heldFingers = insideFingers = 0;

    /// <summary>Puts the tint of the current state on the target graphic.</summary>
    protected void ApplyState()
    {
        var g = targetGraphic;
        if (g == null || transition != Transition.ColorTint) return;
        var c = !interactableFlag ? colors.disabledColor : isPressed ? colors.pressedColor : colors.normalColor;
        float k = colors.colorMultiplier > 0f ? colors.colorMultiplier : 1f;
        g.tintColor = c * k;
    }
}
