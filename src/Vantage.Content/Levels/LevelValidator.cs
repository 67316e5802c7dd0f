/*
 * Walks a parsed level and gathers its broken rules in one Problems list, which is thrown only at
 * the end so they can be mended together. Scenery comes first, because the terrain size yields the
 * half-width that MapCheck holds points against; without a usable size it is 0 and the map limits
 * are skipped. Check hands back the condition it tested, and callers use that to guard code that
 * needs a present, well-formed value. The field strings spell out where the value sits in the
 * JSON.
 */
using System.Globalization;
using Vantage.Content.Scenery;

namespace Vantage.Content.Levels;

/// <summary>
/// Checks one level file on its own: known kinds and tags, sizes in range, points on the map, lists that pair
/// up, and a carrier that fits the start record. The checks against the mission plan live in <see cref="LevelLibrary"/>.
/// </summary>
public static class LevelValidator
{
    /// <summary>
    /// Terrain size in units. Half of the accepted size becomes the largest absolute x or z of a
    /// point on the map, so 300 allows -150 to 150.
    /// </summary>
    public const float MinSize = 150f, MaxSize = 400f;
    /// <summary>
    /// Counted per side as size / cellSize + 1: 400 units with cells of 1 gives exactly 401 and
    /// passes, while cells of 0.5 give 801 and are refused.
    /// </summary>
    public const int MaxGridPoints = 401;
    /// <summary>
    /// Shared by the ground, props and colliders. TagMessage prints this list, so a tag added here
    /// shows up in the messages by itself.
    /// </summary>
    public static readonly string[] HitTags = { "blocker", "wall", "sand", "water", "wood", "metal" };
    /// <summary>
    /// The messages for settings and generators spell the values out by hand, so a change to either
    /// array needs the text in CheckScenery or CheckTerrain changed with it.
    /// </summary>
    public static readonly string[] Settings = { "desert", "coast" };
    public static readonly string[] Generators = { "flat", "hills", "dunes", "canyon" };

    /// <summary>
    /// The source name must be set before the call, as it labels the problems. A normal return
    /// means that no check failed.
    /// </summary>
    public static void Validate(LevelData d)
    {
        var p = new Problems(d.source);
        p.Check(d.format == LevelData.CurrentFormat, "format", $"must be {LevelData.CurrentFormat}, got {d.format}");
        p.Check(d.level >= 1 && d.level <= MissionPlan.LevelCount, "level", $"must be 1 to {MissionPlan.LevelCount}, got {d.level}");
        p.Check(!string.IsNullOrWhiteSpace(d.name), "name", "is missing");
        // Stays 0 when the scenery is missing, which makes MapCheck skip its limits instead of
        // calling each point off the map.
        float half = 0f;
        if (p.Check(d.scenery != null, "scenery", "is missing")) half = CheckScenery(p, d.scenery);
        var map = new MapCheck(p, half);
        if (p.Check(d.start != null, "start", "is missing")) CheckStart(p, map, d.start);
        // Runs even when the start or carrier is missing, so the code below it reads both through
        // null-conditional access.
        CheckPoints(p, map, d, half);
        if (p.Check(d.carrier != null, "carrier", "is missing")) CheckCarrier(p, map, d);
        p.ThrowIfAny();
    }

    static void CheckWeather(Problems p, WeatherData w)
    {
        p.Check(w.kind is WeatherData.Snow or WeatherData.Rain, "scenery.weather.kind", $"must be snow or rain, got \"{w.kind}\"");
        p.Check(w.density > 0f && w.density <= 1f, "scenery.weather.density", $"must be above 0 and at most 1, got {w.density}");
        if (w.wind != null)
            p.Check(w.wind.Length == 2 && w.wind.All(v => MathF.Abs(v) <= 20f), "scenery.weather.wind", "must be [x, z], each within 20");
        // Zero is a case of its own, not the low end of the range: 0, 4 and 120 pass, 2 and 130
        // fail.
        p.Check(w.lightning == 0f || (w.lightning >= 4f && w.lightning <= 120f), "scenery.weather.lightning", $"must be 4 to 120 seconds between strikes, or 0 for none, got {w.lightning}");
    }

