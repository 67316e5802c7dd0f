namespace Vantage.Content.Levels;

/// <summary>Collects what is wrong with one data file, then reports it all at once.</summary>
public sealed class Problems
{
    readonly string source;
    readonly List<string> found = new();

    public Problems(string source) => this.source = source;

    public bool Any => found.Count > 0;

    /// <summary>Records <paramref name="message"/> against <paramref name="field"/> unless <paramref name="ok"/>.</summary>
    public bool Check(bool ok, string field, string message)
    {
        if (!ok) found.Add($"{LevelDataException.FieldOrFile(field)}: {message}");
        return ok;
    }

    public void ThrowIfAny()
    {
        if (!Any) return;
        throw new LevelDataException(found.Count == 1
            ? $"{source}: {found[0]}"
            : $"{source}: {found.Count} problems:\n  " + string.Join("\n  ", found));
    }
}
