/*
 * Checks sky choices, spinners, lamps and birds against fixed limits and writes each failure into
 * the caller's Problems under a path such as scenery.lights[2].range. Nothing here throws on a bad
 * value, so one pass gathers the faults of the whole block and the caller decides when to report
 * them. Whether a point lies on the map is left to the delegate passed in, since the map's extent
 * is not known here.
 */
using Vantage.Content.Scenery;

namespace Vantage.Content.Levels;

/// <summary>Checks the moving parts of a scenery block: sky choices, spinners, lamps and birds.</summary>
public static class SceneryLifeValidator
{
    /// <summary>
    /// Matched exactly and with case, so "Y" or a null axis gives index -1 and is reported.
    /// </summary>
    static readonly string[] Axes = { "y", "x", "z", "-x", "-z" };

    /// <param name="point">Checks a point is on the map; the flag lets it lie a little outside (birds).</param>
    public static void Check(Problems p, SceneryData s, Action<string, LevelPoint?, bool> point)
    {
        if (s.skies != null) CheckSkies(p, s.skies);
        for (int i = 0; i < s.spinners.Count; i++)
        {
            string f = $"scenery.spinners[{i}]";
            var sp = s.spinners[i];
            p.Check(sp.kind == SpinnerData.RadarDish, f + ".kind", $"must be radar_dish, got \"{sp.kind}\"");
            p.Check(Array.IndexOf(Axes, sp.axis) >= 0, f + ".axis", $"must be y, x, z, -x or -z, got \"{sp.axis}\"");
            // The sign is free, so a spinner may turn backwards: -720 passes, 721 and -721 do not,
            // and 0 is allowed.
            p.Check(float.IsFinite(sp.speed) && MathF.Abs(sp.speed) <= 720f, f + ".speed", $"must be at most 720 degrees a second, got {sp.speed}");
            p.Check(sp.height >= 0f && sp.height <= 100f, f + ".height", $"must be 0 to 100, got {sp.height}");
            point(f + ".at", sp.at, false);
        }
        for (int i = 0; i < s.lights.Count; i++)
        {
            string f = $"scenery.lights[{i}]";
            var l = s.lights[i];
            CheckColour(p, f + ".color", l.color);
            p.Check(l.intensity >= 0f && l.intensity <= 8f, f + ".intensity", $"must be 0 to 8, got {l.intensity}");
            p.Check(l.range > 0f && l.range <= 60f, f + ".range", $"must be above 0 and at most 60, got {l.range}");
            // Null means a steady lamp and is skipped. The length test comes first so that a short
            // array is reported instead of being indexed out of range; [0.5, 1.2] passes, [2, 1]
            // fails.
            if (l.flicker != null)
                p.Check(l.flicker.Length == 2 && l.flicker[0] >= 0f && l.flicker[1] >= l.flicker[0] && l.flicker[1] <= 8f,
                    f + ".flicker", "must be [min, max] with 0 <= min <= max <= 8");
            point(f + ".at", l.at, false);
        }
        for (int i = 0; i < s.birds.Count; i++)
        {
            string f = $"scenery.birds[{i}]";
            var b = s.birds[i];
            p.Check(b.count >= 1 && b.count <= 20, f + ".count", $"must be 1 to 20, got {b.count}");
            p.Check(b.radius > 0f && b.radius <= 150f, f + ".radius", $"must be above 0 and at most 150, got {b.radius}");
            p.Check(b.height >= 5f && b.height <= 150f, f + ".height", $"must be 5 to 150, got {b.height}");
            p.Check(b.speed > 0f && b.speed <= 30f, f + ".speed", $"must be above 0 and at most 30, got {b.speed}");
            point(f + ".at", b.at, true);
        }
    }

    static void CheckSkies(Problems p, SkyChoiceData k)
    {
        const string f = "scenery.skies";
        p.Check(k.choose is SkyChoiceData.Random or SkyChoiceData.Listed, f + ".choose", $"must be random or listed, got \"{k.choose}\"");
        // Check returns its own condition, so the index is judged only when there is a sky to
        // name; otherwise the message would offer "0 to -1". An index is ignored unless the choice
        // is "listed".
        if (p.Check(k.options.Count >= 1, f + ".options", "needs at least one sky"))
            p.Check(k.choose != SkyChoiceData.Listed || (k.index >= 0 && k.index < k.options.Count), f + ".index",
                $"must name one of the {k.options.Count} skies (0 to {k.options.Count - 1}), got {k.index}");
        if (k.fog != null)
            p.Check(k.fog.Length == 2 && k.fog[0] >= 0f && k.fog[1] >= k.fog[0] && k.fog[1] <= 0.1f, f + ".fog", "must be [min, max] with 0 <= min <= max <= 0.1");
        for (int i = 0; i < k.options.Count; i++)
        {
            var o = k.options[i];
            CheckColour(p, $"{f}.options[{i}].top", o.top);
            CheckColour(p, $"{f}.options[{i}].horizon", o.horizon);
            CheckColour(p, $"{f}.options[{i}].ground", o.ground);
            CheckColour(p, $"{f}.options[{i}].ambient", o.ambient);
        }
    }

    static void CheckColour(Problems p, string field, string value) =>
        p.Check(LevelPalettes.TryParseColor(value, out _), field, $"must be a colour \"#RRGGBB\", got \"{value}\"");
}
