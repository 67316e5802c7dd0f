namespace Vantage.Engine;

/// <summary>A component that owns backend voices; the audio system drives it on the real-time clock.</summary>
internal interface IAudioEmitter
{
    /// <summary>Moves its voices on by real seconds and lets go of those that ended.</summary>
    void Advance(float realDeltaTime);
    /// <summary>Sends its voices' volumes again (listener or master volume changed).</summary>
    void ApplyOutput();
    /// <summary>Holds or releases its voices after the listener pause changed.</summary>
    void ApplyPause();
    /// <summary>Forgets its voices without touching the backend (the backend is being replaced).</summary>
    void DropVoices();
    /// <summary>Drops its voices and its registration (the audio system is starting over).</summary>
    void Detach();
}
