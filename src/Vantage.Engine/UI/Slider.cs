/*
 * Holds a number between two bounds and mirrors it in the anchors of the fill and handle. Setters
 * and pointer input all reach Set, which clamps, stores, redraws and then notifies. A touch
 * becomes a 0..1 fraction of the track, and normalizedValue turns that into a value; UpdateVisuals
 * goes the opposite way.
 */
using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging along the
/// slider. The track is the parent rect of the handle (else of the fill, else the slider itself); the fill is
/// stretched and the handle placed by their anchors, as the value changes.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    public class SliderEvent : UnityEvent<float> { }

    public RectTransform fillRect;
    public RectTransform handleRect;
    public Direction direction = Direction.LeftToRight;
    public SliderEvent onValueChanged = new();

    float min, max = 1f, current;
    bool whole;

    public float minValue
    {
        get => min;
        // Moving a bound clamps the value again and may notify. Going from 0..1 to 10..20 with
        // value 0, min = 10 gives 1, then max = 20 gives 10: two events.
        set { min = value; Set(current, true); }
    }

    public float maxValue
    {
        get => max;
        set { max = value; Set(current, true); }
    }

    public bool wholeNumbers
    {
        get => whole;
        set { whole = value; Set(current, true); }
    }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Bounds that nearly coincide leave no span to divide by, so the fraction reads 0.
        get => Mathf.Approximately(min, max) ? 0f : Mathf.InverseLerp(min, max, current);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    void Set(float v, bool notify)
    {
        float clamped = Clamp(v);
        if (clamped == current)
        {
            // Redrawn even when unchanged, since fillRect, handleRect and direction are plain
            // fields whose assignment refreshes nothing.
            UpdateVisuals();
            return;
        }
        current = clamped;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(current);
    }

    float Clamp(float v)
    {
        // NaN fails every comparison, so it would pass a clamp and never equal current.
        if (float.IsNaN(v)) v = min;
        // Sorted because min may be set above max.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Mathf.Clamp(v, lo, hi);
        // Halves round to the even number: 2.5 gives 2, 3.5 gives 4.
        return whole ? MathF.Round(v) : v;
    }

    // Pointer -----------------------------------------------------------------------------------

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Runs first to count the press, which isHeld needs for the drags that follow.
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromScreenPoint(eventData.position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        // Making the control non-interactable zeroes the held count, so a drag does not resume
        // when it is enabled again mid-press.
        if (IsInteractable() && isHeld) SetFromScreenPoint(eventData.position);
    }

    void SetFromScreenPoint(Vector2 screenPoint)
    {
        var track = TrackRect();
        // A track scaled to zero cannot be mapped back; the value stays as it is.
        if (!track.ScreenPointToLocal(screenPoint, out var local)) return;
        var r = track.rect;
        bool horizontal = direction is Direction.LeftToRight or Direction.RightToLeft;
        // r.x is negative when the pivot is inside the track: width 200 with a central pivot gives
        // r.x = -100, so local.X = 50 yields 0.75, or 0.25 once reversed.
        float t = horizontal
            ? (r.width <= 0f ? 0f : (local.X - r.x) / r.width)
            : (r.height <= 0f ? 0f : (local.Y - r.y) / r.height);
        t = Mathf.Clamp01(t);
        if (direction is Direction.RightToLeft or Direction.TopToBottom) t = 1f - t;
        normalizedValue = t;
    }

    RectTransform TrackRect()
    {
        var container = ParentOf(handleRect) ?? ParentOf(fillRect);
        return container ?? rectTransform;
    }

    /// <summary>
    /// Looks at the direct parent only; null at any step lets TrackRect try its next choice.
    /// </summary>
    static RectTransform ParentOf(RectTransform rt) => rt?.transform.parent?.owner.GetComponent<RectTransform>();

    // Visuals -----------------------------------------------------------------------------------

    void UpdateVisuals()
    {
        float t = normalizedValue;
        bool reverse = direction is Direction.RightToLeft or Direction.TopToBottom;
        int axis = direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
        if (fillRect != null)
        {
            var aMin = Vector2.Zero;
            var aMax = Vector2.One;
            // At t = 0.3 the fill spans 0..0.3, or 0.7..1 when reversed.
            if (reverse) SetAxis(ref aMin, axis, 1f - t);
            else SetAxis(ref aMax, axis, t);
            fillRect.anchorMin = aMin;
            fillRect.anchorMax = aMax;
        }
        if (handleRect != null)
        {
            var aMin = Vector2.Zero;
            var aMax = Vector2.One;
            float at = reverse ? 1f - t : t;
            // Equal anchors pin the handle to one point along the axis, leaving its length there
            // to sizeDelta; across the axis it stretches.
            SetAxis(ref aMin, axis, at);
            SetAxis(ref aMax, axis, at);
            handleRect.anchorMin = aMin;
            handleRect.anchorMax = aMax;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
