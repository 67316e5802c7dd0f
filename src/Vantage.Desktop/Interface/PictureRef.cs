using System.Numerics;

namespace Vantage.Desktop.Interface;

/// <summary>Where a picture is on the GPU: a texture and the part of it the picture's 0..1 uv square covers.</summary>
internal readonly struct PictureRef
{
    public readonly uint texture;
    readonly float u0, v0, du, dv;

    public PictureRef(uint texture, float u0 = 0f, float v0 = 0f, float du = 1f, float dv = 1f)
    {
        this.texture = texture;
        this.u0 = u0;
        this.v0 = v0;
        this.du = du;
        this.dv = dv;
    }

    /// <summary>The texture's uv for the picture's own uv (v down the rows).</summary>
    public Vector2 Uv(float u, float v) => new(u0 + u * du, v0 + v * dv);
}
