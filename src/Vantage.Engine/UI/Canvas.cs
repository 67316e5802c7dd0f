using System.Numerics;

namespace Vantage.Engine;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel (times <see cref="Canvas.constantScaleFactor"/>).</summary>
    ConstantPixelSize,
    /// <summary>Canvas units follow a reference resolution, matching width, height or a blend of both.</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// A screen-space interface root. Canvases draw in <see cref="sortingOrder"/> (higher on top; equal orders by
/// creation), their elements in hierarchy order (later siblings on top). Scaling from a reference resolution
/// works like the usual canvas scaler: the log-space blend of the width and height ratios by
/// <see cref="matchWidthOrHeight"/> (0 width, 1 height).
/// </summary>
public sealed class Canvas : Behaviour
{
    public int sortingOrder;
    public CanvasScaleMode uiScaleMode = CanvasScaleMode.ConstantPixelSize;
    public Vector2 referenceResolution = new(800f, 600f);
    public float matchWidthOrHeight;
    public float constantScaleFactor = 1f;

    static Canvas()
    {
        Runtime.OnReset(CanvasRegistry.Reset);
    }

    /// <summary>Pixels per canvas unit for the current screen size.</summary>
    public float scaleFactor
    {
        get
        {
            if (uiScaleMode == CanvasScaleMode.ConstantPixelSize || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
                return constantScaleFactor > 0f ? constantScaleFactor : 1f;
            float logW = MathF.Log2(Math.Max(1, Screen.width) / referenceResolution.X);
            float logH = MathF.Log2(Math.Max(1, Screen.height) / referenceResolution.Y);
            return MathF.Pow(2f, Mathf.Lerp(logW, logH, matchWidthOrHeight));
        }
    }

    /// <summary>Sets up reference-resolution scaling in one call.</summary>
    public void ScaleWithScreenSize(Vector2 reference, float match)
    {
        uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        referenceResolution = reference;
        matchWidthOrHeight = Mathf.Clamp01(match);
    }

    /// <summary>True when no ancestor holds another canvas.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.owner.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    public RectTransform rectTransform => RectTransform.Of(owner);

    protected internal override void Awake() => RectTransform.Of(owner);
    protected internal override void OnEnable() => CanvasRegistry.Add(this);
    protected internal override void OnDisable() => CanvasRegistry.Remove(this);
    protected internal override void OnDestroy() => CanvasRegistry.Remove(this);

    /// <summary>
    /// Fills <paramref name="into"/> with every visible graphic of every active root canvas, bottom-most first:
    /// the order the interface is drawn in (and the reverse of the order hits are tried in).
    /// </summary>
    public static void GetDrawOrder(List<Graphic> into) => CanvasRegistry.CollectDrawOrder(into);

    /// <summary>Active root canvases in draw order.</summary>
    public static void GetRootCanvases(List<Canvas> into) => CanvasRegistry.CollectRoots(into);
}