    /// <summary>
    /// Returns half the terrain size for the caller's own MapCheck, or 0 when the terrain is
    /// missing or its size is out of range. Weather, fog, sun and water may be left out; sky and
    /// terrain may not.
    /// </summary>
    static float CheckScenery(Problems p, SceneryData s)
    {
        p.Check(Array.IndexOf(Settings, s.setting) >= 0, "scenery.setting", $"must be desert or coast, got \"{s.setting}\"");
        p.Check(LevelPalettes.IsKnown(s.palette), "scenery.palette", $"unknown palette \"{s.palette}\"");
        p.Check(Array.IndexOf(HitTags, s.groundTag) >= 0, "scenery.groundTag", TagMessage(s.groundTag));
        CheckColor(p, "scenery.ambient", s.ambient);
        if (p.Check(s.sky != null, "scenery.sky", "is missing"))
        {
            CheckColor(p, "scenery.sky.top", s.sky.top);
            CheckColor(p, "scenery.sky.horizon", s.sky.horizon);
            CheckColor(p, "scenery.sky.ground", s.sky.ground);
        }
        if (s.weather != null) CheckWeather(p, s.weather);
        p.Check(Soldiers.LevelUniform.IsValid(s.uniform), "scenery.uniform", $"must be desert, woodland, snow or urban, got \"{s.uniform}\"");
        if (s.fog != null)
        {
            CheckColor(p, "scenery.fog.color", s.fog.color);
            p.Check(s.fog.density >= 0f && s.fog.density <= 0.1f, "scenery.fog.density", $"must be 0 to 0.1, got {s.fog.density}");
        }
        if (s.sun != null) CheckColor(p, "scenery.sun.color", s.sun.color);
        if (s.water != null)
        {
            CheckColor(p, "scenery.water.color", s.water.color);
            // The wave height is optional, and the pattern matches only when a value is present.
            if (s.water.waves is float waves)
                p.Check(waves >= 0f && waves <= Models.WaterPlaneModel.MaxWaveHeight, "scenery.water.waves", $"must be 0 to {Models.WaterPlaneModel.MaxWaveHeight}, got {waves}");
        }
        float half = 0f;
        if (p.Check(s.terrain != null, "scenery.terrain", "is missing")) half = CheckTerrain(p, s.terrain);
        // Built only after the terrain check, because props and colliders are held to the size
        // found there.
        var map = new MapCheck(p, half);
        for (int i = 0; i < s.props.Count; i++) CheckProp(p, map, $"scenery.props[{i}]", s.props[i]);
        for (int i = 0; i < s.colliders.Count; i++) CheckCollider(p, map, $"scenery.colliders[{i}]", s.colliders[i]);
        // Passing map.Point gives these checks the same map limits and the same problem list.
        SceneryLifeValidator.Check(p, s, map.Point);
        return half;
    }

    static float CheckTerrain(Problems p, TerrainData t)
    {
        const string f = "scenery.terrain";
        p.Check(Array.IndexOf(Generators, t.generator) >= 0, f + ".generator", $"must be flat, hills, dunes or canyon, got \"{t.generator}\"");
        // NaN fails both comparisons, so it is refused along with sizes that are too small or too
        // large.
        bool sized = p.Check(t.size >= MinSize && t.size <= MaxSize, f + ".size", $"must be {MinSize} to {MaxSize} units, got {t.size}");
        bool celled = p.Check(t.cellSize >= 0.5f && t.cellSize <= 8f, f + ".cellSize", $"must be 0.5 to 8, got {t.cellSize}");
        // The quotient means something only when both values are in range; a cell size of 0 would
        // add a second, misleading message about too many points.
        if (sized && celled)
            p.Check(t.size / t.cellSize + 1 <= MaxGridPoints, f + ".cellSize", $"gives more than {MaxGridPoints} points per side; use larger cells");
        p.Check(t.amplitude >= 0f && t.amplitude <= 60f, f + ".amplitude", $"must be 0 to 60, got {t.amplitude}");
        p.Check(t.feature >= 1f && float.IsFinite(t.feature), f + ".feature", $"must be at least 1 cell, got {t.feature}");
        // Any of these out of range puts NaN or infinite heights into the ground.
        p.Check(float.IsFinite(t.offset) && MathF.Abs(t.offset) <= 1000f, f + ".offset", $"must be -1000 to 1000, got {t.offset}");
        for (int i = 0; i < t.flatten.Count; i++)
        {
            var flat = t.flatten[i];
            p.Check(flat.radius > 0f && flat.blend >= 0f, $"{f}.flatten[{i}]", "radius must be positive and blend not negative");
            // The check above lets an infinite radius or blend through. This one catches it and
            // bounds the other values as well.
            p.Check(new[] { flat.x, flat.z, flat.radius, flat.height, flat.blend }.All(v => float.IsFinite(v) && MathF.Abs(v) <= 10000f),
                $"{f}.flatten[{i}]", "values must be finite numbers within 10000");
        }
        // A refused size gives 0, so later points are not measured against a limit that is itself
        // wrong.
        return sized ? t.size * 0.5f : 0f;
    }

