/*
 * Builds the moving and lit parts of a level as children of a block object, reading placements
 * from the level's scenery data and ground heights from its prebuilt geometry. Add is the one
 * public entry and hands the spinner, lamp and flock lists to a builder each, which create child
 * objects and set component fields; the motion itself is left to those components. Every placement
 * goes through Lifted, so the geometry must be complete before Add is called. The sky choice
 * differs in that it sits on the block itself, and is added only when the level lists at least one
 * option.
 */
using System.Numerics;
using Vantage.Content.Levels;
using Vantage.Content.Models;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Scenery;

/// <summary>
/// What moves in a level's scenery: turning radar dishes, lamps and flickering fires, circling birds, and the sky
/// chosen when the level starts. The meshes are small and shared by every level, made once.
/// </summary>
public static class SceneryLife
{
    static readonly Material Solid = ModelInstantiator.VertexColour;
    /// <summary>
    /// Lazy runs each factory on first use of Value and then hands out the same mesh, even when two
    /// threads ask at once. Since all dishes and birds share these meshes, changing one in place
    /// would change every user of it.
    /// </summary>
    static readonly Lazy<Mesh> Dish = new(() => RadarDishModel.Dish(1));
    static readonly Lazy<Mesh> BirdBody = new(() => BirdModel.Body());
    static readonly Lazy<Mesh> LeftWing = new(() => BirdModel.Wing(-1f));
    static readonly Lazy<Mesh> RightWing = new(() => BirdModel.Wing(1f));

    public static void Add(GameObject block, SceneryGeometry g)
    {
        var s = g.data.scenery;
        AddSpinners(block.transform, g, s.spinners);
        AddLamps(block.transform, g, s.lights);
        AddFlocks(block.transform, g, s.birds);
        if (s.skies != null && s.skies.options.Count > 0) AddSkyChoice(block, g.data.level, s.skies, SceneryBuilder.LevelHaze(s));
    }

    static void AddSpinners(Transform parent, SceneryGeometry g, List<SpinnerData> spinners)
    {
        for (int i = 0; i < spinners.Count; i++)
        {
            var data = spinners[i];
            var go = Child(parent, $"{data.kind}_{i}");
            go.transform.position = Lifted(g, data.at.Value, data.height);
            go.transform.rotation = Rotation.Euler(0f, data.rot, 0f);
            go.AddComponent<MeshFilter>().mesh = Dish.Value;
            go.AddComponent<MeshRenderer>().sharedMaterial = Solid;
            var spin = go.AddComponent<rotate>();
            spin.rotate_along = data.axis;
            spin.speed = data.speed;
        }
    }

    static void AddLamps(Transform parent, SceneryGeometry g, List<LampData> lamps)
    {
        for (int i = 0; i < lamps.Count; i++)
        {
            var data = lamps[i];
            var go = Child(parent, $"lamp_{i}");
            go.transform.position = Lifted(g, data.at.Value, data.height);
            var light = go.AddComponent<Light>();
            light.type = LightType.Point;
            light.color = LevelPalettes.ColorOr(data.color, Color.white);
            light.intensity = data.intensity;
            light.range = data.range;
            // Without a flicker pair the lamp burns steadily. Anything meant for all lamps must go
            // above this line, and a given pair needs two entries, minimum then maximum.
            if (data.flicker == null) continue;
            var flame = go.AddComponent<Lightflicker>();
            flame.minFlickerIntensity = data.flicker[0];
            flame.maxFlickerIntensity = data.flicker[1];
        }
    }

    static void AddFlocks(Transform parent, SceneryGeometry g, List<FlockData> flocks)
    {
        for (int i = 0; i < flocks.Count; i++)
        {
            var data = flocks[i];
            var centre = Lifted(g, data.at.Value, data.height);
            for (int j = 0; j < data.count; j++)
            {
                var bird = Child(parent, $"bird_{i}_{j}");
                AddMesh(Child(bird.transform, "wing_l"), LeftWing.Value);
                AddMesh(Child(bird.transform, "wing_r"), RightWing.Value);
                // The body sits on the bird object itself and the wings on children, so the flight
                // component added to that object carries all three.
                AddMesh(bird, BirdBody.Value);
                var flight = bird.AddComponent<bird_flight>();
                // Spread round the circle and over a few units of height and radius, so the flock does not fly in step.
                flight.centre = centre + new Vector3(0f, (j % 3) * 1.2f, 0f);
                // Four radii in turn: with a radius of 20, birds 0 to 3 get 16, 18, 20 and 22, and
                // bird 4 starts again at 16.
                flight.radius = data.radius * (0.8f + 0.1f * (j % 4));
                flight.speed = data.speed;
                // Even spacing within a flock, plus 13 per flock so that flocks do not line up:
                // four birds in flock 1 start at 13, 103, 193 and 283.
                flight.angle = 360f * j / Math.Max(1, data.count) + 13f * i;
            }
        }
    }

    /// <summary>The sky choice of the level start (<c>env_start_meta</c>): one of the options, at random or as listed.</summary>
    static void AddSkyChoice(GameObject block, int level, SkyChoiceData data, float haze)
    {
        var meta = block.AddComponent<env_start_meta>();
        int n = data.options.Count;
        // Both arrays are filled by the same index, so each sky keeps its own ambient colour.
        meta.skyboxes = new Material[n];
        meta.ambient_color = new Color[n];
        for (int i = 0; i < n; i++)
        {
            var o = data.options[i];
            meta.skyboxes[i] = Material.Sky($"level_sky_{i}", LevelPalettes.ColorOr(o.top, RenderSettings.DefaultSkyTop),
                LevelPalettes.ColorOr(o.horizon, RenderSettings.DefaultSkyHorizon), LevelPalettes.ColorOr(o.ground, RenderSettings.DefaultSkyGround));
            meta.ambient_color[i] = LevelPalettes.ColorOr(o.ambient, RenderSettings.DefaultAmbient);
        }
        if (data.choose == SkyChoiceData.Listed)
        {
            meta.start_effects_type = start_effects.public_seq;
            // The list is indexed by level number, with -1 in all other slots: level 3 with index
            // 1 gives -1, -1, -1, 1.
            meta.public_seq_array = Enumerable.Repeat(-1, level + 1).ToArray();
            meta.public_seq_array[level] = data.index;
        }
        else meta.start_effects_type = start_effects.random;
        // The haze always stays: without it the far hills, and the world's edge behind them, would show.
        meta.fog_value = fog_checker.use_fog;
        // The level's haze is a lower bound, and the final value never falls below the initial
        // one. With a haze of 30, fog of 10 and 50 becomes 30 and 50, while 40 and 20 becomes 40
        // and 40; no fog gives 30 for both.
        meta.fog_intial_value = MathF.Max(data.fog?[0] ?? haze, haze);
        meta.fog_final_value = MathF.Max(data.fog?[1] ?? haze, meta.fog_intial_value);
    }

    /// <summary>
    /// The height counts only for a point given on the ground; any other point is used as resolved
    /// and its height setting is ignored.
    /// </summary>
    static Vector3 Lifted(SceneryGeometry g, LevelPoint at, float height) =>
        at.onGround ? g.Resolve(at) + new Vector3(0f, height, 0f) : g.Resolve(at);

    static void AddMesh(GameObject go, Mesh mesh)
    {
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = Solid;
    }

    static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }
}
