namespace Vantage.Desktop;

/// <summary>What the process exit code tells a script.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>The run started but something failed: no window, a scene that did not build, a screenshot not written.</summary>
    public const int Failed = 1;
    /// <summary>The run could not start: a bad option, an unknown scene or level, a data directory that cannot be used.</summary>
    public const int CannotStart = 2;
}
