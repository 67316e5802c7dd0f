namespace Vantage.Engine;

public enum TextureWrapMode { Repeat, Clamp }

public enum FilterMode { Point, Bilinear }

/// <summary>
/// An RGBA32 image held in memory. Row y starts at byte y * width * 4 and rows are uploaded in that
/// order, so uv (u, v) samples pixel (u * width, v * height). The renderer re-uploads when
/// <see cref="version"/> changes; call <see cref="Apply"/> after editing pixels.
/// </summary>
public sealed class Texture2D
{
    public const int MaxSize = 4096;

    public readonly int width;
    public readonly int height;
    public readonly byte[] rgba;
    public string name;
    public int version;
    public TextureWrapMode wrapMode = TextureWrapMode.Repeat;
    public FilterMode filterMode = FilterMode.Bilinear;

    public Texture2D(int width, int height, string name = "texture")
    {
        if (width < 1 || width > MaxSize) throw new ArgumentOutOfRangeException(nameof(width), width, $"must be 1..{MaxSize}");
        if (height < 1 || height > MaxSize) throw new ArgumentOutOfRangeException(nameof(height), height, $"must be 1..{MaxSize}");
        this.width = width;
        this.height = height;
        this.name = name;
        rgba = new byte[width * height * 4];
    }

    /// <summary>Writes one pixel; coordinates outside the image are an error, not a silent no-op.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) outside {width}x{height} texture '{name}'");
        int i = (y * width + x) * 4;
        rgba[i] = ToByte(c.r);
        rgba[i + 1] = ToByte(c.g);
        rgba[i + 2] = ToByte(c.b);
        rgba[i + 3] = ToByte(c.a);
    }

    /// <summary>Reads one pixel; coordinates outside the image wrap or clamp by <see cref="wrapMode"/>.</summary>
    public Color GetPixel(int x, int y)
    {
        x = Resolve(x, width);
        y = Resolve(y, height);
        int i = (y * width + x) * 4;
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>Samples at normalised coordinates with the texture's filter.</summary>
    public Color Sample(float u, float v)
    {
        float fx = u * width - 0.5f, fy = v * height - 0.5f;
        if (filterMode == FilterMode.Point)
            return GetPixel((int)MathF.Floor(fx + 0.5f), (int)MathF.Floor(fy + 0.5f));
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        var top = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        var bottom = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.Lerp(top, bottom, ty);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                SetPixel(x, y, c);
    }

    public void Apply() => version++;

    int Resolve(int i, int size)
    {
        if (wrapMode == TextureWrapMode.Clamp) return i < 0 ? 0 : i >= size ? size - 1 : i;
        int m = i % size;
        return m < 0 ? m + size : m;
    }

    static byte ToByte(float f)
    {
        if (float.IsNaN(f) || f <= 0f) return 0;
        if (f >= 1f) return 255;
        return (byte)(f * 255f + 0.5f);
    }
}
