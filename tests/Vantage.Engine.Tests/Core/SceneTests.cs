/*
 * Checks scene changes: what is removed, what survives, and how a background load reports and
 * hands over its result. Scenes are registered as build functions, which LoadSceneNow runs
 * straight away, while LoadScene and LoadSceneAsync take effect through later steps of the host.
 * Tests then look objects up by name or tag to see which scene is live. Scenes may be built on a
 * worker thread, so some tests wait in real time as well as in frames.
 */
using Vantage.Engine;

namespace Vantage.Engine.Tests.Core;

public class SceneTests : IDisposable
{
    readonly HeadlessHost host = new();

    public SceneTests()
    {
        Recorder.Journal.Clear();
        SceneManager.Register("alpha", ctx => new GameObject("alpha_obj").AddComponent<Recorder>().label = "alpha");
        // Builds four objects and reports 0.25, 0.5, 0.75 and 1 as it goes.
        SceneManager.Register("beta", ctx =>
        {
            for (int i = 0; i < 4; i++)
            {
                new GameObject("beta_" + i);
                ctx.Report((i + 1) / 4f);
            }
        });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Survivors_live_through_a_scene_change_and_others_go()
    {
        SceneManager.LoadSceneNow("alpha");
        var keeper = new GameObject("keeper");
        // The keeper is made while alpha is active and would go with it if not marked here.
        Component.DontDestroyOnLoad(keeper);
        host.Step();
        SceneManager.LoadScene("beta");
        host.Step();
        Assert.Null(GameObject.Find("alpha_obj"));
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("beta_0"));
        Assert.Contains("alpha.OnDestroy", Recorder.Journal);
    }

    [Fact]
    public void A_scene_change_takes_every_object_of_the_old_scene_out_of_the_tag_lookups_and_keeps_the_survivors()
    {
        SceneManager.Register("tagged", ctx =>
        {
            for (int i = 0; i < 300; i++)
            {
                // Half of the 300 parents and all 300 children carry the tag, 450 in all; the
                // keeper makes 451. The children show that lookups are cleaned below the root
                // objects too.
                var parent = new GameObject("crowd_" + i) { tag = i % 2 == 0 ? "Enemy" : "Untagged" };
                new GameObject("part_" + i) { tag = "Enemy" }.transform.SetParent(parent.transform);
            }
        });
        SceneManager.LoadSceneNow("tagged");
        var keeper = new GameObject("keeper") { tag = "Enemy" };
        Component.DontDestroyOnLoad(keeper);
        host.Step();
        Assert.Equal(451, GameObject.CountWithTag("Enemy"));
        SceneManager.LoadScene("tagged");
        host.Step();
        var old = SceneManager.activeScene;
        // The scene counts its own 300 pairs, 600 objects, and not the keeper. An unchanged tag
        // count after the reload means the old 450 were removed as the new 450 came in.
        Assert.Equal(600, old.objectCount);
        Assert.Equal(451, GameObject.CountWithTag("Enemy"));
        SceneManager.LoadScene("beta");
        host.Step();
        Assert.Same(keeper, Assert.Single(GameObject.FindGameObjectsWithTag("Enemy")));
        Assert.Equal(0, old.objectCount);
        Assert.False(old.isLoaded);
        Assert.Null(GameObject.Find("crowd_0"));
    }

    [Fact]
    public void Background_load_reports_progress_holds_activation_and_swaps_at_a_frame_boundary()
    {
        SceneManager.buildOnWorkerThread = true;
        SceneManager.LoadSceneNow("alpha");
        var op = SceneManager.LoadSceneAsync("beta");
        // Holding activation back separates building from going live: progress waits at 0.9 and
        // alpha stays in place, however many frames pass.
        op.allowSceneActivation = false;
        // The worker runs in real time while frames go by instantly here, so give it wall-clock time.
        for (int i = 0; i < 1000 && op.progress < 0.9f; i++)
        {
            host.Step();
            Thread.Sleep(2);
        }
        Assert.Equal(0.9f, op.progress, 3);
        host.RunFrames(5);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.NotNull(GameObject.Find("alpha_obj"));
        Assert.Null(GameObject.Find("beta_0"));

        // A single step is enough to swap, because the scene is already built.
        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("beta", SceneManager.activeScene.name);
        Assert.NotNull(GameObject.Find("beta_3"));
    }

    [Fact]
    public void A_built_scene_is_handed_over_on_its_build_thread_before_it_goes_live_and_a_failing_handler_only_logs()
    {
        SceneManager.buildOnWorkerThread = true;
        int frameThread = Environment.CurrentManagedThreadId;
        var seen = new List<(string scene, int thread, bool live, int objects)>();
        // The handler can run on the worker, so the list is guarded by a lock. Thread and live
        // state are captured inside the handler, since both may differ by the time the test checks
        // them.
        Action<Scene> record = s => { lock (seen) seen.Add((s.name, Environment.CurrentManagedThreadId, s.isLoaded, s.objectCount)); };
        Action<Scene> fail = _ => throw new InvalidOperationException("no uploads today");
        SceneManager.sceneBuilt += record;
        SceneManager.sceneBuilt += fail;
        try
        {
            SceneManager.LoadSceneNow("alpha");
            var op = SceneManager.LoadSceneAsync("beta");
            for (int i = 0; i < 1000 && !op.isDone; i++)
            {
                host.Step();
                Thread.Sleep(2);
            }
            Assert.True(op.isDone);
            Assert.Null(op.error);
            Assert.Equal("beta", SceneManager.activeScene.name);
        }
        finally
        {
            // The event is static, so a handler left on it would also run, and throw, in later
            // tests.
            SceneManager.sceneBuilt -= record;
            SceneManager.sceneBuilt -= fail;
        }
        Assert.Equal(2, seen.Count);
        // LoadSceneNow builds on the calling thread, and the handler sees alpha with its one
        // object before it is live.
        Assert.Equal(("alpha", frameThread, false, 1), seen[0]);
        Assert.Equal("beta", seen[1].scene);
        Assert.NotEqual(frameThread, seen[1].thread);
        Assert.False(seen[1].live);
        Assert.Equal(4, seen[1].objects);
        // The failing handler ran once for each of the two scenes, and neither load was broken by
        // it.
        Assert.Equal(2, host.LogLines.Count(l => l.Contains("no uploads today")));
    }

    [Fact]
    public void Reloading_the_current_scene_builds_it_fresh()
    {
        SceneManager.LoadSceneNow("alpha");
        var first = GameObject.Find("alpha_obj");
        SceneManager.ReloadCurrent();
        host.Step();
        var second = GameObject.Find("alpha_obj");
        Assert.NotNull(second);
        // The same name must lead to a new object; the old one is destroyed, not reused.
        Assert.NotSame(first, second);
        Assert.True(first.isDestroyed);
    }

    /// <summary>
    /// A load that cannot succeed still finishes, so code waiting on isDone does not hang; error
    /// tells it apart from a good load.
    /// </summary>
    [Fact]
    public void Unknown_scene_logs_and_keeps_the_current_one()
    {
        SceneManager.LoadSceneNow("alpha");
        var op = SceneManager.LoadSceneAsync("nowhere");
        host.Step();
        Assert.True(op.isDone);
        Assert.NotNull(op.error);
        Assert.NotNull(GameObject.Find("alpha_obj"));
        Assert.Contains(host.LogLines, l => l.Contains("nowhere"));
    }
}
