namespace Vantage.Engine;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Same as <see cref="Once"/>.</summary>
    Default,
    /// <summary>Stops at the end and rewinds.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Holds the last frame and keeps playing.</summary>
    ClampForever,
}

public enum PlayMode
{
    StopSameLayer,
    StopAll,
}
