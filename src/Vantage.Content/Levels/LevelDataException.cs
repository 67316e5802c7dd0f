namespace Vantage.Content.Levels;

/// <summary>A level file that cannot be used; the message names the file and the field.</summary>
public sealed class LevelDataException : Exception
{
    /// <summary>The field named when the fault is the file as a whole (missing, unreadable, not JSON at all).</summary>
    public const string WholeFile = "file";

    public LevelDataException(string message, Exception inner = null) : base(message, inner) { }

    /// <summary>"source: field: message", with <see cref="WholeFile"/> standing in for a field that is not known.</summary>
    public static LevelDataException At(string source, string field, string message, Exception inner = null) =>
        new($"{source}: {FieldOrFile(field)}: {message}", inner);

    public static string FieldOrFile(string field) => string.IsNullOrWhiteSpace(field) ? WholeFile : field;
}
