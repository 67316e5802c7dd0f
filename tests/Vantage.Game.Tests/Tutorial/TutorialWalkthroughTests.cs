/*
 * Drives the tutorial component through its steps and checks three things together: the progress
 * number saved in PlayerPrefs, the step panel on screen and the static is_tut_running flag. Build
 * makes the panel tree and leaves it inactive; Show or game_starter then activates it, and a host
 * step lets the tutorial start. Messages sent by tag move it from step to step, with saved
 * progress going 1, 2, 3 and then 5. A start that finds 3 or more saved stores 100 and shows
 * nothing.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Tutorial;

public class TutorialWalkthroughTests
{
    sealed class Panels
    {
        public GameObject play_hud, panel, move, zoom, shoot;
        public tutorial tut;
    }

    /// <summary>
    /// The last entry, move_tut, advances no step in these tests, so it serves as a wrong message
    /// at each stage.
    /// </summary>
    static readonly string[] step_messages = { "Zoom_tut", "zoom_move_tut", "complete_tut", "move_tut" };

    static Panels Load(GameTestHost host, bool with_steps = true)
    {
        var p = new Panels();
        host.LoadScene("assult_scene", () => p = Build(with_steps));
        return p;
    }

    /// <summary>
    /// Has to run inside a LoadScene callback so that the objects belong to the new scene. Without
    /// steps, the three panel references stay null both here and in the tutorial.
    /// </summary>
    static Panels Build(bool with_steps)
    {
        var p = new Panels { play_hud = new GameObject("ingame_penel") };
        p.panel = new GameObject("tutorial_panel") { tag = "tutorial" };
        p.panel.transform.SetParent(p.play_hud.transform, false);
        p.tut = p.panel.AddComponent<tutorial>();
        if (with_steps)
        {
            p.tut.move_tut_panel = p.move = Step(p.panel, "move_tut_panel");
            p.tut.zoom_btn_panel = p.zoom = Step(p.panel, "zoom_btn_panel");
            p.tut.shoot_tut_panel = p.shoot = Step(p.panel, "shoot_tut_panel");
        }
        // Deactivated before any frame runs, so the tutorial does not start until a test activates
        // the panel.
        p.panel.SetActive(false);
        return p;
    }

    static GameObject Step(GameObject panel, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(panel.transform, false);
        return go;
    }

    /// <summary>Shows the panel the way the level starter does and lets it start.</summary>
    static void Show(GameTestHost host, Panels p)
    {
        p.panel.SetActive(true);
        host.Step();
    }

    // The senders reach the tutorial by tag, so an inactive one hears nothing.
    static void Send(string message) => GameObject.FindWithTag("tutorial")?.SendMessage(message);

    /// <summary>
    /// Uses activeInHierarchy, so a step under an inactive panel or HUD does not count, and the
    /// result is empty when none shows. It needs all three step panels and would throw on a null
    /// one.
    /// </summary>
    static string Visible(Panels p) =>
        string.Join(",", new[] { p.move, p.zoom, p.shoot }.Where(g => g.activeInHierarchy).Select(g => g.name));

    static int Saved => PlayerPrefs.GetInt(SaveKeys.tut);

    [Fact]
    public void Each_step_advances_on_its_own_message_only()
    {
        using var host = new GameTestHost();
        var p = Load(host);
        // Looks the flag up by type and member name, so renaming either breaks this test. The
        // reader is created once and called before and after the walk-through, so it must fetch
        // the current value on each call.
        var carrier_reads = PeerLookup.StaticFlagReader("tutorial", "is_tut_running");
        Show(host, p);
        Assert.Equal((1, "move_tut_panel"), (Saved, Visible(p)));
        Assert.True(carrier_reads());

        // Each row holds the message that advances, then the progress and panel expected after it.
        // Progress jumps from 3 to 5 at the end.
        var path = new (string message, int saved, string shown)[]
        {
            ("Zoom_tut", 2, "zoom_btn_panel"),
            ("zoom_move_tut", 3, "shoot_tut_panel"),
            ("complete_tut", 5, ""),
        };
        foreach (var (message, saved, shown) in path)
        {
            int before = Saved;
            string shown_before = Visible(p);
            // At the first stage this sends zoom_move_tut, complete_tut and move_tut; progress
            // must stay 1 with move_tut_panel still showing.
            foreach (var wrong in step_messages.Where(m => m != message)) Send(wrong);
            Assert.Equal((before, shown_before), (Saved, Visible(p)));

            Send(message);
            Assert.Equal((saved, shown), (Saved, Visible(p)));
        }
        Assert.False(p.panel.activeSelf);
        Assert.False(carrier_reads());
    }

    /// <summary>
    /// Null leaves the key unset. Stored values 0 to 2 restart at the first step with 1, so a
    /// player who left at step 2 begins again, while 3 and above end with 100 and a hidden panel.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(0, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(2, true, 1)]
    [InlineData(3, false, 100)]
    [InlineData(4, false, 100)]
    [InlineData(5, false, 100)]
    [InlineData(100, false, 100)]
    public void Start_runs_the_walk_through_only_for_a_player_who_has_not_been_through_it(int? saved, bool runs, int saved_after)
    {
        using var host = new GameTestHost();
        // Stored before the panel is shown, because the tutorial decides on starting whether to
        // run.
        if (saved is int value) PlayerPrefs.SetInt(SaveKeys.tut, value);
        var p = Load(host);
        Show(host, p);

        Assert.Equal(saved_after, Saved);
        Assert.Equal(runs, p.panel.activeSelf);
        Assert.Equal(runs ? "move_tut_panel" : "", Visible(p));
        Assert.Equal(runs, tutorial.is_tut_running);
    }

    [Fact]
    public void A_finished_walk_through_is_never_shown_again_by_later_missions()
    {
        using var host = new GameTestHost();
        var shown_steps = new List<string>();
        Panels p = null;
        game_starter starter = null;
        host.LoadScene("assult_scene", () => (p, starter) = Mission());
        starter.start_the_game();
        host.Step();
        foreach (var message in new[] { "Zoom_tut", "zoom_move_tut", "complete_tut" }) Send(message);
        Assert.Equal(5, Saved);

        // The first pass takes progress from 5 to 100, and the second checks that 100 stays put.
        for (int mission = 0; mission < 2; mission++)
        {
            host.LoadScene("assult_scene", () => (p, starter) = Mission());
            starter.start_the_game();
            // Visibility is recorded after each of three frames, so a step that appears only
            // briefly is caught as well.
            for (int frame = 0; frame < 3; frame++)
            {
                host.Step();
                shown_steps.Add(Visible(p));
            }
            Assert.False(p.panel.activeSelf);
            Assert.Equal(100, Saved);
        }
        Assert.All(shown_steps, s => Assert.Equal("", s));
        Assert.False(tutorial.is_tut_running);
    }

    /// <summary>
    /// Returns the panels and the starter as a pair because each scene load needs fresh objects;
    /// references from the previous mission must be replaced.
    /// </summary>
    static (Panels, game_starter) Mission()
    {
        var p = Build(with_steps: true);
        var starter = new GameObject("game_starter").AddComponent<game_starter>();
        starter.tutorial_panel = p.panel;
        return (p, starter);
    }

    [Fact]
    public void The_carrier_is_held_only_while_a_step_is_on_screen()
    {
        using var host = new GameTestHost();
        var p = Load(host);
        Show(host, p);
        Assert.True(tutorial.is_tut_running);

        // Hiding the parent leaves the panel's own activeSelf true, so the flag has to follow
        // actual visibility, and it must come back when the HUD returns.
        p.play_hud.SetActive(false);
        Assert.False(tutorial.is_tut_running);
        p.play_hud.SetActive(true);
        Assert.True(tutorial.is_tut_running);

        // A static flag outlives its scene, so leaving for the menu has to clear it explicitly.
        host.LoadScene("main_menu", () => new GameObject("menu"));
        Assert.False(tutorial.is_tut_running);
    }

    [Fact]
    public void Missing_step_panels_do_not_stop_the_walk_through()
    {
        using var host = new GameTestHost();
        var p = Load(host, with_steps: false);
        Show(host, p);
        // Starts with the value stored by the first step, then gains one per message. Visible is
        // avoided here because the step panels are null.
        var saved = new List<int> { Saved };
        foreach (var message in new[] { "Zoom_tut", "zoom_move_tut", "complete_tut" })
        {
            Send(message);
            saved.Add(Saved);
        }
        Assert.Equal(new[] { 1, 2, 3, 5 }, saved);
        Assert.False(p.panel.activeSelf);
    }

    [Fact]
    public void Skipping_finishes_a_running_walk_through_and_nothing_else()
    {
        using var host = new GameTestHost();
        var p = Load(host);
        Show(host, p);
        Send("Zoom_tut");
        // Skipping from step 2 stores 5 directly, the same number as completing the last step.
        p.tut.skip_tut();
        Assert.Equal((5, "", false), (Saved, Visible(p), tutorial.is_tut_running));
        Assert.False(p.panel.activeSelf);

        PlayerPrefs.SetInt(SaveKeys.tut, 100);
        // Called directly because the panel is now inactive and a message sent by tag would not
        // reach it. Progress of 100 must not fall back to 5.
        p.tut.skip_tut();
        Assert.Equal(100, Saved);
    }
}
