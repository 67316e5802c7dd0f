namespace Vantage.Desktop.Rendering;

/// <summary>The square around a centred round lens, in screen pixels from the top left, kept on screen.</summary>
public readonly struct LensRect
{
    public readonly int x, y, size;

    LensRect(int x, int y, int size)
    {
        this.x = x;
        this.y = y;
        this.size = size;
    }

    /// <summary>The lens of <paramref name="radius"/> (a fraction of the screen height); one pixel of margin for rounding.</summary>
    public static LensRect Of(float radius, int screenW, int screenH)
    {
        int size = (int)MathF.Ceiling(2f * Math.Clamp(radius, 0f, 1f) * screenH) + 2;
        size = Math.Min(size, Math.Max(screenW, screenH));
        return new LensRect((screenW - size) / 2, (screenH - size) / 2, size);
    }

    /// <summary>The view's culling narrowed to what shows through the square; the projection stays the screen's.</summary>
    public ViewMath Narrow(in ViewMath view, int screenW, int screenH)
    {
        var narrowed = view;
        narrowed.tanHalfX *= Math.Min(1f, size / (float)Math.Max(1, screenW));
        narrowed.tanHalfY *= Math.Min(1f, size / (float)Math.Max(1, screenH));
        return narrowed;
    }
}
