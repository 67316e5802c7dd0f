/*
 * Checks small scenery components one at a time: spinners, flickering lights, timers, detaching
 * props, shadow removal, animation speed and soldier textures. Prop builds a scene around a single
 * component for the simple cases, while tests that need parents or several objects build their
 * own. Each test then steps frames or seconds and reads the object's state. Timed behaviour is
 * sampled just before and just after its due moment, so that acting early fails as well as acting
 * late.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Scenery;

public class PropBehaviourTests
{
    /// <summary>
    /// Builds the scene without stepping it, so the caller decides exactly how many frames the
    /// component sees. The configure callback runs inside the scene builder, which means that
    /// fields and companion components are in place before the first frame.
    /// </summary>
    static T Prop<T>(GameTestHost host, Action<GameObject, T> configure = null) where T : Behaviour, new()
    {
        T component = null;
        host.LoadScene("assult_scene", () =>
        {
            var go = new GameObject("prop");
            component = go.AddComponent<T>();
            configure?.Invoke(go, component);
        });
        return component;
    }

    /// <summary>
    /// Used only for the failure message of the rotation test. It returns the Euler angle of the
    /// first non-zero component of axis, so it suits unit axes only.
    /// </summary>
    static float AngleAbout(Vector3 axis, Quaternion q)
    {
        var e = Rotation.ToEuler(q);
        return axis.X != 0 ? e.X : axis.Y != 0 ? e.Y : e.Z;
    }

    /// <summary>
    /// The speed is 10 degrees per second whatever the frame length: 10/60 of a degree in a
    /// sixtieth of a second, 0.5 in a twentieth. Three frames of a twentieth therefore give 1.5
    /// degrees. A leading minus reverses the turn.
    /// </summary>
    [Theory]
    [InlineData("y", 1f / 60f, 10f / 60f)]
    [InlineData("y", 1f / 20f, 0.5f)]
    [InlineData("x", 1f / 20f, 0.5f)]
    [InlineData("z", 1f / 20f, 0.5f)]
    [InlineData("-x", 1f / 20f, -0.5f)]
    [InlineData("-z", 1f / 20f, -0.5f)]
    public void Rotate_turns_by_its_speed_per_second_on_every_axis(string axis, float frame_time, float degrees_per_frame)
    {
        using var host = new GameTestHost();
        var spin = Prop<rotate>(host, (_, r) => r.rotate_along = axis);
        host.host.RunFrames(3, frame_time);

        // The suffix match sends "-x" to the same axis as "x"; the direction comes from the sign
        // of degrees_per_frame.
        var about = axis.EndsWith("x") ? Vector3.UnitX : axis.EndsWith("y") ? Vector3.UnitY : Vector3.UnitZ;
        var expected = Rotation.AngleAxis(3 * degrees_per_frame, about);
        Assert.True(Rotation.Angle(expected, spin.transform.localRotation) < 0.01f,
            $"turned {AngleAbout(about, spin.transform.localRotation)} instead of {3 * degrees_per_frame}");
    }

    [Fact]
    public void Rotate_stands_still_while_the_game_is_paused()
    {
        using var host = new GameTestHost();
        var spin = Prop<rotate>(host, (_, r) => r.rotate_along = "y");
        host.host.RunFrames(2, 1f / 30f);
        var before = spin.transform.localRotation;
        Time.timeScale = 0f;
        // The time scale is static, so the finally block restores it even if a frame throws.
        try { host.host.RunFrames(30, 1f / 30f); }
        finally { Time.timeScale = 1f; }
        Assert.True(Rotation.Angle(before, spin.transform.localRotation) < 1e-3f);
    }

    [Fact]
    public void Rotate_on_an_unknown_axis_complains_every_frame()
    {
        using var host = new GameTestHost();
        Prop<rotate>(host, (go, r) => { go.name = "windmill"; r.rotate_along = "w"; });
        host.RunFrames(3);
        // One line for each of the three frames, carrying the object's name so that the prop can
        // be found.
        Assert.Equal(3, host.LogLines.Count(l => l == "please! check your cordinate for rotating for windmill"));
    }

    [Fact]
    public void Lightflicker_keeps_the_light_between_its_bounds_and_moving()
    {
        using var host = new GameTestHost();
        Light light = null;
        Prop<Lightflicker>(host, (go, f) => { light = go.AddComponent<Light>(); f.minFlickerIntensity = 0.5f; f.maxFlickerIntensity = 2.5f; });
        var seen = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            seen.Add(light.intensity);
        }
        Assert.All(seen, v => Assert.InRange(v, 0.5f, 2.5f));
        // Staying within bounds is not enough, as a constant light would do that too; the spread
        // shows that the intensity really changes.
        Assert.True(seen.Max() - seen.Min() > 0.1f);
    }

    [Fact]
    public void Diable_after_switches_its_object_off_after_each_showing()
    {
        using var host = new GameTestHost();
        var timer = Prop<diable_after>(host, (_, d) => d.disable_after = 1.5f);
        host.RunSeconds(1.4f);
        Assert.True(timer.gameObject.activeSelf);
        host.RunSeconds(0.2f);
        Assert.False(timer.gameObject.activeSelf);

        // Showing the object again has to restart the full 1.5 s: it is still visible 1.4 s later
        // and hidden by 1.6 s.
        timer.gameObject.SetActive(true);
        host.RunSeconds(1.4f);
        Assert.True(timer.gameObject.activeSelf);
        host.RunSeconds(0.2f);
        Assert.False(timer.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enable_after_hides_the_mesh_then_shows_it_detached_unless_on_a_boat(bool is_boat)
    {
        using var host = new GameTestHost();
        Transform boat = null;
        MeshRenderer mesh = null;
        host.LoadScene("assult_scene", () =>
        {
            boat = GameTestHost.Point(5f, 0f, 0f, "boat");
            var go = new GameObject("prop");
            // Passing false keeps the local position at zero, so the prop starts at the boat's
            // world position of x = 5.
            go.transform.SetParent(boat, false);
            mesh = go.AddComponent<MeshRenderer>();
            go.AddComponent<enable_after>().is_boat = is_boat;
        });
        // No frame has run yet, so the mesh must already be hidden during loading and cannot flash
        // up in the first frame.
        Assert.False(mesh.enabled);
        host.Step();
        Assert.Equal(is_boat ? boat : null, mesh.transform.parent);
        // Holds in both cases: a detached prop must keep its world position after losing its
        // parent.
        Assert.Equal(new Vector3(5f, 0f, 0f), mesh.transform.position);
        host.RunSeconds(0.05f);
        Assert.True(mesh.enabled);
    }

    [Fact]
    public void Detaching_props_keep_their_place_and_destroy_after_removes_on_time()
    {
        using var host = new GameTestHost();
        GameObject a = null, b = null, c = null;
        host.LoadScene("assult_scene", () =>
        {
            var holder = GameTestHost.Point(3f, 2f, 1f, "holder");
            a = new GameObject("a");
            a.transform.SetParent(holder, false);
            a.AddComponent<remove_parent>();
            b = new GameObject("b");
            b.transform.SetParent(holder, false);
            b.AddComponent<disbale_parent>();
            c = new GameObject("c");
            c.AddComponent<destroy_after>().destroy_time = 2;
        });
        host.Step();
        // Two different components are held to the same result: no parent, and the holder's world
        // position.
        Assert.All(new[] { a, b }, go => Assert.Equal((null, new Vector3(3f, 2f, 1f)), (go.transform.parent, go.transform.position)));
        // The step and 1.9 s stay short of the 2 s limit, and the further 0.2 s passes it.
        host.RunSeconds(1.9f);
        Assert.False(c.isDestroyed);
        host.RunSeconds(0.2f);
        Assert.True(c.isDestroyed);
    }

    [Fact]
    public void Look_at_player_turns_a_tenth_of_the_way_each_frame()
    {
        using var host = new GameTestHost();
        GameObject prop = null;
        host.LoadScene("assult_scene", () =>
        {
            GameTestHost.Point(10f, 0f, 0f, "player").gameObject.tag = "Player";
            prop = new GameObject("guard");
            prop.AddComponent<look_at_player>();
        });
        host.Step();
        var facing = Rotation.LookRotation(Vector3.UnitX);
        // The guard starts along Z with the player along X, 90 degrees away, so one frame leaves
        // 81 degrees.
        Assert.Equal(90f * 0.9f, Rotation.Angle(prop.transform.rotation, facing), 1);
        host.RunFrames(100);
        // A tenth of the remaining angle goes each frame, so the turn slows down and never quite
        // ends; after 101 frames about 0.002 degrees are left.
        Assert.True(Rotation.Angle(prop.transform.rotation, facing) < 0.1f);
    }

    [Fact]
    public void Env_component_toner_turns_shadows_off_everywhere()
    {
        using var host = new GameTestHost();
        var meshes = new List<MeshRenderer>();
        host.LoadScene("assult_scene", () =>
        {
            for (int i = 0; i < 3; i++) meshes.Add(new GameObject("mesh_" + i).AddComponent<MeshRenderer>());
            // The toner has no link to the meshes, neither as parent nor by reference, so it has
            // to find them across the scene.
            new GameObject("toner").AddComponent<env_component_toner>();
        });
        host.Step();
        Assert.All(meshes, m => Assert.False(m.castShadows || m.receiveShadows));
    }

    [Fact]
    public void Animation_acc_time_slows_its_clip()
    {
        using var host = new GameTestHost();
        AnimationState state = null;
        Prop<animation_acc_time>(host, (go, a) =>
        {
            var clips = go.AddComponent<Animation>();
            clips.AddClip(new AnimationClip("flag_wave", 1f));
            // Taken from the Animation component, so the speed that animation_acc_time sets for
            // the named clip can be read back here.
            state = clips["flag_wave"];
            a.animation_name = "flag_wave";
        });
        host.Step();
        Assert.Equal(0.3f, state.speed);
    }

    /// <summary>
    /// The array order gives the texture numbers: 0 is desert, 1 forest and 2 urban.
    /// </summary>
    static readonly Texture2D[] uniforms = { new(2, 2, "desert"), new(2, 2, "forest"), new(2, 2, "urban") };

    /// <summary>
    /// With not_random set, the scripted 2 must have no effect: no texture is applied and the
    /// number recorded on the soldier stays 0.
    /// </summary>
    [Theory]
    [InlineData(false, 2, "urban")]
    [InlineData(true, 2, null)]
    public void Change_textures_dresses_a_soldier_and_records_the_pick(bool not_random, int drawn, string expected)
    {
        using var host = new GameTestHost();
        enemy_damage health = null;
        MeshRenderer body = null;
        host.LoadScene("assult_scene", () =>
        {
            var soldier = new GameObject("soldier");
            health = soldier.AddComponent<enemy_damage>();
            var part = new GameObject("body");
            // The mesh hangs below the soldier, so the dresser has to reach enemy_damage on its
            // parent to record the pick.
            part.transform.SetParent(soldier.transform, false);
            body = part.AddComponent<MeshRenderer>();
            body.sharedMaterial = new Material("uniform");
            var dresser = part.AddComponent<change_textures>();
            dresser.textures = uniforms;
            dresser.not_random = not_random;
        });
        // Scripted after loading but before the first step, because the texture is drawn when that
        // frame runs.
        Random.Script(drawn);
        host.Step();

        Assert.Equal(expected, body.material.mainTexture?.name);
        Assert.Equal(not_random ? 0 : drawn, health.text_no);
    }

    [Fact]
    public void Texture_no_passes_a_pick_on_and_a_bad_pick_changes_nothing()
    {
        using var host = new GameTestHost();
        MeshRenderer body = null;
        texture_no relay = null;
        host.LoadScene("assult_scene", () =>
        {
            var part = new GameObject("body");
            body = part.AddComponent<MeshRenderer>();
            body.sharedMaterial = new Material("uniform");
            var dresser = part.AddComponent<change_textures>();
            dresser.textures = uniforms;
            // Stops the dresser from choosing for itself, so the texture can only come from the
            // relay.
            dresser.not_random = true;
            relay = new GameObject("relay").AddComponent<texture_no>();
            relay.obj = part;
        });
        host.Step();
        relay.texture_is(1);
        Assert.Equal("forest", body.material.mainTexture.name);
        // With three uniforms only 0 to 2 are valid. Both 7 and -1 must be ignored without an
        // exception, leaving forest in place.
        relay.texture_is(7);
        relay.texture_is(-1);
        Assert.Equal("forest", body.material.mainTexture.name);
    }
}
