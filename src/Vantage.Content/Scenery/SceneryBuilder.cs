/*
 * Turns a SceneryGeometry into the object tree of one level, all under a single block that
 * BuildBlock returns. Meshes, colliders and the height field arrive ready made; the Add methods
 * only wrap them in objects and components, and resolve the level file's points to world
 * positions. Order matters in two places: the sun is made before the atmosphere that refers to it,
 * and LevelPoints.Build runs before the start record and the wave manager, which read its results.
 * The block itself is never moved here, so world positions and positions under it agree.
 */
using System.Numerics;
using Vantage.Content.Levels;
using Vantage.Content.Models;
using Vantage.Content.Soldiers;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Scenery;

/// <summary>
/// Builds a level's scenery block, the object tagged "env", from its prebuilt geometry: ground with its
/// collider, water, props and their colliders, sun, barrels, traffic, the start record, the wave manager and
/// every point list.
/// Only creates objects, so it is safe inside a background scene build and cheap on the frame thread.
/// </summary>
public static class SceneryBuilder
{
    public const string EnvTag = "env";
    /// <summary>
    /// One shared vertex-colour material for props and horizon, so a change to it shows on all of
    /// them.
    /// </summary>
    static readonly Material Solid = ModelInstantiator.VertexColour;

    public static GameObject BuildBlock(SceneryGeometry g)
    {
        // The number is padded to two digits: level 7 becomes "level_07".
        var block = new GameObject($"level_{g.data.level:00}") { tag = EnvTag };
        var sun = AddSun(block.transform, g.data.scenery.sun);
        AddAtmosphere(block, g.data.scenery, sun);
        AddGround(block.transform, g);
        AddWater(block.transform, g);
        AddHorizon(block.transform, g);
        AddProps(block.transform, g);
        AddColliders(block.transform, "colliders", g.colliders);
        AddBarrels(block.transform, g);
        AddTraffic(block.transform, g);
        SceneryLife.Add(block, g);
        // Build fills the fields that the next two calls read; before it, enemyStarts, playerStart
        // and activeAttack are null and pathPoints is empty.
        var points = new LevelPoints(g, block.transform);
        points.Build();
        AddStartRecord(block, g.data.start, points);
        AddWaveManager(block, g, points);
        PlacedEnemies.Add(block.transform, g);
        return block;
    }

    static Light AddSun(Transform parent, SunData sun)
    {
        // A level without a sun record gets SunData's own defaults, so there is a directional
        // light in every block.
        sun ??= new SunData();
        var go = Child(parent, "sun");
        go.transform.rotation = Rotation.Euler(sun.pitch, sun.yaw, 0f);
        var light = go.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = LevelPalettes.ColorOr(sun.color, Color.white);
        light.intensity = sun.intensity;
        return light;
    }

    static void AddAtmosphere(GameObject block, SceneryData s, Light sun)
    {
        var look = block.AddComponent<LevelAtmosphere>();
        look.skyTop = LevelPalettes.ColorOr(s.sky.top, RenderSettings.DefaultSkyTop);
        look.skyHorizon = LevelPalettes.ColorOr(s.sky.horizon, RenderSettings.DefaultSkyHorizon);
        look.skyGround = LevelPalettes.ColorOr(s.sky.ground, RenderSettings.DefaultSkyGround);
        look.ambient = LevelPalettes.ColorOr(s.ambient, RenderSettings.DefaultAmbient);
        // Always some haze, thick enough that the far hills fade before the world ends.
        look.fog = true;
        // With no fog colour given, the haze takes the sky's horizon colour, so distant ground
        // fades into the sky; skyHorizon must therefore be set above.
        look.fogColor = LevelPalettes.ColorOr(s.fog?.color, look.skyHorizon);
        // For a ground 850 wide the least density is 0.85 / 850 = 0.001: a level asking for 0.0005
        // gets 0.001, one asking for 0.002 keeps it.
        look.fogDensity = LevelHaze(s);
        look.sun = sun;
        AddWeather(look, s.weather, s.terrain.seed);
    }

    static void AddWeather(LevelAtmosphere look, WeatherData w, int seed)
    {
        if (w == null) return;
        // Any kind other than Rain becomes snow.
        look.weather = w.kind == WeatherData.Rain ? WeatherKind.Rain : WeatherKind.Snow;
        look.weatherDensity = w.density;
        // A missing wind means still air; a wind that is given needs both values, x then z.
        look.windX = w.wind?[0] ?? 0f;
        look.windZ = w.wind?[1] ?? 0f;
        if (w.lightning > 0f) AddLightning(look.gameObject, w.lightning, seed);
    }

    static void AddLightning(GameObject block, float meanInterval, int seed)
    {
        var storm = block.AddComponent<StormLightning>();
        storm.meanInterval = meanInterval;
        // The seed is the terrain's, so it is fixed by the level file and not drawn anew for each
        // build.
        storm.seed = seed;
        storm.thunder = block.AddComponent<AudioSource>();
        storm.thunder.playOnAwake = false;
        storm.thunderClip = Sounds.SoundLibrary.Get(Sounds.SoundLibrary.Thunder);
    }

