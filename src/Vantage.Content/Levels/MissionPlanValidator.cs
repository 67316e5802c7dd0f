/*
 * Gathers the problems of a mission plan and throws them together at the end. Each level entry is
 * checked on its own, while a shared set of level numbers catches duplicates during the walk and
 * gaps after it.
 */
namespace Vantage.Content.Levels;

/// <summary>Checks missions.json: every level from 1 to 30 exactly once, with waves and soldiers to fight.</summary>
public static class MissionPlanValidator
{
    static readonly string[] Carriers = { CarrierData.Perch, CarrierData.Heli, CarrierData.Boat };

    public static void Validate(MissionPlan plan)
    {
        var p = new Problems(plan.source);
        p.Check(plan.format == MissionPlan.CurrentFormat, "format", $"must be {MissionPlan.CurrentFormat}, got {plan.format}");
        // One set serves all missions, so a level listed in two of them counts as a duplicate.
        var seen = new HashSet<int>();
        for (int m = 0; m < plan.missions.Count; m++)
        {
            var mission = plan.missions[m];
            string mf = $"missions[{m}]";
            p.Check(!string.IsNullOrWhiteSpace(mission.name), mf + ".name", "is missing");
            for (int i = 0; i < mission.levels.Count; i++)
                CheckLevel(p, $"{mf}.levels[{i}]", mission.levels[i], seen);
        }
        // Has to follow the walk, when the set is complete. With the duplicate check, this leaves
        // each level listed exactly once.
        for (int level = 1; level <= MissionPlan.LevelCount; level++)
            p.Check(seen.Contains(level), "missions", $"level {level} is missing");
        p.ThrowIfAny();
    }

    static void CheckLevel(Problems p, string f, LevelEntry e, HashSet<int> seen)
    {
        // Only numbers in range enter the set, so 31 is reported as out of range and never as a
        // duplicate.
        if (p.Check(e.level >= 1 && e.level <= MissionPlan.LevelCount, f + ".level", $"must be 1 to {MissionPlan.LevelCount}, got {e.level}"))
            p.Check(seen.Add(e.level), f + ".level", $"level {e.level} appears twice");
        p.Check(!string.IsNullOrWhiteSpace(e.name), f + ".name", "is missing");
        p.Check(Array.IndexOf(Carriers, e.carrier) >= 0, f + ".carrier", $"must be perch, heli or boat, got \"{e.carrier}\"");
        p.Check(e.waves >= 1, f + ".waves", $"must be at least 1, got {e.waves}");
        p.Check(e.soldiers >= 1, f + ".soldiers", $"must be at least 1, got {e.soldiers}");
        p.Check(e.humvees >= 0, f + ".humvees", $"must not be negative, got {e.humvees}");
        p.Check(e.helis >= 0, f + ".helis", $"must not be negative, got {e.helis}");
    }
}
