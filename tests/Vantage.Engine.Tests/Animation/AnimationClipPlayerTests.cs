/*
 * Exercises the Animation component: clip states, wrap modes, position curves, cross-fades and
 * automatic play. Player builds a camera under a bullet object with three clips, one for each wrap
 * behaviour, and starts none of them. The tests then start a clip by name and advance the
 * HeadlessHost clock in fixed steps, so the expected times, weights and positions can be worked
 * out by hand. State is read back through the indexer, which gives the state of a named clip, or
 * from the camera's transform.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Animation;

public class AnimationClipPlayerTests
{
    static Vantage.Engine.Animation Player(out GameObject cam)
    {
        var bullet = new GameObject("golden_bullet");
        cam = new GameObject("cam_object");
        cam.transform.SetParent(bullet.transform, false);
        var anim = cam.AddComponent<Vantage.Engine.Animation>();
        anim.playAutomatically = false;
        // The empty path makes the curve drive the object that holds the component, here the
        // camera, relative to the bullet. It runs from 0 to 29 in 2.9 seconds, so Z grows by 10 a
        // second. The other two clips have no curves and move nothing.
        anim.AddClip(new AnimationClip("cam_anim1", 2.9f)
            .AddCurve(TransformCurve.Position("", (0f, new Vector3(0, 0, 0)), (2.9f, new Vector3(0, 0, 29)))));
        anim.AddClip(new AnimationClip("idle", 1f, WrapMode.Loop));
        anim.AddClip(new AnimationClip("death", 0.5f, WrapMode.ClampForever));
        return anim;
    }

    [Fact]
    public void Clip_states_report_length_speed_and_time()
    {
        using var host = new HeadlessHost();
        var anim = Player(out _);
        var state = anim["cam_anim1"];

        Assert.Equal(2.9f, state.length);
        state.speed = 2.5f;
        anim.Play("cam_anim1");
        host.RunSeconds(0.5f, 0.05f);

        Assert.True(anim.IsPlaying("cam_anim1"));
        Assert.True(anim.isPlaying);
        // State time runs at the clip's speed: 0.5 s at 2.5 gives 1.25 s, which is about 0.43 of
        // the 2.9 s length.
        Assert.Equal(1.25f, state.time, 3);
        Assert.Equal(1.25f / 2.9f, state.normalizedTime, 3);
        Assert.Null(anim["missing"]);
    }

    [Theory]
    [InlineData("cam_anim1", false)]   // plays once: stops and rewinds
    [InlineData("idle", true)]         // loops
    [InlineData("death", true)]        // holds its last frame and counts as playing
    public void Clip_end_depends_on_its_wrap_mode(string clipName, bool playingAfterEnd)
    {
        using var host = new HeadlessHost();
        var anim = Player(out _);
        anim.Play(clipName);

        // Long enough to pass the end of all three clips, the longest being 2.9 s.
        host.RunSeconds(3.5f, 0.05f);

        Assert.Equal(playingAfterEnd, anim.IsPlaying(clipName));
        if (!playingAfterEnd) Assert.Equal(0f, anim[clipName].time);
    }

    [Fact]
    public void Position_curve_moves_the_camera_and_holds_its_last_key()
    {
        using var host = new HeadlessHost();
        var anim = Player(out var cam);
        anim.Play("cam_anim1");

        host.RunSeconds(1.45f, 0.05f);
        // Halfway through the clip: 1.45 s at 10 units a second.
        Assert.Equal(14.5f, cam.transform.localPosition.Z, 2);

        host.RunSeconds(2f, 0.05f);
        // By now 3.45 s have passed. The clip has stopped, but the camera stays at the last key
        // and does not jump back to the start.
        Assert.Equal(29f, cam.transform.localPosition.Z, 3);
        Assert.False(anim.isPlaying);
    }

    [Fact]
    public void Cross_fade_keeps_the_old_clip_playing_until_faded_out_and_blends_curves()
    {
        using var host = new HeadlessHost();
        var anim = Player(out var cam);
        // A single key makes a constant curve, so this clip pulls X to 10 for as long as it has
        // weight.
        anim.AddClip(new AnimationClip("hold", 10f).AddCurve(TransformCurve.Position("", (0f, new Vector3(10, 0, 0)))));
        anim.Play("idle");
        host.RunFrames(2, 0.05f);

        anim.CrossFade("hold", 0.4f);
        host.RunSeconds(0.2f, 0.05f);
        Assert.True(anim.IsPlaying("idle"));
        Assert.True(anim.IsPlaying("hold"));
        // The weight grows evenly over the fade: 0.2 s of 0.4 s is one half.
        Assert.Equal(0.5f, anim["hold"].weight, 3);

        // This brings the total to 0.45 s, just past the end of the fade, so the old clip must
        // have stopped and X must have its full value.
        host.RunSeconds(0.25f, 0.05f);
        Assert.False(anim.IsPlaying("idle"));
        Assert.True(anim.IsPlaying("hold"));
        Assert.Equal(10f, cam.transform.localPosition.X, 3);
    }

    [Fact]
    public void Cross_fade_to_a_stopped_one_shot_restarts_it_and_unknown_clips_are_reported()
    {
        using var host = new HeadlessHost();
        var anim = Player(out _);
        anim.CrossFade("death", 0.01f);
        host.RunSeconds(0.3f, 0.05f);
        anim.CrossFade("cam_anim1", 0.01f);
        // Outlasts the 2.9 s clip, so the next cross-fade finds it stopped.
        host.RunSeconds(3f, 0.05f);
        Assert.False(anim.IsPlaying("cam_anim1"));

        anim.CrossFade("cam_anim1", 0.01f);
        Assert.True(anim.IsPlaying("cam_anim1"));
        // No step lies between the call and this check: the restart from zero takes effect within
        // CrossFade itself.
        Assert.Equal(0f, anim["cam_anim1"].time);

        // An unknown name returns false and is logged instead of throwing.
        Assert.False(anim.Play("nope"));
        Assert.Contains(host.LogLines, l => l.Contains("nope") && l.Contains("couldn't be found"));
    }

    [Fact]
    public void Default_clip_plays_automatically_and_time_scale_zero_freezes_it()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("fader");
        var anim = go.AddComponent<Vantage.Engine.Animation>();
        // The clip is set after the component was added, and the first step still starts it
        // without a call to Play.
        anim.clip = new AnimationClip("fade_anim", 1f);
        host.Step(0.1f);
        Assert.True(anim.IsPlaying("fade_anim"));

        Time.timeScale = 0f;
        float t = anim["fade_anim"].time;
        host.RunFrames(10);
        Assert.Equal(t, anim["fade_anim"].time);

        // Deactivating the object stops its clip, and activating it again starts the default clip
        // at once, before any further step.
        go.SetActive(false);
        Assert.False(anim.isPlaying);
        Time.timeScale = 1f;
        go.SetActive(true);
        Assert.True(anim.IsPlaying("fade_anim"));
    }
}