    /// <summary>The least haze for a ground of this size: the far hills are half faded a ground's width out.</summary>
    public static float EdgeHaze(float size) => 0.85f / size;

    /// <summary>The level's haze density, never below the edge haze.</summary>
    public static float LevelHaze(SceneryData s) => MathF.Max(s.fog?.density ?? 0f, EdgeHaze(s.terrain.size));

    static void AddGround(Transform parent, SceneryGeometry g)
    {
        var ground = Child(parent, "ground");
        foreach (var chunk in g.terrainChunks)
        {
            var go = Child(ground.transform, chunk.name);
            go.AddComponent<MeshFilter>().mesh = chunk;
            go.AddComponent<MeshRenderer>().sharedMaterial = g.groundMaterial;
        }
        // A single collider on the parent covers the whole height field; the chunks beneath only
        // draw.
        var collider = ground.AddComponent<HeightFieldCollider>();
        collider.field = g.field;
        collider.hitTag = g.data.scenery.groundTag;
    }

    static void AddWater(Transform parent, SceneryGeometry g)
    {
        // No water mesh means no water object and no splash collider.
        if (g.water == null) return;
        float level = g.data.scenery.water.level;
        var go = Child(parent, "water");
        go.layer = LayerMask.NameToLayer("Water");
        go.transform.position = new Vector3(0f, level, 0f);
        go.AddComponent<MeshFilter>().mesh = g.water;
        go.AddComponent<MeshRenderer>().sharedMaterial = WaterPlaneModel.Surface(g.data.scenery.water.waves ?? WaterPlaneModel.DefaultWaveHeight);
        // A thin slab just under the surface so shots that reach the water splash there.
        var slab = go.AddComponent<BoxCollider>();
        float size = g.data.scenery.terrain.size;
        // Half the thickness below the object puts the slab's top exactly on the surface: with
        // water at level 2 it reaches from 1.9 to 2.
        slab.center = new Vector3(0f, -0.05f, 0f);
        slab.size = new Vector3(size, 0.1f, size);
        slab.hitTag = "water";
    }

    static void AddHorizon(Transform parent, SceneryGeometry g)
    {
        var go = Child(parent, "horizon");
        go.AddComponent<MeshFilter>().mesh = g.horizon;
        go.AddComponent<MeshRenderer>().sharedMaterial = Solid;
    }

    static void AddProps(Transform parent, SceneryGeometry g)
    {
        var props = Child(parent, "props");
        foreach (var prop in g.props)
        {
            var go = Child(props.transform, prop.name);
            go.transform.position = prop.position;
            go.transform.rotation = prop.rotation;
            go.AddComponent<MeshFilter>().mesh = prop.mesh;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = Solid;
            renderer.staticScenery = true;
            // The solids are already in world space, and AddColliders sets world position and
            // rotation, so the prop's own transform is not applied a second time.
            AddColliders(go.transform, "solid", prop.solids);
        }
    }

    static void AddColliders(Transform parent, string name, List<SolidBox> boxes)
    {
        // An empty list leaves no holder behind, as for grass and other kinds without colliders.
        if (boxes.Count == 0) return;
        var holder = Child(parent, name);
        foreach (var box in boxes)
        {
            var go = Child(holder.transform, box.hitTag);
            go.transform.position = box.center;
            go.transform.rotation = box.rotation;
            var collider = go.AddComponent<BoxCollider>();
            collider.size = box.size;
            collider.hitTag = box.hitTag;
        }
    }

    static void AddBarrels(Transform parent, SceneryGeometry g)
    {
        if (g.data.barrels.Count == 0) return;
        var holder = Child(parent, "barrels");
        var barrel = EnemyTemplates.Find(Vantage.Content.Vehicles.VehicleTemplates.Barrel);
        foreach (var point in g.data.barrels)
            barrel.Spawn(g.Resolve(point), Quaternion.Identity, holder.transform);
    }

    static void AddTraffic(Transform parent, SceneryGeometry g)
    {
        var routes = g.data.traffic;
        if (routes.Count == 0) return;
        var holder = Child(parent, "traffic");
        var car = EnemyTemplates.Find(Vantage.Content.Vehicles.VehicleTemplates.TrafficCar);
        // Without a car template the loop ends at once, leaving an empty "traffic" object and no
        // routes.
        for (int i = 0; i < routes.Count && car != null; i++)
        {
            var route = Child(holder.transform, $"route_{i}");
            // A route needs at least two points: the car spawns on the first and FacingAlong reads
            // the second.
            var points = new List<Transform>(routes[i].points.Count);
            for (int j = 0; j < routes[i].points.Count; j++)
            {
                var point = Child(route.transform, $"route_{i}_{j}");
                point.transform.position = g.Resolve(routes[i].points[j]);
                points.Add(point.transform);
            }
            var copy = car.Spawn(points[0].position, FacingAlong(points), holder.transform);
            var driver = copy.GetComponent<moving_car_script>();
            // The points hang under the route object and not under the car, so they stay put while
            // it drives.
            driver.position = points;
            driver.speed = routes[i].speed;
        }
    }

