using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A region of a texture drawn by images. <see cref="rect"/> is in texture pixels with x right and y counting
/// rows from row 0, which the interface shows as the TOP of the picture (as image files and the GPU upload do).
/// <see cref="border"/> gives the nine-slice margins in pixels: x left, y bottom, z right, w top.
/// </summary>
public sealed class Sprite
{
    public readonly Texture2D texture;
    public readonly Rect rect;
    public readonly Vector2 pivot;
    public readonly Vector4 border;
    public readonly float pixelsPerUnit;
    public string name;

    Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        name = texture.name;
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, uint extrude = 0) =>
        Create(texture, rect, pivot, pixelsPerUnit, Vector4.Zero);

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.width <= 0f || rect.height <= 0f || rect.x < 0f || rect.y < 0f || rect.xMax > texture.width || rect.yMax > texture.height)
            throw new ArgumentException($"sprite rect {rect} lies outside the {texture.width}x{texture.height} texture '{texture.name}'", nameof(rect));
        if (border.X < 0f || border.Y < 0f || border.Z < 0f || border.W < 0f || border.X + border.Z > rect.width || border.Y + border.W > rect.height)
            throw new ArgumentException($"sprite border {border} does not fit the rect {rect}", nameof(border));
        return new Sprite(texture, rect, pivot, pixelsPerUnit > 0f ? pixelsPerUnit : 100f, border);
    }

    /// <summary>The whole texture as a sprite, pivot at its centre.</summary>
    public static Sprite Create(Texture2D texture) =>
        Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f));

    /// <summary>The whole texture with nine-slice margins.</summary>
    public static Sprite CreateSliced(Texture2D texture, Vector4 border) =>
        Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f, border);

    public Rect textureRect => rect;

    /// <summary>Texture coordinates of the sprite: (u0, v0) at row <see cref="Rect.y"/>, (u1, v1) at the far corner.</summary>
    public Vector4 uv => new(rect.x / texture.width, rect.y / texture.height, rect.xMax / texture.width, rect.yMax / texture.height);
}
