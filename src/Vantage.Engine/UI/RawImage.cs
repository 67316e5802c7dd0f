namespace Vantage.Engine;

/// <summary>
/// A texture drawn straight into the rect. <see cref="uvRect"/> picks the part shown: u across, v down the rows
/// from row 0 (the top of the picture), so the default (0, 0, 1, 1) shows the whole texture upright.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture2D texture;
    public Rect uvRect = new(0f, 0f, 1f, 1f);

    public Texture2D mainTexture => texture;
}
