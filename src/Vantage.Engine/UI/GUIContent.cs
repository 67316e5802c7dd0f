namespace Vantage.Engine;

/// <summary>What a control shows: a text, a picture, or both.</summary>
public sealed class GUIContent
{
    public string text = "";
    public Texture2D image;
    public string tooltip = "";

    public GUIContent() { }
    public GUIContent(string text) => this.text = text ?? "";
    public GUIContent(Texture2D image) => this.image = image;

    public GUIContent(string text, Texture2D image)
    {
        this.text = text ?? "";
        this.image = image;
    }

    public static GUIContent none => new();
}
