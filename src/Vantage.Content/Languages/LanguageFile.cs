namespace Vantage.Content.Languages;

/// <summary>One language's data file: its number in the game, its own name, its direction and every text by key.</summary>
public sealed class LanguageFile
{
    public int format { get; set; }
    public int number { get; set; }
    public string code { get; set; }
    public string name { get; set; }
    public bool rightToLeft { get; set; }
    public Dictionary<string, string> strings { get; set; } = new();
}
