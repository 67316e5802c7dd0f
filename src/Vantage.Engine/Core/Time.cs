namespace Vantage.Engine;

/// <summary>Frame and game time. Game time is real time scaled by <see cref="timeScale"/>.</summary>
public static class Time
{
    /// <summary>Seconds of game time since the last frame (the step length inside a physics step).</summary>
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Game time in seconds since the runtime started.</summary>
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float realtimeSinceStartup => unscaledTime;
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static int frameCount { get; internal set; }
    /// <summary>Most physics steps per frame, so a long frame cannot snowball.</summary>
    public static int maximumStepsPerFrame { get; set; } = 8;

    static float scale = 1f;

    /// <summary>The game time scale: 0 freezes game time, sequences and timed calls.</summary>
    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f ? 0f : value;
    }

    internal static bool inFixedStep;

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = 0f;
        frameCount = 0;
        scale = 1f;
        fixedDeltaTime = 0.02f;
        inFixedStep = false;
    }
}
