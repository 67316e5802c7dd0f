namespace Vantage.Engine;

/// <summary>
/// Runs the engine without a window on a manual clock: tests and the --headless executable step frames,
/// inject touches and keys, and read the log lines the run printed.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    readonly List<string> captured;

    /// <summary>Real seconds per frame when none is given.</summary>
    public float frameTime = 1f / 60f;

    /// <param name="seed">Seed of the random source.</param>
    /// <param name="dataDirectory">Where the saved progress store lives; null keeps it in memory.</param>
    /// <param name="rethrow">Let component exceptions fail the caller (tests) instead of being logged.</param>
    /// <param name="echoLog">Also print log lines to standard error.</param>
    public HeadlessHost(int seed = 1, string dataDirectory = null, bool rethrow = true, bool echoLog = false)
    {
        Runtime.Reset(seed);
        Runtime.rethrowExceptions = rethrow;
        SceneManager.buildOnWorkerThread = false;
        Log.EchoToConsole = echoLog;
        captured = Log.BeginCapture();
        EngineSetup.OpenStore(dataDirectory);
        EngineSetup.WireFrameHooks();
    }

    public IReadOnlyList<string> LogLines => Log.Captured;

    public int frames { get; private set; }

    /// <summary>Runs one frame.</summary>
    public void Step(float? deltaTime = null)
    {
        Runtime.Frame(deltaTime ?? frameTime);
        frames++;
    }

    public void RunFrames(int count, float? deltaTime = null)
    {
        for (int i = 0; i < count; i++) Step(deltaTime);
    }

    /// <summary>Runs frames until this many real seconds have passed.</summary>
    public void RunSeconds(float seconds, float? deltaTime = null)
    {
        float dt = deltaTime ?? frameTime;
        int count = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        RunFrames(count, dt);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100000, float? deltaTime = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(deltaTime);
        }
        return condition();
    }

    public void Dispose()
    {
        EngineSetup.CloseStore();
        Log.EndCapture();
        Log.EchoToConsole = true;
        Runtime.rethrowExceptions = false;
        Runtime.Reset();
    }
}
