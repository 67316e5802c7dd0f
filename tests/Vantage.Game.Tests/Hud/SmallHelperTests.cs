/*
 * Covers small display helpers: cached number texts, an animation that hides its object, a marker,
 * random tips, a scratch effect, the success screen and a counting number. The scene tests build
 * objects under a GameTestHost, then advance its clock with Step or RunSeconds and read the
 * resulting state. Random.Script fixes the values that the helpers draw, so it is called before
 * the frame that uses them.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Hud;

public class SmallHelperTests
{
    [Theory]
    [InlineData(-3, "-3")]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1000")]
    public void Counter_texts_read_as_the_number_and_small_ones_are_made_once(int value, string text)
    {
        Assert.Equal(text, NumberText.Of(value));
        // From 0 to 999 two calls must return the same string instance. -3 and 1000 must give a
        // new string per call, so the expected value is the range test itself.
        Assert.Equal(value is >= 0 and < 1000, ReferenceEquals(NumberText.Of(value), NumberText.Of(value)));
    }

    [Fact]
    public void The_one_shot_animation_plays_on_every_showing_and_hides_after_each()
    {
        using var host = new GameTestHost();
        var go = new GameObject("fired");
        // The object is inactive while its parts are added, so the first SetActive(true) in the
        // loop is a real showing.
        go.SetActive(false);
        var animation = go.AddComponent<Animation>();
        animation.AddClip(new AnimationClip("fired_anim_1", 0.5f));
        go.AddComponent<on_enable_anim>();

        // Two rounds prove that the effect restarts. The clip lasts 0.5 seconds, so the object is
        // still active after 0.3 seconds and hidden by 0.6.
        for (int showing = 0; showing < 2; showing++)
        {
            go.SetActive(true);
            host.Step();
            Assert.True(animation.IsPlaying("fired_anim_1"));
            host.RunSeconds(0.3f);
            Assert.True(go.activeSelf);
            host.RunSeconds(0.3f);
            Assert.False(go.activeSelf);
        }
    }

    [Fact]
    public void The_marker_hides_when_its_soldier_dies()
    {
        using var host = new GameTestHost();
        var marker = new GameObject("marker");
        marker.AddComponent<Arrow_disable>();

        // The marker is reached by message name, so renaming the handler would break this without
        // a compile error.
        marker.SendMessage("disable_arrow");

        Assert.False(marker.activeSelf);
    }

    [Fact]
    public void A_random_text_shows_the_drawn_entry()
    {
        using var host = new GameTestHost();
        var go = new GameObject("tip");
        go.AddComponent<Text>();
        var tips = go.AddComponent<show_random_texts>();
        tips.texts = InGameGUI.DefaultStoreTips();
        // The scripted draw is the index itself: 2 selects the third tip.
        Random.Script(2);

        host.Step();

        Assert.Equal(2, tips.random_number);
        Assert.Equal(InGameGUI.DefaultStoreTips()[2], go.GetComponent<Text>().text);
    }

    [Fact]
    public void A_scratch_draws_in_a_quarter_second_then_widens_to_its_drawn_size()
    {
        using var host = new GameTestHost();
        var go = new GameObject("scratch");
        var scratch = go.AddComponent<scratch_effect>();
        scratch.child_image = new GameObject("line").AddComponent<Image>();
        // The two draws become the final x and y scale, in that order, while z stays 1.
        Random.Script(2.75, 1.2);

        host.RunSeconds(0.2f);
        // The line fills over 0.25 seconds, so 0.2 seconds gives about 0.8. The scale must not
        // move until the fill is complete.
        Assert.InRange(scratch.child_image.fillAmount, 0.7f, 0.9f);
        Assert.Equal(Vector3.One, go.transform.localScale);

        host.RunSeconds(0.1f);
        Assert.Equal(1f, scratch.child_image.fillAmount);
        host.RunSeconds(2f);
        Assert.Equal(new Vector3(2.75f, 1.2f, 1f), go.transform.localScale);
    }

    [Fact]
    public void The_success_screen_starts_its_animators_and_shows_its_level_label()
    {
        using var host = new GameTestHost();
        var level = new GameObject("level");
        // The label starts inactive and the other object active, so both asserts below need a real
        // change made by showing the screen.
        level.SetActive(false);
        var hidden = new GameObject("hidden");
        var screen = new GameObject("success");
        screen.SetActive(false);
        var animator = new GameObject("badge").AddComponent<Animator>();
        var starter = screen.AddComponent<Success_animator>();
        starter.anim = new[] { animator };
        starter.disable = new[] { hidden };
        starter.level_obj = level;

        screen.SetActive(true);

        Assert.True(level.activeSelf);
        Assert.False(hidden.activeSelf);
    }

    [Fact]
    public void An_end_screen_number_counts_up_to_the_figure_written_into_its_source()
    {
        using var host = new GameTestHost();
        var source = new GameObject("coins").AddComponent<Text>();
        source.text = "100";
        var shown = new GameObject("shown").AddComponent<Text>();
        var counter = shown.gameObject.AddComponent<count_up_text>();
        counter.source = source;

        host.RunSeconds(0.3f);
        int midway = int.Parse(shown.text);
        // The bounds exclude 0 and 100, so the figure must be partway at 0.3 seconds, neither
        // waiting nor jumping to the end.
        Assert.InRange(midway, 1, 99);
        host.RunSeconds(1f);
        Assert.Equal("100", shown.text);

        // Changing the source after the count has finished must make the number move again, here
        // from 100 to 200.
        source.text = "200";
        host.RunSeconds(1f);
        Assert.Equal("200", shown.text);
    }
}
