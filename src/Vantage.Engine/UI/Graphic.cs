using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Something the interface draws: a colour, whether it catches touches, and a tint set by the control that
/// owns it (pressed or disabled looks) which multiplies the colour without changing it.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    /// <summary>When true the graphic catches touches and blocks whatever lies below it.</summary>
    public bool raycastTarget = true;

    RectTransform rectTransformRef;
    internal Canvas drawCanvas;

    /// <summary>The state tint of the control driving this graphic (white when none).</summary>
    public Color tintColor { get; internal set; } = Color.white;

    /// <summary>Colour and tint together: what is actually drawn.</summary>
    public Color drawColor => color * tintColor;

    public RectTransform rectTransform
    {
        get
        {
            if (rectTransformRef == null || rectTransformRef.isDestroyed) rectTransformRef = RectTransform.Of(owner);
            return rectTransformRef;
        }
    }

    /// <summary>The root canvas this graphic draws on.</summary>
    public Canvas canvas => rectTransform.rootCanvas;

    protected internal override void Awake() => _ = rectTransform;

    /// <summary>True when the screen point (pixels, bottom-left origin) hits this graphic.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Sets the state tint; the interface changes state at once, so the duration is accepted and ignored.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        tintColor = useAlpha ? target : new Color(target.r, target.g, target.b, tintColor.a);
    }

    /// <summary>Multiplies the drawn alpha, like fading a canvas renderer.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        tintColor = tintColor.WithAlpha(Mathf.Clamp01(alpha));
}
