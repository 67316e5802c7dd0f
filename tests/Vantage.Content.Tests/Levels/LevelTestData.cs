/*
 * Finds the level data folder by walking up from the test binaries, and gives it to tests as a
 * path or through the static LevelLibrary.Directory.
 */
using Vantage.Content.Levels;

namespace Vantage.Content.Tests.Levels;

/// <summary>Points the level library at the data files in the source tree, which the tests read in place.</summary>
public static class LevelTestData
{
    static readonly Lazy<string> folder = new(Find);

    public static string Folder => folder.Value;

    public static void UseSourceFolder() => LevelLibrary.Directory = Folder;

    public static string ReadLevel(int level) => File.ReadAllText(Path.Combine(Folder, LevelLibrary.FileName(level)));

    /// <summary>
    /// Sets the folder itself, because xUnit reads member data before it runs the constructor of
    /// the test class.
    /// </summary>
    public static IEnumerable<object[]> BuiltLevels()
    {
        UseSourceFolder();
        return LevelLibrary.BuiltLevels().Select(l => new object[] { l });
    }

    static string Find()
    {
        // Parent is null at the root of the drive, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Vantage.Content", "Levels", "data");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("src/Vantage.Content/Levels/data not found above " + AppContext.BaseDirectory);
    }
}
