/*
 * Tests the loading_text screen: its caption, its progress display and the moment it lets the next
 * scene in. Load builds the screen in a "preloading" scene, StartLoad sends the request and steps
 * once so the background operation exists, and the tests then feed that operation progress values
 * by hand. Progress of 0.9 means ready; the screen holds activation back for a while after that.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Mission;

public class LoadingTextTests
{
    sealed class Screen
    {
        public loading_text loading;
        public Text caption, percent;
        public Image bar, bar_bg;
        public GameObject hidden;
    }

    static Screen Load(GameTestHost host)
    {
        var s = new Screen();
        // The marker exists only in this scene, so finding it later proves that the scene was
        // really entered.
        SceneManager.Register("main_menu", _ => new GameObject("menu_marker"));
        host.LoadScene("preloading", () =>
        {
            s.hidden = new GameObject("hidden");
            var go = new GameObject("loading_panel");
            s.caption = go.AddComponent<Text>();
            s.percent = new GameObject("percent").AddComponent<Text>();
            s.bar = new GameObject("bar").AddComponent<Image>();
            s.bar_bg = new GameObject("bar_bg").AddComponent<Image>();
            s.loading = go.AddComponent<loading_text>();
            s.loading.loading_string = s.caption;
            s.loading.percentage_loaded = s.percent;
            s.loading.loading_bar = s.bar;
            s.loading.loading_bar_bg = s.bar_bg;
            // The null entry checks that hiding the list steps over gaps.
            s.loading.objs = new[] { s.hidden, null };
        });
        host.Step();
        return s;
    }

    /// <summary>Starts a load and runs until the background load exists.</summary>
    static AsyncOperation StartLoad(GameTestHost host, Screen s)
    {
        s.loading.gameObject.SendMessage("start_loading", "main_menu");
        host.Step();
        Assert.NotNull(s.loading.operation);
        return s.loading.operation;
    }

    [Fact]
    public void Enabling_the_screen_hides_its_objects()
    {
        using var host = new GameTestHost();
        var s = Load(host);
        Assert.False(s.hidden.activeSelf);
        Assert.False(s.loading.loaded);
    }

    /// <summary>
    /// The text is progress divided by 0.9 and cut to a whole percent: 0.6 gives 66.7 and shows
    /// 66%, 0.89 gives 98.9 and shows 98%. Both bars take the raw progress instead.
    /// </summary>
    [Theory]
    [InlineData(0.45f, "50%")]
    [InlineData(0.6f, "66%")]
    [InlineData(0f, "0%")]
    [InlineData(0.89f, "98%")]
    public void Progress_shows_as_the_whole_percent_of_the_way_to_ready(float progress, string shown)
    {
        using var host = new GameTestHost();
        var s = Load(host);
        var op = StartLoad(host, s);

        op.OverrideProgress(progress);
        host.Step();

        Assert.Equal(shown, s.percent.text);
        Assert.Equal(progress, s.bar.fillAmount);
        Assert.Equal(progress, s.bar_bg.fillAmount);
        Assert.Equal("preloading", SceneManager.activeScene.name);
    }

    [Fact]
    public void A_ready_scene_is_held_fifteen_frames_at_99_percent_then_let_in()
    {
        using var host = new GameTestHost();
        var s = Load(host);
        var op = StartLoad(host, s);
        op.OverrideProgress(0.9f);

        for (int frame = 0; frame < 15; frame++)
        {
            host.Step();
            Assert.Equal("99%", s.percent.text);
            Assert.Equal(0.98f, s.bar.fillAmount);
            Assert.False(op.allowSceneActivation);
        }
        var percent = s.percent;
        var bar = s.bar;
        // The sixteenth step ends the hold: the old screen writes its final values and the new
        // scene becomes active.
        host.Step();

        Assert.Equal("Done", percent.text);
        Assert.Equal(1f, bar.fillAmount);
        Assert.Equal("main_menu", SceneManager.activeScene.name);
        Assert.NotNull(GameObject.Find("menu_marker"));
    }

    [Fact]
    public void The_caption_cycles_every_eighth_frame_and_keeps_its_text_once_loaded()
    {
        using var host = new GameTestHost();
        var s = Load(host);
        var seen = new List<string>();
        // 32 frames hold four caption changes, enough to see one, two and three dots and the
        // return to one. Only changes are collected, and the empty text before the first is
        // filtered out below.
        for (int i = 0; i < 32; i++)
        {
            host.Step();
            if (seen.Count == 0 || seen[^1] != s.caption.text) seen.Add(s.caption.text);
        }
        Assert.Equal(new[] { "LOADING .", "LOADING ..", "LOADING ...", "LOADING ." }, seen.Where(t => t.Length > 0));

        s.loading.loaded = true;
        string last = s.caption.text;
        host.RunFrames(24);
        Assert.Equal(last, s.caption.text);
    }

    [Fact]
    public void Reloading_loads_the_scene_that_is_running()
    {
        using var host = new GameTestHost();
        var s = Load(host);
        var before = SceneManager.activeScene;
        // Kept in a local because reloading runs the scene's build callback again, which
        // overwrites s.loading with the new screen.
        var screen = s.loading;

        screen.start_loading_loaded();
        host.Step();
        screen.operation.OverrideProgress(0.9f);
        // Fifteen held frames plus the one that activates the scene.
        host.RunFrames(16);

        Assert.NotSame(before, SceneManager.activeScene);
        Assert.Equal("preloading", SceneManager.activeScene.name);
        Assert.True(screen.isDestroyed);
        Assert.NotSame(screen, s.loading);
    }
}