    const float MaxPropDimension = 1000f;

    static void CheckProp(Problems p, MapCheck map, string f, PropData prop)
    {
        p.Check(PropCatalog.IsKnown(prop.kind), f + ".kind", $"unknown kind \"{prop.kind}\"");
        map.Point(f + ".at", prop.at);
        // A prop may leave its hit tag out. The ground and colliders may not: null is not in
        // HitTags, so their checks refuse it.
        if (prop.hitTag != null) p.Check(Array.IndexOf(HitTags, prop.hitTag) >= 0, f + ".hitTag", TagMessage(prop.hitTag));
        // An unknown kind is already reported above, so its dimensions are not judged. A known
        // kind may be given fewer values than it takes, but not more.
        if (prop.dims != null && PropCatalog.IsKnown(prop.kind))
        {
            p.Check(prop.dims.Length <= PropCatalog.DimsOf(prop.kind), f + ".dims", $"{prop.kind} takes at most {PropCatalog.DimsOf(prop.kind)} values");
            // A prop thousands of units across is no prop: building it exhausts the process.
            p.Check(prop.dims.All(v => v > 0f && v <= MaxPropDimension), f + ".dims", $"values must be positive and at most {MaxPropDimension}");
        }
    }

    static void CheckCollider(Problems p, MapCheck map, string f, ColliderData c)
    {
        map.Point(f + ".at", c.at);
        // The length pattern also fails on null, so All runs only on an array of three.
        p.Check(c.size is { Length: 3 } && c.size.All(v => v > 0f), f + ".size", "must be three positive numbers");
        p.Check(Array.IndexOf(HitTags, c.hitTag) >= 0, f + ".hitTag", TagMessage(c.hitTag));
    }

    static void CheckStart(Problems p, MapCheck map, StartData s)
    {
        p.Check(s.enemyStarts.Count >= 1, "start.enemyStarts", "needs at least one point");
        map.Points("start.enemyStarts", s.enemyStarts);
        // The upper bound follows the length of the line-up, but the kind names in the message are
        // written by hand and must be kept in step.
        int kinds = EnemyTemplates.LineUp.Length;
        for (int i = 0; i < s.levelElements.Count; i++)
            p.Check(s.levelElements[i] >= 0 && s.levelElements[i] < kinds, $"start.levelElements[{i}]",
                $"must be 0 to {kinds - 1} (ground, active, island soldier, runner), got {s.levelElements[i]}");
        map.Point("start.player", s.player);
        // The length is tested first so that the indexing below stays in bounds. The order is
        // maximum, minimum, start: [60, -20, 10] passes, and [60, -20, 70] fails on the start
        // angle.
        if (p.Check(s.rotX is { Length: 3 }, "start.rotX", "must be [max, min, start]"))
        {
            p.Check(s.rotX[0] >= s.rotX[1], "start.rotX", "the maximum is below the minimum");
            p.Check(s.rotX[2] >= s.rotX[1] && s.rotX[2] <= s.rotX[0], "start.rotX", "the start angle is outside the limits");
        }
        if (p.Check(s.rotY is { Length: 2 or 3 }, "start.rotY", "must be [max, min]"))
            p.Check(s.rotY[0] >= s.rotY[1], "start.rotY", "the maximum is below the minimum");
    }

