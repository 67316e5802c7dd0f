/*
 * Checks that the shipped levels and mission plan load and agree, and that broken ones are refused
 * with a LevelDataException naming the file. Most broken levels come from level 1: Break changes
 * one thing in its JSON tree, directly or through Field and Set, and ParseLevel reads the result.
 * Rules that tie a level to the plan are tested on parsed data through CheckAgainstPlan. Tests
 * that change the library's folder or the plan restore it in a finally block.
 */
using System.Text.Json.Nodes;
using Vantage.Content.Levels;

namespace Vantage.Content.Tests.Levels;

public class LevelFileTests
{
    public LevelFileTests() => LevelTestData.UseSourceFolder();

    [Fact]
    public void The_first_mission_is_built_from_its_first_level_without_a_gap()
    {
        var built = LevelLibrary.BuiltLevels();
        // Levels up to 15 form the first mission. At least 7 must be built; the others may be
        // absent as long as they are the last ones.
        Assert.True(built.Count(l => l <= 15) >= 7, $"only {built.Length} levels are built");
        var first = built.Where(l => l <= 15).ToArray();
        // A player opens the levels one after the other, so a gap would wall off everything after it.
        Assert.Equal(Enumerable.Range(1, first.Length), first);
    }

    [Theory]
    [MemberData(nameof(LevelTestData.BuiltLevels), MemberType = typeof(LevelTestData))]
    public void Every_level_file_loads_and_fits_its_plan(int level)
    {
        var data = LevelLibrary.Level(level);
        var entry = LevelLibrary.Missions().Level(level);
        Assert.Equal(level, data.level);
        Assert.Equal(entry.name, data.name);
        Assert.Equal(entry.carrier, data.carrier.kind);
        // Strictly more: four soldiers at once need at least five points. CheckAgainstPlan holds a
        // level to the same limit.
        Assert.True(data.wandering.Count > LevelLibrary.SoldiersAtOnce(data, entry));
    }

    [Fact]
    public void The_mission_plan_gives_the_spawner_31_entries_per_list_with_rising_difficulty()
    {
        var plan = LevelLibrary.Missions();
        // PerLevel returns an array indexed by level number. Slot 0 belongs to no level and holds
        // 0, so 30 levels give 31 entries.
        var waves = plan.PerLevel(l => l.waves);
        var soldiers = plan.PerLevel(l => l.soldiers);
        Assert.Equal(31, waves.Length);
        Assert.Equal(0, waves[0]);
        Assert.Equal((1, 4), (waves[1], soldiers[1]));
        Assert.Equal((14, 4), (waves[30], soldiers[30]));
        Assert.Equal(1, plan.PerLevel(l => l.helis)[30]);
        foreach (var mission in plan.missions)
        {
            // Difficulty is waves times soldiers: level 1 gives 1 × 4 = 4, level 30 gives 14 × 4 =
            // 56. Equal neighbours pass, and the comparison starts afresh with each mission.
            var totals = mission.levels.Select(l => l.waves * l.soldiers).ToArray();
            for (int i = 1; i < totals.Length; i++) Assert.True(totals[i] >= totals[i - 1], $"{mission.name}: level {mission.levels[i].level} is easier than the one before");
        }
    }

    /// <summary>Each edit breaks level 1 in one way; the error must name the file and the field.</summary>
    [Theory]
    [InlineData("unknown field", "scenery.terain", "")]
    [InlineData("prop kind", "scenery.props[0].kind", "castle")]
    [InlineData("hit tag", "scenery.colliders[0].hitTag", "glass")]
    [InlineData("terrain size", "scenery.terrain.size", "1000")]
    [InlineData("wrong type", "scenery.terrain.seed", "\"seven\"")]
    [InlineData("point shape", "wandering[0]", "[1]")]
    [InlineData("point off the map", "wandering[0]", "[500, 0]")]
    [InlineData("humvee pairs", "humvees.end", "")]
    [InlineData("carrier", "carrier.kind", "\"submarine\"")]
    [InlineData("perch path", "carrier.path", "")]
    [InlineData("aiming limits", "start.rotX", "[10, 20, 0]")]
    [InlineData("colour", "scenery.sky.top", "\"blue\"")]
    [InlineData("format", "format", "2")]
    [InlineData("enemy kind", "enemies[0].kind", "")]
    [InlineData("island round far off", "enemies[0].patrol[1]", "")]
    [InlineData("attack on a clip soldier", "enemies[0].attack", "")]
    [InlineData("weather kind", "scenery.weather.kind", "")]
    [InlineData("weather density", "scenery.weather.density", "")]
    [InlineData("uniform", "scenery.uniform", "\"arctic\"")]
    [InlineData("wave height", "scenery.water.waves", "")]
    [InlineData("prop size", "scenery.props[0].dims", "")]
    public void A_broken_level_file_is_reported_with_its_file_and_field(string breakage, string field, string value)
    {
        var json = Break(JsonNode.Parse(LevelTestData.ReadLevel(1)), breakage, value);
        var e = Assert.Throws<LevelDataException>(() => LevelJson.ParseLevel(json, "level_01.json"));
        Assert.StartsWith("level_01.json:", e.Message);
        Assert.Contains(field, e.Message);
    }

