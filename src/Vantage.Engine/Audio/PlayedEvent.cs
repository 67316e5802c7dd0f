namespace Vantage.Engine;

/// <summary>
/// One voice the headless backend played: what, when it started and ended (real seconds of the backend clock),
/// and how. <c>endTime</c> is null while it still sounds; <c>stopped</c> tells a stop from a natural end.
/// </summary>
public readonly record struct PlayedEvent(
    int voice,
    string clipName,
    double startTime,
    double? endTime,
    float volume,
    float pitch,
    bool loop,
    bool stopped);
