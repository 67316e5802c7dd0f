using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A sprite or a plain coloured panel. Simple stretches the sprite (or fits it with <see cref="preserveAspect"/>),
/// Sliced keeps the sprite's borders unstretched, Filled shows only <see cref="fillAmount"/> of it, linearly or
/// radially. Without a sprite the image is a flat panel, rounded by <see cref="cornerRadius"/> (canvas units).
/// Tiled is drawn like Simple.
/// </summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Sliced, Tiled, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }
    public enum Origin180 { Bottom, Left, Top, Right }
    public enum Origin360 { Bottom, Right, Top, Left }

    public Sprite sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    /// <summary>One of the origin enums matching <see cref="fillMethod"/>, as an int.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;
    /// <summary>Draw the middle of a sliced sprite.</summary>
    public bool fillCenter = true;
    /// <summary>Rounded corners of a sprite-less panel, in canvas units.</summary>
    public float cornerRadius;

    float fill = 1f;

    /// <summary>How much of a filled image shows, clamped to 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public Sprite overrideSprite
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = sprite.rect.size;
    }

    /// <summary>The filled polygon in normalised rect space (see <see cref="ImageFill"/>).</summary>
    public void GetFillPolygon(List<Vector2> points) => ImageFill.Build(fillMethod, fillOrigin, fill, fillClockwise, points);

    /// <summary>The part of the local rect the sprite covers: all of it, or the aspect-fitted middle.</summary>
    public Rect GetDrawRect(Rect local)
    {
        if (!preserveAspect || sprite == null || type == Type.Sliced || local.width <= 0f || local.height <= 0f) return local;
        float spriteAspect = sprite.rect.width / sprite.rect.height;
        float rectAspect = local.width / local.height;
        if (spriteAspect > rectAspect)
        {
            float h = local.width / spriteAspect;
            return new Rect(local.x, local.y + (local.height - h) * 0.5f, local.width, h);
        }
        float w = local.height * spriteAspect;
        return new Rect(local.x + (local.width - w) * 0.5f, local.y, w, local.height);
    }
}