    static void CheckPoints(Problems p, MapCheck map, LevelData d, float half)
    {
        map.Points("wandering", d.wandering);
        for (int i = 0; i < d.firing.Count; i++)
        {
            var fp = d.firing[i];
            map.Point($"firing[{i}].at", fp.at);
            if (fp.next != null) map.Point($"firing[{i}].next", fp.next);
            p.Check(!fp.pillar || fp.next != null, $"firing[{i}].next", "a pillar needs the point a runner goes on to");
            p.Check(!(fp.pillar && fp.blocker), $"firing[{i}]", "is a pillar or a blocker, not both");
            // The comparison is strict: a side point 0.9 units away passes and one exactly 1 away
            // does not, since stopping 1 unit short could then use up the whole 2 units of firing
            // distance.
            if (fp.pillar && fp.next != null)
                p.Check(PlanarDistance(fp.at.Value, fp.next.Value) < PillarStepOut, $"firing[{i}].next",
                    $"must be within {PillarStepOut} unit of the pillar point: a runner stops up to 1 unit short of the point and fires only within 2 units of its next one");
        }
        // A missing start record counts as zero starts, so activeAttack lists are then reported as
        // unpaired too.
        int starts = d.start?.enemyStarts.Count ?? 0;
        CheckPerStart(p, map, "activeAttack", d.activeAttack, starts);
        map.Points("humvees.spawn", d.humvees.spawn);
        map.Points("humvees.end", d.humvees.end);
        p.Check(d.humvees.spawn.Count == d.humvees.end.Count, "humvees.end", $"pairs with humvees.spawn by index: {d.humvees.spawn.Count} spawn points but {d.humvees.end.Count} end points");
        // Of the lists checked here, only the two for helicopters get the wider limit; soldiers,
        // humvees, barrels and traffic stay on the map.
        map.Points("helis.spawn", d.helis.spawn, allowOutside: true);
        map.Points("helis.circuit", d.helis.circuit, allowOutside: true);
        map.Points("barrels", d.barrels);
        CheckTraffic(p, map, d.traffic);
        CheckWaveGroups(p, map, d);
        CheckPlacedEnemies(p, map, d.enemies);
    }

    /// <summary>An island soldier steps straight from point to point, so its round keeps to its platform.</summary>
    public const float IslandRoundReach = 8f;
    /// <summary>An active soldier runs straight to its point, without the walkable map.</summary>
    public const float ActiveRunReach = 40f;

    static void CheckPlacedEnemies(Problems p, MapCheck map, List<PlacedEnemyData> enemies)
    {
        for (int i = 0; i < enemies.Count; i++)
        {
            string f = $"enemies[{i}]";
            var e = enemies[i];
            bool known = p.Check(Array.IndexOf(PlacedEnemyData.Kinds, e.kind) >= 0, f + ".kind",
                $"must be {string.Join(", ", PlacedEnemyData.Kinds)}, got \"{e.kind}\"");
            map.Point(f + ".at", e.at);
            // The rules below depend on the kind and measure from the soldier's point. Without
            // either there is nothing to judge, and the cause is already reported.
            if (!known || e.at == null) continue;
            if (e.attack != null)
            {
                p.Check(e.kind == PlacedEnemyData.Active, f + ".attack", "only an active soldier has an attacking point");
                map.Point(f + ".attack", e.attack);
                // The limit itself is allowed: from (0, 0), an attacking point at (24, 32) is
                // exactly 40 units away and passes.
                p.Check(PlanarDistance(e.at.Value, e.attack.Value) <= ActiveRunReach, f + ".attack",
                    $"must be within {ActiveRunReach} units of its point: the soldier runs straight there");
            }
            if (e.patrol.Count == 0) continue;
            // A patrol on another kind is reported once, and its points are not looked at.
            if (!p.Check(e.kind == PlacedEnemyData.Island, f + ".patrol", "only an island soldier walks a round")) continue;
            p.Check(e.patrol.Count >= 2, f + ".patrol", $"a round needs at least 2 points, got {e.patrol.Count}");
            map.Points(f + ".patrol", e.patrol);
            // Each point is measured from the soldier's own point, not from the one before it, so
            // two neighbours in the round may lie up to 16 units apart.
            for (int j = 0; j < e.patrol.Count; j++)
                p.Check(PlanarDistance(e.at.Value, e.patrol[j]) <= IslandRoundReach, $"{f}.patrol[{j}]",
                    $"must be within {IslandRoundReach} units of the soldier's point: it walks straight, on its platform");
        }
    }

    static void CheckPerStart(Problems p, MapCheck map, string f, List<List<LevelPoint>> lists, int starts)
    {
        // Leaving the lists out altogether is allowed. Once one is given, there must be as many as
        // there are start points, and none may be empty.
        if (lists.Count == 0) return;
        if (starts >= 0) p.Check(lists.Count == starts, f, $"needs one list per start point ({starts}), got {lists.Count}");
        for (int i = 0; i < lists.Count; i++)
        {
            p.Check(lists[i].Count >= 1, $"{f}[{i}]", "is empty");
            map.Points($"{f}[{i}]", lists[i]);
        }
    }