    /// <summary>Turned towards the second point, so the car does not swing round in its first frame.</summary>
    static Quaternion FacingAlong(List<Transform> points)
    {
        var along = (points[1].position - points[0].position).Flat();
        // A direction shorter than 0.001 (1e-6 squared) gives nothing to look along, as when both
        // points share a spot, so the car keeps the identity rotation.
        return along.LengthSquared() > 1e-6f ? Rotation.LookRotation(along) : Quaternion.Identity;
    }

    /// <summary>
    /// Copies the start data and the built points onto the block. rotX must hold three values; rotY
    /// needs two, and its third falls back to 0. The vertical limits are negated and swapped: [40,
    /// -10] in the level file becomes 10 and -40 in the record, so the larger value still comes
    /// first.
    /// </summary>
    static void AddStartRecord(GameObject block, StartData s, LevelPoints points)
    {
        var record = block.AddComponent<array_start_pos>();
        record.array_enemy_pos = points.enemyStarts;
        record.level_elements = s.levelElements.ToArray();
        record.player_start_pos = points.playerStart;
        record.rot_x_limits = new Vector3(s.rotX[0], s.rotX[1], s.rotX[2]);
        // Level files give [max, min] with positive looking down; the aiming turns positive upwards.
        record.rot_y_limits = new Vector3(-s.rotY[1], -s.rotY[0], s.rotY.Length > 2 ? s.rotY[2] : 0f);
        record.is_static = s.isStatic;
        record.should_not_fog = s.shouldNotFog;
    }

    /// <summary>
    /// Needs the finished LevelPoints. Fail points count path points from 1, so 3 means
    /// pathPoints[2], the object named path_3; a number beyond the path throws. On a perch level
    /// pathPoints is empty, which leaves 0 as the only value that works.
    /// </summary>
    static void AddWaveManager(GameObject block, SceneryGeometry g, LevelPoints points)
    {
        var w = g.data.waveManager;
        var manager = block.AddComponent<Wave_manager>();
        manager.wave = WaveGroups(block.transform, g);
        // 0 lifts nothing: the first advance happens at the start, before any group could be cleared.
        manager.level_fail_gizmo = w.failPoints.Select(i => i == 0 ? null : points.pathPoints[i - 1]).ToArray();
        var tower = TowerTemplates.ForLevel(g.data.level, points.activeAttack, LevelUniform.Of(g.data.scenery));
        // The same tower object fills every slot, so these are references to one template and not
        // separate towers; a count of 3 gives three equal entries.
        manager.tower = Enumerable.Repeat(tower, w.towers).ToArray();
        manager.tower_pos = TowerPlaces(block.transform, g);
        // The caller is added only when there are groups to call.
        if (w.groups.Count > 0) block.AddComponent<WaveGroupCaller>().manager = manager;
    }

    static GameObject[] WaveGroups(Transform parent, SceneryGeometry g)
    {
        var groups = g.data.waveManager.groups;
        var made = new GameObject[groups.Count];
        var soldier = EnemyTemplates.Soldier(SoldierTemplates.Kind.Ground, LevelUniform.Of(g.data.scenery));
        for (int i = 0; i < made.Length; i++)
        {
            made[i] = Child(parent, $"wave_group_{i}");
            // Without a soldier template the group stays empty but is still made, so index i keeps
            // matching group i of the level file.
            for (int j = 0; j < groups[i].Count && soldier != null; j++)
                soldier.Spawn(g.Resolve(groups[i][j]), Quaternion.Identity, made[i].transform);
            // Prepared groups wait, hidden, until the carrier reveals them.
            made[i].SetActive(false);
        }
        return made;
    }

    /// <summary>
    /// Makes one marker per tower position, in level-file order, each turned about the vertical
    /// axis only. With no positions the result is an empty array, not null.
    /// </summary>
    static Transform[] TowerPlaces(Transform parent, SceneryGeometry g)
    {
        var places = g.data.waveManager.towerPositions;
        var holder = Child(parent, "tower_places");
        var made = new Transform[places.Count];
        for (int i = 0; i < made.Length; i++)
        {
            var go = Child(holder.transform, $"tower_place_{i}");
            go.transform.position = g.Resolve(places[i].at.Value);
            go.transform.rotation = Rotation.Euler(0f, places[i].rot, 0f);
            made[i] = go.transform;
        }
        return made;
    }

    static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        // Parented without keeping the world position, so a new object starts at its parent's
        // origin until the caller moves it.
        go.transform.SetParent(parent, false);
        return go;
    }
}