    /// <summary>
    /// Most cases write their edit out and ignore value. The default case parses value as JSON,
    /// which is why strings in those rows carry their own quotes, as in "\"blue\"".
    /// </summary>
    static string Break(JsonNode root, string breakage, string value)
    {
        var scenery = root["scenery"];
        switch (breakage)
        {
            // A misspelt setting must be refused, or it would be lost without notice.
            case "unknown field": scenery["terain"] = 1; break;
            case "prop kind": scenery["props"][0]["kind"] = "castle"; break;
            case "hit tag":
                // Replaces the whole list, so the broken collider has index 0 whatever the level
                // ships with.
                scenery["colliders"] = JsonNode.Parse("[{\"at\":[0,0],\"size\":[1,1,1],\"hitTag\":\"glass\"}]");
                break;
            // One spawn point with no end point: the two lists must pair up.
            case "humvee pairs": root["humvees"] = JsonNode.Parse("{\"spawn\":[[0,0]],\"end\":[]}"); break;
            case "perch path": root["carrier"]["path"] = JsonNode.Parse("[{\"at\":[0,30,0]}]"); break;
            case "enemy kind": root["enemies"] = JsonNode.Parse("[{\"kind\":\"sniper\",\"at\":[0,0]}]"); break;
            case "island round far off":
                // The first patrol point is 1 unit from the soldier and passes; the second, at 30,
                // is the one the error must name.
                root["enemies"] = JsonNode.Parse("[{\"kind\":\"island\",\"at\":[0,0],\"patrol\":[[1,0],[30,0]]}]");
                break;
            case "attack on a clip soldier": root["enemies"] = JsonNode.Parse("[{\"kind\":\"clip\",\"at\":[0,0],\"attack\":[2,2]}]"); break;
            case "weather kind": scenery["weather"] = JsonNode.Parse("{\"kind\":\"hail\"}"); break;
            case "weather density": scenery["weather"] = JsonNode.Parse("{\"kind\":\"snow\",\"density\":3}"); break;
            case "wave height": scenery["water"] = JsonNode.Parse("{\"level\":0,\"waves\":5}"); break;
            // 1e20 is a valid, finite number, so the parser lets it through and the refusal has to
            // come from a check on the size.
            case "prop size": scenery["props"][0]["dims"] = JsonNode.Parse("[1e20, 2.6, 0.5]"); break;
            default: Set(root, Field(breakage), JsonNode.Parse(value)); break;
        }
        return root.ToJsonString();
    }

    /// <summary>
    /// Gives the path that Set walks for the rows without an edit of their own. An index is a part
    /// by itself, wandering.0, where the reader's errors write wandering[0].
    /// </summary>
    static string Field(string breakage) => breakage switch
    {
        "terrain size" => "scenery.terrain.size",
        "wrong type" => "scenery.terrain.seed",
        "point shape" or "point off the map" => "wandering.0",
        "carrier" => "carrier.kind",
        "aiming limits" => "start.rotX",
        "colour" => "scenery.sky.top",
        "format" => "format",
        "uniform" => "scenery.uniform",
        _ => throw new ArgumentException(breakage),
    };

