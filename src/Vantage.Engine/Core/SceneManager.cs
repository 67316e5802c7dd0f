namespace Vantage.Engine;

/// <summary>
/// Scenes built by code under their names. A load replaces the current scene at a frame boundary;
/// objects marked to survive scene changes stay. Background loads build on a worker thread while the
/// current scene keeps running (objects of the pending scene are not live, so nothing in the running
/// scene sees them), report progress 0..0.9 and wait for activation to be allowed.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action<SceneBuildContext>> Builders = new();
    internal static Scene activeSceneInternal = NewLoadedScene("untitled");
    internal static Scene survivorScene = NewLoadedScene("DontDestroyOnLoad");
    static AsyncOperation pending;
    static string immediateRequest;

    /// <summary>False: background loads build on the frame thread at the next frame boundary (deterministic runs).</summary>
    public static bool buildOnWorkerThread = true;

    /// <summary>Raised after a new scene became active (its objects are awake).</summary>
    public static event Action<Scene> sceneLoaded;

    /// <summary>
    /// Raised on the thread that built a scene, once it is built and before it goes live, so a host can prepare what
    /// the scene's first frame would otherwise do on the frame thread. A handler that throws is logged, not fatal.
    /// </summary>
    public static event Action<Scene> sceneBuilt;

    public static Scene activeScene => activeSceneInternal;
    public static Scene GetActiveScene() => activeSceneInternal;
    public static bool isLoading => pending != null || immediateRequest != null;

    static Scene NewLoadedScene(string name) => new(name) { isLoaded = true };

    public static void Register(string name, Action<SceneBuildContext> build)
    {
        lock (Builders) Builders[name] = build;
    }

    public static bool IsRegistered(string name)
    {
        lock (Builders) return Builders.ContainsKey(name);
    }

    /// <summary>The registered scene names, sorted (for error messages).</summary>
    public static string[] RegisteredNames()
    {
        lock (Builders) return Builders.Keys.Order(StringComparer.Ordinal).ToArray();
    }

    /// <summary>Loads at the end of this frame: the current scene goes, the new one is built and woken.</summary>
    public static void LoadScene(string name)
    {
        if (!Check(name)) return;
        immediateRequest = name;
    }

    /// <summary>Builds the scene now, in place of the current one (start-up and tests).</summary>
    public static void LoadSceneNow(string name)
    {
        if (!Check(name)) return;
        var scene = Build(name, out var error);
        if (scene != null) Swap(scene);
        else Log.Line($"scene '{name}' failed to build: {error.Message}");
    }

    public static AsyncOperation LoadSceneAsync(string name)
    {
        var op = new AsyncOperation { sceneName = name };
        if (!Check(name))
        {
            op.isDone = true;
            op.error = $"unknown scene '{name}'";
            return op;
        }
        pending = op;
        var scene = new Scene(name);
        op.scene = scene;
        op.context = new SceneBuildContext(scene);
        if (buildOnWorkerThread) Task.Run(() => BuildInto(op));
        return op;
    }

    /// <summary>Reloads the current scene at the end of this frame.</summary>
    public static void ReloadCurrent() => LoadScene(activeSceneInternal.name);

    static bool Check(string name)
    {
        if (IsRegistered(name)) return true;
        Log.Line($"Scene '{name}' couldn't be loaded because it has not been registered.");
        return false;
    }

    static Action<SceneBuildContext> BuilderFor(string name)
    {
        lock (Builders) return Builders[name];
    }

    static Scene Build(string name, out Exception error)
    {
        var scene = new Scene(name);
        var ctx = new SceneBuildContext(scene);
        error = null;
        var previous = Runtime.buildTarget;
        Runtime.buildTarget = scene;
        try { BuilderFor(name)(ctx); }
        catch (Exception e) when (!Runtime.rethrowExceptions) { error = e; }
        finally { Runtime.buildTarget = previous; }
        if (error != null) return null;
        RaiseBuilt(scene);
        return scene;
    }

    static void BuildInto(AsyncOperation op)
    {
        Runtime.buildTarget = op.scene;
        try { BuilderFor(op.sceneName)(op.context); }
        catch (Exception e) { op.buildError = e; }
        finally { Runtime.buildTarget = null; }
        if (op.buildError == null) RaiseBuilt(op.scene);
        op.buildFinished = true;
    }

    static void RaiseBuilt(Scene scene)
    {
        MessagePrewarm.PrepareWaiting();
        try { sceneBuilt?.Invoke(scene); }
        catch (Exception e) { Log.Line($"preparing scene '{scene.name}' failed: {e.Message}"); }
    }

    /// <summary>Called by the frame loop after removals: completes due loads.</summary>
    internal static void ProcessFrameBoundary()
    {
        if (immediateRequest != null)
        {
            var name = immediateRequest;
            immediateRequest = null;
            pending = null;
            LoadSceneNow(name);
            return;
        }
        var op = pending;
        if (op == null) return;
        if (!op.buildFinished && !buildOnWorkerThread) BuildInto(op);
        if (!op.buildFinished) return;
        if (op.buildError != null)
        {
            pending = null;
            op.isDone = true;
            op.error = op.buildError.Message;
            Log.Line($"scene '{op.sceneName}' failed to build: {op.buildError.Message}");
            return;
        }
        if (!op.allowSceneActivation) return;
        pending = null;
        Swap(op.scene);
        op.isDone = true;
    }

    static void Swap(Scene next)
    {
        var old = activeSceneInternal;
        Runtime.UnloadScene(old);
        next.isLoaded = true;
        activeSceneInternal = next;
        Runtime.Integrate(next.objects.ToArray());
        sceneLoaded?.Invoke(next);
    }

    internal static void Reset()
    {
        pending = null;
        immediateRequest = null;
        activeSceneInternal = NewLoadedScene("untitled");
        survivorScene = NewLoadedScene("DontDestroyOnLoad");
    }
}