    static void CheckTraffic(Problems p, MapCheck map, List<TrafficRouteData> routes)
    {
        for (int i = 0; i < routes.Count; i++)
        {
            string f = $"traffic[{i}]";
            var r = routes[i];
            map.Points(f + ".points", r.points);
            p.Check(r.points.Count >= 2, f + ".points", $"a route needs at least 2 points, got {r.points.Count}");
            p.Check(r.speed > 0f && r.speed <= 30f, f + ".speed", $"must be above 0 and at most 30, got {r.speed}");
            // Starts at 1 to compare each point with the one before it. The last point is not
            // compared with the first, so a route of three or more points may end where it began.
            for (int j = 1; j < r.points.Count; j++)
                p.Check(!SameSpot(r.points[j - 1], r.points[j]), $"{f}.points[{j}]", "repeats the point before it");
        }
    }

    /// <summary>The furthest a pillar's side point may lie from it (the runner's 2-unit stand less its 1-unit stop).</summary>
    public const float PillarStepOut = 1f;

    /// <summary>
    /// Height is left out because a ground point has NaN for y; that would make the distance NaN
    /// and fail every limit it is compared with.
    /// </summary>
    static float PlanarDistance(LevelPoint a, LevelPoint b) => MathF.Sqrt((a.x - b.x) * (a.x - b.x) + (a.z - b.z) * (a.z - b.z));

    /// <summary>
    /// Tested per axis rather than as a distance: points that differ by (0.4, 0.4) are the same
    /// spot, those that differ by (0.5, 0) are not.
    /// </summary>
    static bool SameSpot(LevelPoint a, LevelPoint b) => MathF.Abs(a.x - b.x) < 0.5f && MathF.Abs(a.z - b.z) < 0.5f;

    static void CheckWaveGroups(Problems p, MapCheck map, LevelData d)
    {
        var w = d.waveManager;
        for (int i = 0; i < w.groups.Count; i++)
        {
            map.Points($"waveManager.groups[{i}]", w.groups[i]);
            p.Check(w.groups[i].Count >= 1, $"waveManager.groups[{i}]", "is empty");
        }
        CheckFailPoints(p, d);
        for (int i = 0; i < w.towerPositions.Count; i++) map.Point($"waveManager.towerPositions[{i}].at", w.towerPositions[i].at);
        p.Check(w.towers >= 0, "waveManager.towers", "must not be negative");
        // With no towers the places may be empty, and having more places than towers is fine.
        p.Check(w.towers == 0 || w.towerPositions.Count >= w.towers, "waveManager.towerPositions", $"needs at least {w.towers} places for {w.towers} towers");
    }

    /// <summary>
    /// Groups are revealed only by a moving carrier at an interjection point, and a failing point that no
    /// advance lifts loses every mission, so both are refused here rather than found in play.
    /// </summary>
    static void CheckFailPoints(Problems p, LevelData d)
    {
        var w = d.waveManager;
        // A missing carrier is treated like one without a path, so the checks below need no null
        // tests.
        var path = d.carrier?.path ?? new List<PathPointData>();
        if (w.groups.Count > 0)
        {
            p.Check(path.Count > 0, "waveManager.groups", "groups are revealed from a moving carrier; a perch has no path");
            // An empty path passes here because the check above has already reported it.
            p.Check(path.Count == 0 || path.Any(pt => pt.interjection), "carrier.path", "the wave groups need an interjection point to be revealed at");
        }
        // Zeros count as entries too: with three groups the list may hold at most three values,
        // whatever they are.
        p.Check(w.failPoints.Count <= w.groups.Count, "waveManager.failPoints",
            $"the waves advance {w.groups.Count} times, so at most {w.groups.Count} points can be lifted, got {w.failPoints.Count}");
        for (int i = 0; i < w.failPoints.Count; i++)
        {
            int at = w.failPoints[i];
            // Zero names no path point, so it is accepted for any path length.
            if (at == 0) continue;
            string f = $"waveManager.failPoints[{i}]";
            // Entries count path points from 1 while the path is indexed from 0, so entry 3 means
            // path[2]. The range check has to pass before the index is used.
            if (p.Check(at >= 1 && at <= path.Count, f, $"must be 0 or a path point 1 to {path.Count}, got {at}"))
                p.Check(path[at - 1].fail, f, $"carrier.path[{at - 1}] is not a failing point");
        }
        // The reverse check, from the path to the list. IndexOf gives the first place a point is
        // listed, or -1, and index 0 is refused as well: if path[4] is a failing point, [0, 5]
        // passes while [5] and [5, 5] do not.
        for (int i = 0; i < path.Count; i++)
            if (path[i].fail)
                p.Check(w.failPoints.IndexOf(i + 1) >= 1, $"carrier.path[{i}].fail",
                    "no advance of the waves lifts this point, so reaching it always loses; list it in waveManager.failPoints after the first entry");
    }

