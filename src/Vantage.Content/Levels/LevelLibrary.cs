using System.Globalization;

namespace Vantage.Content.Levels;

/// <summary>
/// Finds, loads and caches the level files shipped in the "levels" folder next to the executable. Loads run
/// inside scene builds (off the frame loop); the cache is shared by the frame thread and the loader thread.
/// </summary>
public static class LevelLibrary
{
    public const string FolderName = "levels";
    public const string MissionsFile = "missions.json";

    static readonly object Gate = new();
    static readonly Dictionary<int, LevelData> Levels = new();
    static MissionPlan missions;
    static string directory;

    /// <summary>Where the files are read from; defaults to the "levels" folder beside the executable.</summary>
    public static string Directory
    {
        get { lock (Gate) return directory ?? Path.Combine(AppContext.BaseDirectory, FolderName); }
        set
        {
            lock (Gate)
            {
                directory = value;
                Levels.Clear();
                missions = null;
            }
        }
    }

    public static string FileName(int level) => $"level_{level.ToString("00", CultureInfo.InvariantCulture)}.json";

    /// <summary>Levels that have a data file, in order.</summary>
    public static int[] BuiltLevels()
    {
        var dir = Directory;
        if (!System.IO.Directory.Exists(dir)) return Array.Empty<int>();
        var found = new List<int>();
        for (int level = 1; level <= MissionPlan.LevelCount; level++)
            if (File.Exists(Path.Combine(dir, FileName(level)))) found.Add(level);
        return found.ToArray();
    }

    public static MissionPlan Missions()
    {
        lock (Gate)
        {
            if (missions != null) return missions;
        }
        var plan = LevelJson.ParseMissions(Read(MissionsFile), MissionsFile);
        lock (Gate) return missions ??= plan;
    }

    /// <summary>The level's data, validated on its own and against the mission plan.</summary>
    public static LevelData Level(int level)
    {
        lock (Gate)
        {
            if (Levels.TryGetValue(level, out var cached)) return cached;
        }
        string name = FileName(level);
        var data = LevelJson.ParseLevel(Read(name), name);
        CheckAgainstPlan(data, Missions());
        lock (Gate) return Levels.TryAdd(level, data) ? data : Levels[level];
    }

    /// <summary>What a level must offer for the waves and vehicles the plan sends into it.</summary>
    public static void CheckAgainstPlan(LevelData data, MissionPlan plan)
    {
        var p = new Problems(data.source);
        var entry = plan.Level(data.level);
        if (!p.Check(entry != null, "level", $"level {data.level} is not in {MissionsFile}"))
        {
            p.ThrowIfAny();
            return;
        }
        bool levelFile = data.source != null && data.source.StartsWith("level_", StringComparison.Ordinal);
        p.Check(!levelFile || data.source == FileName(data.level), "level", $"the file says level {data.level}");
        p.Check(entry.carrier == data.carrier?.kind, "carrier.kind", $"the plan rides \"{entry.carrier}\" here");
        int atOnce = SoldiersAtOnce(data, entry);
        // A runner keeps its last wandering point booked when it dies, so every runner needs one more.
        int wanderers = atOnce + Runners(data);
        p.Check(data.wandering.Count > wanderers, "wandering", $"needs more than {wanderers} points for the soldiers that patrol at once, got {data.wandering.Count}");
        p.Check(data.firing.Count > atOnce, "firing", $"needs more than {atOnce} points for the soldiers that attack at once, got {data.firing.Count}");
        if (entry.humvees > 0) p.Check(data.humvees.spawn.Count >= 1, "humvees.spawn", $"the plan sends {entry.humvees} humvees here");
        if (entry.helis > 0)
        {
            p.Check(data.helis.spawn.Count >= 1, "helis.spawn", $"the plan sends {entry.helis} helicopters here");
            p.Check(data.helis.circuit.Count >= 1 || data.carrier?.kind == CarrierData.Heli, "helis.circuit", "the helicopters need a circuit");
        }
        p.ThrowIfAny();
    }

    /// <summary>The initial line-up or one full wave, whichever is larger, and the largest prepared group beside it.</summary>
    public static int SoldiersAtOnce(LevelData data, LevelEntry entry) =>
        Math.Max(data.start?.levelElements.Count ?? 0, entry.soldiers) + LargestGroup(data);

    public static int Runners(LevelData data) =>
        data.start?.levelElements.Count(e => e == Scenery.EnemyTemplates.RunnerElement) ?? 0;

    static int LargestGroup(LevelData data) =>
        data.waveManager.groups.Count == 0 ? 0 : data.waveManager.groups.Max(g => g.Count);

    static string Read(string name)
    {
        var path = Path.Combine(Directory, name);
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw LevelDataException.At(name, null, $"cannot be read from {Directory} ({e.Message})", e);
        }
    }
}
