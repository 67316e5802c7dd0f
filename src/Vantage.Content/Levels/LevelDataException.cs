namespace Vantage.Content.Levels;

/// <summary>A level file that cannot be used; the message names the file and the field.</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(string message, Exception inner = null) : base(message, inner) { }
}
