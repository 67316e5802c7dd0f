/*
 * Breaks shipped levels one rule at a time and checks that the error names the field at fault.
 * Break edits the JSON tree in place, and ParseLevel then reads the edited text. The runner rule
 * also depends on the mission plan, so its test shortens the parsed data and calls
 * CheckAgainstPlan. The last test reads the levels as shipped and looks for their features.
 */
using System.Text.Json.Nodes;
using Vantage.Content.Levels;

namespace Vantage.Content.Tests.Levels;

/// <summary>Runners, traffic, wave groups and failing points: what a level file must get right about them.</summary>
public class LevelFeatureRuleTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the folder is set again even if another
    /// test has pointed the library elsewhere.
    /// </summary>
    public LevelFeatureRuleTests() => LevelTestData.UseSourceFolder();

    /// <summary>Each edit breaks one rule of a shipped level; the error must name the field.</summary>
    [Theory]
    [InlineData(2, "unknown soldier kind", "start.levelElements[2]")]
    [InlineData(2, "pillar and blocker", "firing[0]")]
    [InlineData(2, "pillar side point too far", "firing[9].next")]
    [InlineData(3, "one-point route", "traffic[0].points")]
    [InlineData(3, "standing car", "traffic[0].speed")]
    [InlineData(6, "failing point never lifted", "carrier.path[6].fail")]
    [InlineData(6, "lifting a point that does not fail", "waveManager.failPoints[1]")]
    [InlineData(6, "more lifts than advances", "waveManager.failPoints")]
    [InlineData(6, "no interjection point", "carrier.path")]
    [InlineData(1, "groups on a perch", "waveManager.groups")]
    public void A_level_breaking_a_feature_rule_is_refused(int level, string breakage, string field)
    {
        var root = JsonNode.Parse(LevelTestData.ReadLevel(level));
        Break(root, breakage);
        string name = LevelLibrary.FileName(level);
        var e = Assert.Throws<LevelDataException>(() => LevelJson.ParseLevel(root.ToJsonString(), name));
        Assert.StartsWith(name + ":", e.Message);
        // The colon closes the field name: an error on carrier.path[6].fail does not satisfy the
        // row that expects carrier.path.
        Assert.Contains(field + ":", e.Message);
    }

    /// <summary>
    /// The edits lean on the layout of the shipped files: level 2 needs a tenth firing entry and
    /// level 6 a seventh path point. If a level is shortened below that, the edit itself fails
    /// before any rule is tested.
    /// </summary>
    static void Break(JsonNode root, string breakage)
    {
        // A missing member gives null here, not an error, so a level without a path or a
        // waveManager can still serve the cases that leave them alone.
        var path = root["carrier"]["path"];
        var waves = root["waveManager"];
        switch (breakage)
        {
            case "unknown soldier kind": root["start"]["levelElements"][2] = 4; break;
            case "pillar and blocker": root["firing"][0]["pillar"] = true; root["firing"][0]["next"] = JsonNode.Parse("[-12, 18]"); break;
            case "pillar side point too far": root["firing"][9]["next"] = JsonNode.Parse("[1.5, 42.5]"); break;
            case "one-point route": root["traffic"][0]["points"] = JsonNode.Parse("[[0, -58]]"); break;
            case "standing car": root["traffic"][0]["speed"] = 0; break;
            // Point 6 is made to fail while the list of lifts holds just 0, so the error belongs
            // to the point and not to the list.
            case "failing point never lifted": path[6]["fail"] = true; waves["failPoints"] = JsonNode.Parse("[0]"); break;
            // The opposite case: the entry 4 stands at index 1 of the list, and that index must
            // appear in the error.
            case "lifting a point that does not fail": waves["failPoints"] = JsonNode.Parse("[0, 4]"); path[6]["fail"] = false; break;
            case "more lifts than advances": waves["failPoints"] = JsonNode.Parse("[0, 7, 0]"); break;
            // The rule is about the path as a whole, so the error names no single point.
            case "no interjection point": path[2]["interjection"] = false; break;
            case "groups on a perch": root["waveManager"] = JsonNode.Parse("{\"groups\": [[[0, 40]]]}"); break;
            default: throw new ArgumentException(breakage);
        }
    }

    [Fact]
    public void A_runner_needs_a_wandering_point_of_its_own_beside_the_patrols()
    {
        // Level 2: a wave of four, a line-up of three with one runner, so five soldiers may hold wandering points.
        var data = LevelJson.ParseLevel(LevelTestData.ReadLevel(2), "level_02.json");
        // Keeps the first five points. The level needs more than 4 + 1 = 5, so five is the largest
        // count that is still refused.
        data.wandering.RemoveRange(5, data.wandering.Count - 5);
        var e = Assert.Throws<LevelDataException>(() => LevelLibrary.CheckAgainstPlan(data, LevelLibrary.Missions()));
        Assert.Contains("wandering: needs more than 5 points", e.Message);
        // A copy of the first point brings the count to six, which is enough: the check accepts a
        // duplicate.
        data.wandering.Add(data.wandering[0]);
        LevelLibrary.CheckAgainstPlan(data, LevelLibrary.Missions());
    }

    [Fact]
    public void The_early_levels_carry_the_features_of_their_plan()
    {
        Assert.Contains(Scenery.EnemyTemplates.RunnerElement, LevelLibrary.Level(2).start.levelElements);
        // Looked for separately, because one firing point may not be both blocker and pillar.
        Assert.Contains(LevelLibrary.Level(2).firing, f => f.blocker);
        Assert.Contains(LevelLibrary.Level(2).firing, f => f.pillar);
        Assert.Contains(LevelLibrary.Level(3).carrier.path, p => p.alert);
        Assert.NotEmpty(LevelLibrary.Level(3).traffic);
        Assert.NotEmpty(LevelLibrary.Level(5).barrels);
        var six = LevelLibrary.Level(6);
        Assert.True(six.waveManager.towers > 0);
        Assert.True(six.waveManager.groups.Count >= 2);
        // Level 6 ships without a failing point (play showed it could not be met); its groups still come.
        // Levels 1 and 2 teach the game: nothing there can lose the mission but the player's health.
        Assert.All(new[] { 1, 2 }, l => Assert.DoesNotContain(LevelLibrary.Level(l).carrier.path, p => p.fail));
    }
}
