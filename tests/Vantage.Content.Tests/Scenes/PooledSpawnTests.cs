/*
 * Checks that a pooled soldier or vehicle returns from a full life in the same state as a new one.
 * The test takes a copy, lets it fight, kills it and waits until it is put away, then takes it
 * again and spawns a second one past the pool. Describe writes each object tree out as lines of
 * text through Walk, Fields and Parameter, and AssertAlike compares the two lists line by line.
 */
using System.Numerics;
using System.Reflection;
using Vantage.Content.Soldiers;
using Vantage.Content.Vehicles;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Scenes;

/// <summary>
/// Soldiers and vehicles of the waves are reused within a mission: one that lived, fought and died comes back
/// exactly as a freshly built one, whatever its last life left behind.
/// </summary>
public class PooledSpawnTests
{
    const float Dt = 1f / 30f;
    static readonly Vector3 Spot = new(0f, 0f, 40f);

    public static TheoryData<string> Spawned => new() { SoldierTemplates.Ground, VehicleTemplates.Helicopter, VehicleTemplates.Humvee };

    [Theory]
    [MemberData(nameof(Spawned))]
    public void A_copy_that_fought_and_died_comes_back_as_a_fresh_one(string name)
    {
        using var scene = MissionFeatureTests.StartMission(1);
        var template = Template.Find(name);
        var first = ScenePools.Take(template, Spot, Quaternion.Identity);
        // Fighting for two seconds changes the copy's state, so that the reset has something to
        // undo.
        first.SendMessage("start_shooting", SendMessageOptions.DontRequireReceiver);
        scene.host.RunSeconds(2f, Dt);
        Kill(first);
        // A copy that has been put away reports itself destroyed and is inactive; taking it again
        // must clear that mark, as the last check confirms.
        Assert.True(scene.host.RunUntil(() => first.isDestroyed && !first.activeSelf, 30 * 30, Dt), $"the dead {name} was never put away");

        var reused = ScenePools.Take(template, Spot, Quaternion.Identity);
        var fresh = template.Spawn(Spot, Quaternion.Identity);
        // Proves that the pool really handed back the old object; otherwise two new copies would
        // be compared.
        Assert.Same(first, reused);
        Assert.NotSame(reused, fresh);
        // The fields are compared before any frame runs, while no random draw has been made yet.
        AssertAlike(fresh, reused, withFields: true);
        // once started, fields may differ by their random draws (a helicopter picks its weapon); the rest may not
        scene.host.RunFrames(1, Dt);
        AssertAlike(fresh, reused, withFields: false);
        Assert.False(reused.isDestroyed);
    }

    static void AssertAlike(GameObject fresh, GameObject reused, bool withFields)
    {
        var want = Describe(fresh, withFields);
        var got = Describe(reused, withFields);
        // Zip stops at the end of the shorter list, so the counts are compared as well.
        var differences = want.Zip(got).Where(p => p.First != p.Second).Select(p => $"fresh:  {p.First}\nreused: {p.Second}");
        Assert.True(want.Count == got.Count && !differences.Any(), string.Join("\n", differences));
    }

    /// <summary>
    /// Each kind has one of these components and the other calls do nothing. The vehicle
    /// controllers are also looked for on child objects.
    /// </summary>
    static void Kill(GameObject copy)
    {
        copy.GetComponent<enemy_damage>()?.damage_is(1000f);
        copy.GetComponentInChildren<heli_controller>()?.damage_is(100000);
        copy.GetComponentInChildren<humvee_controller>()?.damage(100000);
    }

    // Everything a life changes and a fresh copy shows: the tree, its switches and placements, the engine's state
    // that the game reads, and the plain fields of every game component.
    static List<string> Describe(GameObject root, bool withFields)
    {
        var lines = new List<string>();
        Walk(root, root.transform, lines, withFields);
        return lines;
    }

    static void Walk(GameObject root, Transform t, List<string> lines, bool withFields)
    {
        var go = t.gameObject;
        // The root's own placement is left out, so only the placement of parts within the copy
        // counts.
        var local = t == root.transform ? "" : $" at {Round(t.localPosition)} {Round(t.localRotation.X)},{Round(t.localRotation.Y)}";
        lines.Add($"{go.name} [{go.tag}] active={go.activeSelf}{local}");
        foreach (var c in go.GetComponents<Component>())
        {
            if (c is Transform) continue;
            var line = $"  {c.GetType().Name}" + (c is Behaviour b ? $" enabled={b.enabled}" : "");
            line += c switch
            {
                NavMeshAgent a => $" path={a.hasPath} stopped={a.isStopped}",
                Animator an => $" state={an.GetCurrentAnimatorStateInfo(0).shortNameHash} dead={Parameter(an, "dead")}",
                Rigidbody r => $" kinematic={r.isKinematic} velocity={Round(r.velocity)}",
                _ => "",
            };
            // Fields are read only for components from the game's own assembly, not for those of
            // the engine.
            if (withFields && c.GetType().Assembly == typeof(enemy_damage).Assembly) line += Fields(c);
            lines.Add(line);
        }
        // Children follow in tree order, so equal positions in two lists belong to the same part.
        foreach (var child in t.children) Walk(root, child, lines, withFields);
    }

    /// <summary>
    /// Gives "-" when the animator has no such parameter, so that it is never asked for an unknown
    /// name.
    /// </summary>
    static string Parameter(Animator an, string name)
    {
        for (int i = 0; i < an.parameterCount; i++)
            if (an.GetParameter(i).name == name) return an.GetBool(name).ToString();
        return "-";
    }

    static string Fields(Component c)
    {
        var parts = new List<string>();
        // Reflection does not return private fields of base types, so each type in the chain is
        // read by itself, up to the first one from another assembly.
        for (var type = c.GetType(); type != null && type.Assembly == c.GetType().Assembly; type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var v = f.GetValue(c);
                // Only plain values are written out. References would differ between any two
                // copies, so they are skipped; a collection gives its count, and arrays are left
                // out.
                if (v is bool or int or float or string or Enum) parts.Add($"{f.Name}={(v is float x ? Round(x) : v)}");
                else if (v is System.Collections.ICollection list && v is not Array) parts.Add($"{f.Name}.Count={list.Count}");
            }
        return " {" + string.Join(" ", parts) + "}";
    }

    /// <summary>
    /// Three decimals hide tiny float differences: 1.00004 and 1 both read as "1". The invariant
    /// culture keeps the text the same on every machine.
    /// </summary>
    static string Round(float v) => MathF.Round(v, 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
    static string Round(Vector3 v) => $"({Round(v.X)},{Round(v.Y)},{Round(v.Z)})";
}