    /// <summary>
    /// Walks to the parent of the last part and assigns there: for start.rotX it steps into start
    /// and sets rotX. A part that reads as a number indexes an array, any other names a member. The
    /// parents must exist already, while the last member may be new.
    /// </summary>
    static void Set(JsonNode root, string path, JsonNode value)
    {
        var parts = path.Split('.');
        var node = root;
        for (int i = 0; i < parts.Length - 1; i++) node = int.TryParse(parts[i], out int n) ? node[n] : node[parts[i]];
        string last = parts[^1];
        if (int.TryParse(last, out int index)) node[index] = value;
        else node[last] = value;
    }

    [Fact]
    public void A_level_that_leaves_out_the_aiming_limits_is_valid()
    {
        var root = JsonNode.Parse(LevelTestData.ReadLevel(1));
        root["start"].AsObject().Remove("rotX");
        root["start"].AsObject().Remove("rotY");
        var data = LevelJson.ParseLevel(root.ToJsonString(), "level_01.json");
        // With both members gone, rotX must still hold two limits, the first above the second.
        Assert.True(data.start.rotX[0] > data.start.rotX[1]);
    }

    /// <summary>
    /// A fault inside a member is reported under its name, so text that stops after "level": names
    /// level. Where no member is to blame, as with empty text, an array or trailing words, the
    /// field is given as file.
    /// </summary>
    [Theory]
    [InlineData("{ \"format\": 1, \"level\": ", "level_09.json: level: ")]
    [InlineData("", "level_09.json: file: ")]
    [InlineData("null", "level_09.json: file: the file holds no data")]
    [InlineData("[1, 2]", "level_09.json: file: ")]
    [InlineData("{ \"format\": 1 } trailing", "level_09.json: file: ")]
    public void Broken_json_names_the_file_and_where_it_broke(string json, string start)
    {
        var e = Assert.Throws<LevelDataException>(() => LevelJson.ParseLevel(json, "level_09.json"));
        Assert.StartsWith(start, e.Message);
        // An empty field name would leave two colons with a blank between them.
        Assert.DoesNotContain(": :", e.Message);
    }

    [Fact]
    public void A_level_with_too_few_points_for_its_waves_is_refused()
    {
        var data = LevelJson.ParseLevel(LevelTestData.ReadLevel(1), "level_01.json");
        // Three points stay, while level 1 has four soldiers at once and so needs more than 4.
        data.wandering.RemoveRange(3, data.wandering.Count - 3);
        data.humvees.spawn.Clear();
        var plan = LevelLibrary.Missions();
        // The plan gives level 1 no humvees, so one is added to make the emptied spawn list a
        // fault. The finally block sets it back to 0, as other callers of Missions may share this
        // plan.
        plan.Level(1).humvees = 1;
        try
        {
            var e = Assert.Throws<LevelDataException>(() => LevelLibrary.CheckAgainstPlan(data, plan));
            Assert.Contains("wandering: needs more than 4 points", e.Message);
            // Both faults must be in the one message: the check does not stop at the first.
            Assert.Contains("humvees.spawn", e.Message);
        }
        finally { plan.Level(1).humvees = 0; }
    }

    [Fact]
    public void A_mission_plan_missing_a_level_is_refused()
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelTestData.Folder, LevelLibrary.MissionsFile)));
        // The second mission starts at level 16, so index 1 of its list is level 17.
        root["missions"][1]["levels"].AsArray().RemoveAt(1);
        var e = Assert.Throws<LevelDataException>(() => LevelJson.ParseMissions(root.ToJsonString(), "missions.json"));
        Assert.StartsWith("missions.json:", e.Message);
        Assert.Contains("level 17 is missing", e.Message);
    }

    [Fact]
    public void A_missing_data_folder_is_a_clear_error()
    {
        // The new Guid makes a path that does not exist, and the folder is not created.
        LevelLibrary.Directory = Path.Combine(Path.GetTempPath(), "vantage-no-levels-" + Guid.NewGuid());
        try
        {
            // Without a folder the list of levels is empty, but asking for one level by number is
            // an error.
            Assert.Empty(LevelLibrary.BuiltLevels());
            var e = Assert.Throws<LevelDataException>(() => LevelLibrary.Level(1));
            Assert.StartsWith("level_01.json: file: cannot be read", e.Message);
        }
        finally { LevelTestData.UseSourceFolder(); }
    }
}
