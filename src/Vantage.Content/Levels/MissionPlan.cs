namespace Vantage.Content.Levels;

/// <summary>missions.json: the two missions, their level names, and each level's waves and vehicles.</summary>
public sealed class MissionPlan
{
    public const int CurrentFormat = 1;
    public const int LevelCount = 30;

    public int format { get; set; }
    public List<MissionEntry> missions { get; set; } = new();

    public IEnumerable<LevelEntry> AllLevels() => missions.SelectMany(m => m.levels);

    public LevelEntry Level(int number) => AllLevels().FirstOrDefault(l => l.level == number);

    /// <summary>A per-level list for <c>enemy_spawner</c>: index 0 unused, one entry per level after it.</summary>
    public int[] PerLevel(Func<LevelEntry, int> value)
    {
        var list = new int[LevelCount + 1];
        foreach (var entry in AllLevels())
            if (entry.level >= 1 && entry.level <= LevelCount) list[entry.level] = value(entry);
        return list;
    }

    [System.Text.Json.Serialization.JsonIgnore]
    public string source { get; set; }
}

public sealed class MissionEntry
{
    public int number { get; set; }
    public string name { get; set; }
    public string setting { get; set; }
    public List<LevelEntry> levels { get; set; } = new();
}

public sealed class LevelEntry
{
    public int level { get; set; }
    public string name { get; set; }
    public string carrier { get; set; }
    public int waves { get; set; }
    /// <summary>Soldiers per wave.</summary>
    public int soldiers { get; set; }
    public int humvees { get; set; }
    public int helis { get; set; }
}
