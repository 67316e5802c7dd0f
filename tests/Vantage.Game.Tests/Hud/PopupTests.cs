/*
 * Checks the pop-up effects: growth, slide-in and image fade, with their follow-up objects and
 * optional sound pacing. Popup loads a scene with one effect on a canvas, and Follow attaches the
 * object the effect should reveal when it is done. The tests then advance by frames, often with
 * time stopped or slowed, or by seconds at normal speed, and look at progress, place, scale and
 * visibility just before and just after the expected moment.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Hud;

public class PopupTests
{
    /// <summary>An interface element on a canvas, with its follow-up object, in a freshly loaded scene.</summary>
    static T Popup<T>(GameTestHost host, out GameObject follow_up, Action<T> configure = null) where T : curve_effect, new()
    {
        // Locals are needed because a lambda cannot capture an out parameter; follow_up is
        // assigned once the scene has loaded.
        T popup = null;
        GameObject next = null;
        host.LoadScene("popups", () =>
        {
            var canvas = new GameObject("canvas");
            canvas.AddComponent<Canvas>();
            var go = new GameObject("panel");
            go.transform.SetParent(canvas.transform, false);
            // This is the resting place a slide must end at. It is set before the effect is added,
            // so the effect finds it in place.
            RectTransform.Of(go).anchoredPosition = new Vector2(300f, 100f);
            next = new GameObject("next");
            popup = go.AddComponent<T>();
            // Runs after the component exists but before the host runs a frame, so settings made
            // here are there for the first update.
            configure?.Invoke(popup);
        });
        follow_up = next;
        return popup;
    }

    static void Follow(curve_effect popup, GameObject next)
    {
        // The follow-up array is reached through three separate types, so each needs its own case;
        // derived effects match through their base. An effect of another type would silently get
        // no follow-up.
        switch (popup)
        {
            case curve_growth g: g.next_obj = new[] { next }; break;
            case curveMove m: m.next_obj = new[] { next }; break;
            case curve_fadeout_image f: f.next_obj = new[] { next }; break;
        }
    }

    static Vector2 Place(Component c) => RectTransform.Of(c.gameObject).anchoredPosition;

    [Fact]
    public void On_a_paused_screen_a_growth_popup_completes_in_34_frames()
    {
        using var host = new GameTestHost();
        var popup = Popup<popup_scaling>(host, out var next, p => p.initial_scale_factor = 0.2f);
        Follow(popup, next);
        // With time stopped, scaled time adds nothing, so progress here has to come from counting
        // frames.
        Time.timeScale = 0f;

        host.RunFrames(33);
        Assert.True(popup.incrementStep < 1f);
        Assert.False(next.activeSelf);

        // Frame 34 completes the growth, and the follow-up is required one frame later.
        host.Step();
        Assert.Equal(1f, popup.transform.localScale.X);
        Assert.True(popup.incrementStep >= 1f);
        host.Step();
        Assert.True(next.activeSelf);
        // Progress must stand still after completion, so the later value is compared exactly with
        // this one.
        float done = popup.incrementStep;
        host.RunFrames(5);
        Assert.Equal(done, popup.incrementStep);
    }

    [Fact]
    public void On_a_paused_screen_a_slide_in_arrives_in_40_frames()
    {
        using var host = new GameTestHost();
        var slide = Popup<curveMove>(host, out _);
        Time.timeScale = 0f;
        host.Step();
        Assert.True(Place(slide).X < 300f);

        // With the step above this makes 39 frames, still below 0.99; the next one is the 40th and
        // must land exactly on the resting place.
        host.RunFrames(38);
        Assert.True(slide.incrementStep < 0.99f);
        host.Step();
        Assert.Equal(new Vector2(300f, 100f), Place(slide));
        float done = slide.incrementStep;
        Assert.Equal(1f, done, 4);
        host.RunFrames(5);
        Assert.Equal(done, slide.incrementStep);
    }

    [Fact]
    public void A_growth_popup_at_speed_1_grows_in_about_a_second_and_restarts_when_shown_again()
    {
        using var host = new GameTestHost();
        var popup = Popup<popup_scaling>(host, out var next);
        Follow(popup, next);
        host.Step();
        // The follow-up was created active, so the effect itself has hidden it.
        Assert.False(next.activeSelf);

        host.RunSeconds(0.9f);
        Assert.False(next.activeSelf);
        // Brings the total to about 1.05 s, so completion lies between 0.9 s and there.
        host.RunSeconds(0.15f);
        Assert.True(next.activeSelf);
        Assert.Equal(1f, popup.transform.localScale.X, 3);

        popup.gameObject.SetActive(false);
        popup.gameObject.SetActive(true);
        // No frame runs after the object is shown again, so the reset has to happen on enabling.
        Assert.Equal(0f, popup.transform.localScale.X);
        Assert.False(next.activeSelf);
    }

    [Fact]
    public void The_success_slide_tells_the_hud_once_per_showing_at_40_percent()
    {
        using var host = new GameTestHost();
        InGameGUI gui = null;
        var slide = Popup<curveMove>(host, out var next, s =>
        {
            s.effect_completed_msg = true;
            var hud = new GameObject("hud") { tag = "ingamegui" };
            gui = hud.AddComponent<InGameGUI>();
            gui.rate_us_panel = new GameObject("rate_us_panel");
            gui.rate_us_panel.SetActive(false);
        });
        Follow(slide, next);
        // Level 3 and a store link meet the conditions for the rating prompt, which makes the
        // prompt a visible sign that the HUD got the slide's message.
        GameManager.level_no = 3;
        OfferBacking.rate_link = () => "https://store.example/vantage";
        Time.timeScale = 0f;

        // A full slide takes 40 frames, so 16 frames are 16 / 40 = 0.4 and the 17th is the first
        // one past it.
        host.RunFrames(16);
        Assert.False(gui.rate_us_panel.activeSelf);
        host.Step();
        Assert.True(gui.rate_us_panel.activeSelf);
        Assert.True(next.activeSelf);

        // Hidden by hand, so a second message during the remaining frames would show it again and
        // fail the test.
        gui.rate_us_panel.SetActive(false);
        host.RunFrames(60);
        Assert.False(gui.rate_us_panel.activeSelf);

        slide.gameObject.SetActive(false);
        slide.gameObject.SetActive(true);
        Assert.False(next.activeSelf);
        host.RunFrames(17);
        Assert.True(gui.rate_us_panel.activeSelf);
    }

    [Fact]
    public void A_slide_that_hides_itself_does_so_on_arrival_before_its_progress_ends()
    {
        using var host = new GameTestHost();
        // A constant curve of 1 puts the slide at its destination on the first frame while its
        // progress is still small, which separates arrival from the end of progress.
        var slide = Popup<curve_move_disable>(host, out _, s => s.curve = EaseCurve.Constant(1f));

        host.Step();
        Assert.True(slide.gameObject.activeSelf);
        Assert.Equal(new Vector2(300f, 100f), Place(slide));
        host.Step();
        Assert.False(slide.gameObject.activeSelf);
        Assert.True(slide.incrementStep < 1f);
    }

    [Fact]
    public void The_image_fade_steps_by_frame_in_slow_motion_too()
    {
        using var host = new GameTestHost();
        var fade = Popup<curve_fadeout_image>(host, out var next, f =>
        {
            f.image = f.gameObject.AddComponent<Image>();
            f.should_disable = true;
        });
        Follow(fade, next);
        Time.timeScale = 0.5f;

        // Thirty frames must suffice at half speed, and the alpha is back at 1 once the object has
        // hidden itself, ready for another showing.
        host.RunFrames(30);

        Assert.True(next.activeSelf);
        Assert.False(fade.gameObject.activeSelf);
        Assert.Equal(1f, fade.image.color.a, 3);
    }

    [Fact]
    public void A_muted_sound_paced_popup_grows_at_its_speed_instead()
    {
        using var host = new GameTestHost();
        GameManager1.isSoundMute = true;
        var popup = Popup<popup_scaling_disable>(host, out var next, p =>
        {
            p.is_sound_depended = true;
            // The 4 s clip is far longer than the 1.05 s the test runs, so finishing in time shows
            // that the clip's length did not set the pace.
            p.hit_sound = new AudioClip("hit", 4f);
        });
        Follow(popup, next);

        host.RunSeconds(1.05f);

        Assert.True(next.activeSelf);
        Assert.Equal(1f, popup.transform.localScale.X, 3);
    }

    [Fact]
    public void A_sound_paced_popup_follows_the_length_of_its_hit_sound()
    {
        using var host = new GameTestHost();
        var popup = Popup<popup_scaling>(host, out var next, p =>
        {
            p.is_sound_depended = true;
            p.hit_sound = new AudioClip("hit", 2f);
        });
        Follow(popup, next);
        host.Step();
        Assert.Equal(2f, popup.sound_time);

        // The sound pacing must still be on after about 0.5 s and off after about 0.7 s, although
        // the clip itself lasts 2 s.
        host.RunSeconds(0.5f);
        Assert.True(popup.is_sound_depended);
        host.RunSeconds(0.2f);
        Assert.False(popup.is_sound_depended);
    }
}