    static void CheckCarrier(Problems p, MapCheck map, LevelData d)
    {
        var c = d.carrier;
        // A missing start record counts as not static, so a perch level without one gets this
        // problem reported as well.
        bool isStatic = d.start?.isStatic ?? false;
        switch (c.kind)
        {
            case CarrierData.Perch:
                p.Check(isStatic, "start.isStatic", "a perch level must be static");
                p.Check(c.path.Count == 0, "carrier.path", "a perch has no path");
                p.Check(c.model is CarrierData.WaterTower or CarrierData.Ridge or CarrierData.Crane, "carrier.model", $"must be water_tower, ridge or crane, got \"{c.model}\"");
                // A perch ends here; the checks after the switch are for the carriers that move.
                return;
            case CarrierData.Heli:
            case CarrierData.Boat:
                p.Check(!isStatic, "start.isStatic", $"a {c.kind} level moves, so it is not static");
                p.Check(c.path.Count >= 3, "carrier.path", $"needs at least 3 points, got {c.path.Count}");
                break;
            default:
                p.Check(false, "carrier.kind", $"must be perch, heli or boat, got \"{c.kind}\"");
                return;
        }
        // LevelLibrary.CheckAgainstPlan matches this rule: it does not ask for a circuit when the
        // carrier is a helicopter.
        if (c.kind == CarrierData.Heli)
            p.Check(d.helis.circuit.Count == 0, "helis.circuit", "on a helicopter level the enemy helicopters fly the player's path; leave the circuit out");
        if (c.kind == CarrierData.Boat)
            p.Check(d.scenery?.water != null, "scenery.water", "a boat level needs water");
        for (int i = 0; i < c.path.Count; i++)
        {
            var pt = c.path[i];
            string f = $"carrier.path[{i}]";
            // The wider limit applies to each path point of a boat as well as of a helicopter.
            map.Point(f + ".at", pt.at, allowOutside: true);
            // The pattern fails for a missing point and for one given as two numbers, whose y is
            // NaN.
            p.Check(pt.at is { onGround: false }, f + ".at", "path points are [x, y, z]");
            p.Check(pt.speed > 0f && pt.speed <= 40f, f + ".speed", $"must be above 0 and at most 40, got {pt.speed}");
        }
    }

    static void CheckColor(Problems p, string field, string value)
    {
        // Null means the colour was left out, which is allowed; only a colour that is given must
        // parse.
        if (value == null) return;
        p.Check(LevelPalettes.TryParseColor(value, out _), field, $"must be a colour \"#RRGGBB\", got \"{value}\"");
    }

    static string TagMessage(string tag) =>
        $"hit tag must be one of {string.Join(", ", HitTags)}, got \"{tag}\"";

    /// <summary>Checks that points lie on the map (helicopters may start and fly a little outside it).</summary>
    sealed class MapCheck
    {
        const float AirMargin = 150f;
        readonly Problems p;
        readonly float half;

        public MapCheck(Problems p, float half)
        {
            this.p = p;
            this.half = half;
        }

        public void Point(string field, LevelPoint? point, bool allowOutside = false)
        {
            if (!p.Check(point.HasValue, field, "is missing")) return;
            // There is no usable terrain size to measure against, and that is already reported, so
            // only the missing-point check applies.
            if (half <= 0f) return;
            var v = point.Value;
            // For a terrain of 300 units the limit is 150, or 300 with the air margin.
            float limit = half + (allowOutside ? AirMargin : 0f);
            // Only x and z are limited; the height of a point is not looked at.
            p.Check(float.IsFinite(v.x) && float.IsFinite(v.z) && MathF.Abs(v.x) <= limit && MathF.Abs(v.z) <= limit,
                field, $"{v} is off the map (±{limit.ToString(CultureInfo.InvariantCulture)})");
        }

        /// <summary>
        /// An empty list passes, so callers that need points test the count themselves. The index
        /// goes into the field name to show which point is wrong.
        /// </summary>
        public void Points(string field, List<LevelPoint> points, bool allowOutside = false)
        {
            for (int i = 0; i < points.Count; i++) Point($"{field}[{i}]", points[i], allowOutside);
        }
    }
}
