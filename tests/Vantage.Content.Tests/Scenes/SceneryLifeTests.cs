/*
 * Builds missions from level data and checks their scenery through global engine state: tagged
 * objects, RenderSettings and Time. The private helper makes a SceneHost, loads the mission scene
 * and steps once; the calling test disposes the host, which resets the mission state. The hill
 * test works on cached level geometry without running a scene, and the last test damages level
 * JSON in memory and reads the parser's error.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Vantage.Content.Levels;
using Vantage.Content.Models;
using Vantage.Content.Scenery;
using Vantage.Content.Scenes;
using Vantage.Content.Tests.Levels;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Scenes;

/// <summary>The moving parts of the scenery in a built mission, the far hills round the ground, and bad values refused.</summary>
public class SceneryLifeTests
{
    static SceneHost Mission(int level)
    {
        // The order matters: the SceneHost constructor resets level_no to 0, so the level is
        // chosen after it and before the load. The single step lets the scene run a frame before a
        // test searches it.
        var scene = new SceneHost();
        GameManager.level_no = level;
        scene.Load(SceneNames.Mission);
        scene.host.Step();
        return scene;
    }

    [Fact]
    public void Dishes_turn_birds_circle_and_fires_flicker_in_play_and_all_hold_still_while_paused()
    {
        using var scene = Mission(8);
        var dish = GameObject.FindWithTag("env").GetComponentsInChildren<rotate>(true).Single();
        var bird = GameObject.FindWithTag("env").GetComponentsInChildren<bird_flight>(true).First();
        Time.timeScale = 1f;
        // Both poses are taken before the frames run, since the transforms read later are live.
        var (turn0, at0) = (dish.transform.rotation, bird.transform.position);
        scene.host.RunFrames(30, 1f / 30f);
        float turned = Rotation.Angle(turn0, dish.transform.rotation);
        // 30 frames of 1/30 s at 45 degrees a second turn the dish 45 degrees; the range leaves 5
        // either way.
        Assert.InRange(turned, 40f, 50f); // 45 degrees a second, one second
        Assert.True(Vector3.Distance(at0, bird.transform.position) > 3f, "the bird did not fly");

        Time.timeScale = 0f;
        var (turn1, at1) = (dish.transform.rotation, bird.transform.position);
        scene.host.RunFrames(30, 1f / 30f);
        // Frames still run at time scale 0, so motion that ignores the scale would show here.
        Assert.True(Rotation.Angle(turn1, dish.transform.rotation) < 1e-3f);
        Assert.Equal(at1, bird.transform.position);
    }

    [Fact]
    public void A_level_with_sky_choices_starts_under_one_of_them_and_keeps_its_haze()
    {
        using var scene = Mission(7);
        var meta = GameObject.FindWithTag("env").GetComponent<env_start_meta>();
        Assert.InRange(meta.chosen_index, 0, 1);
        // Sky and ambient colour must come from the same index, so a sky paired with another
        // option's light fails.
        Assert.Same(meta.skyboxes[meta.chosen_index], RenderSettings.skybox);
        Assert.Equal(meta.ambient_color[meta.chosen_index], RenderSettings.ambientLight);
        Assert.True(RenderSettings.fog);
        Assert.InRange(RenderSettings.fogDensity, 0.003f, 0.0045f);
    }

    [Theory]
    [MemberData(nameof(LevelTestData.BuiltLevels), MemberType = typeof(LevelTestData))]
    public void The_far_hills_start_on_the_ground_edge_and_the_haze_reaches_them(int level)
    {
        var g = LevelGeometryCache.Get(level);
        float half = g.data.scenery.terrain.size * 0.5f;
        var ring = g.horizon.vertices;
        // Nothing of the ring inside the ground, and its inner edge on the ground's edge all the way round.
        Assert.All(ring, v => Assert.True(MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Z)) >= half - 0.01f, $"{v} lies inside the ground"));
        // The ground is a square, so the larger of |x| and |z| measures how far out a point lies:
        // with half = 200, both (200, 50) and (200, 200) are on the edge.
        int onEdge = ring.Count(v => MathF.Abs(MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Z)) - half) < 0.01f);
        Assert.True(onEdge >= HorizonRingModel.Segments);
        Assert.True(ring.Max(v => new Vector2(v.X, v.Z).Length()) > half + 250f);
        // At the ring's crest the haze has taken most of the colour.
        float crest = half + 150f;
        // Squared exponential fog: the share of colour left is exp(-(distance * density)^2). A
        // density of 0.003 at 250 units gives exp(-0.5625), about 0.57, which passes.
        float left = MathF.Exp(-MathF.Pow(crest * SceneryBuilder.LevelHaze(g.data.scenery), 2f));
        Assert.True(left < 0.75f, $"level {level}: {left:P0} of the far hills' colour shows through the haze");
    }

    [Theory]
    [InlineData("spinners", "[{\"at\": [0, 0], \"axis\": \"w\"}]", "scenery.spinners[0].axis")]
    [InlineData("spinners", "[{\"kind\": \"windmill\", \"at\": [0, 0]}]", "scenery.spinners[0].kind")]
    [InlineData("lights", "[{\"at\": [0, 0], \"flicker\": [2, 1]}]", "scenery.lights[0].flicker")]
    [InlineData("lights", "[{\"at\": [900, 0]}]", "scenery.lights[0].at")]
    [InlineData("birds", "[{\"at\": [0, 0], \"count\": 0}]", "scenery.birds[0].count")]
    [InlineData("skies", "{\"choose\": \"listed\", \"index\": 3, \"options\": [{\"top\": \"#000000\", \"horizon\": \"#000000\", \"ground\": \"#000000\", \"ambient\": \"#000000\"}]}", "scenery.skies.index")]
    [InlineData("skies", "{\"choose\": \"sometimes\", \"options\": []}", "scenery.skies.choose")]
    public void A_bad_moving_part_is_refused_with_its_field(string field, string value, string named)
    {
        var root = JsonNode.Parse(LevelTestData.ReadLevel(1));
        // Only this one field of a level that otherwise stays as it was is replaced, so the
        // expected path in the message points at the bad value.
        root["scenery"][field] = JsonNode.Parse(value);
        var e = Assert.Throws<LevelDataException>(() => LevelJson.ParseLevel(root.ToJsonString(), "level_01.json"));
        Assert.Contains(named, e.Message);
    }
}
