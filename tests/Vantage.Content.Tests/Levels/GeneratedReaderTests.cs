/*
 * Reads the shipped JSON files twice, through the game's own readers and through JsonSerializer
 * with reflection, and compares the results. Dump turns both objects into indented JSON, so nested
 * values are compared without equality code and a failure shows where they part. The last test
 * feeds ParseLevel bad fields and expects their path in the error.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Vantage.Content.Languages;
using Vantage.Content.Levels;

namespace Vantage.Content.Tests.Levels;

/// <summary>
/// The readers made at build time must read every shipped file exactly as the reflection reader does: a
/// setting lost on the way (comments, trailing commas, the point converter) would change a level silently.
/// </summary>
public class GeneratedReaderTests
{
    /// <summary>
    /// Used for levels and the mission plan. Disallow makes an unknown member an error instead of
    /// dropping it.
    /// </summary>
    static readonly JsonSerializerOptions Reflection = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
    };

    static string Dump<T>(T value) => JsonSerializer.Serialize(value, new JsonSerializerOptions { WriteIndented = true });

    [Fact]
    public void Every_level_and_the_mission_plan_read_the_same_as_through_reflection()
    {
        LevelTestData.UseSourceFolder();
        foreach (int level in LevelLibrary.BuiltLevels())
        {
            string json = LevelTestData.ReadLevel(level);
            var generated = LevelJson.ParseLevel(json, LevelLibrary.FileName(level));
            // The reflection side gets nothing but the JSON text, so a source set by ParseLevel
            // would show up as a difference.
            generated.source = null;
            Assert.Equal(Dump(JsonSerializer.Deserialize<LevelData>(json, Reflection)), Dump(generated));
        }
        string plan = File.ReadAllText(Path.Combine(LevelTestData.Folder, LevelLibrary.MissionsFile));
        var missions = LevelJson.ParseMissions(plan, LevelLibrary.MissionsFile);
        missions.source = null;
        Assert.Equal(Dump(JsonSerializer.Deserialize<MissionPlan>(plan, Reflection)), Dump(missions));
    }

    [Fact]
    public void Every_language_reads_the_same_as_through_reflection()
    {
        string folder = Path.Combine(LevelTestData.Folder, "..", "..", "Languages", "data");
        var files = Directory.GetFiles(folder, "*.json");
        // The loop below walks the folder, so a language in the catalog without a file would go
        // unnoticed but for this count.
        Assert.Equal(files.Length, LanguageCatalog.Shipped.Count);
        foreach (string file in files)
        {
            // Default options apply here, so a comment or trailing comma in a language file would
            // throw.
            var reflected = JsonSerializer.Deserialize<LanguageFile>(File.ReadAllText(file));
            Assert.Equal(Dump(reflected), Dump(LanguageCatalog.Shipped.Language(reflected.number)));
        }
    }

    /// <summary>
    /// The rows are a misspelt member, a list entry with four numbers, where the path includes the
    /// index, and a string in place of a number.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":1,\"level\":1,\"nmae\":\"x\"}", "nmae")]
    [InlineData("{\"format\":1,\"level\":1,\"barrels\":[[1,2,3,4]]}", "barrels[0]")]
    [InlineData("{\"format\":1,\"level\":\"1\"}", "level")]
    public void A_bad_field_is_still_named(string json, string path)
    {
        var e = Assert.Throws<LevelDataException>(() => LevelJson.ParseLevel(json, "bad.json"));
        Assert.Contains(path, e.Message);
    }
}
