namespace Vantage.Engine;

/// <summary>
/// Whether a source is on the audio system's emitter list. A source joins once, however often it is enabled,
/// and leaves at most once.
/// </summary>
internal struct EmitterRegistration
{
    bool registered;

    public void Ensure(IAudioEmitter emitter)
    {
        if (registered) return;
        registered = true;
        AudioSystem.Register(emitter);
    }

    public void Drop(IAudioEmitter emitter)
    {
        if (!registered) return;
        registered = false;
        AudioSystem.Unregister(emitter);
    }

    /// <summary>The audio system cleared its list itself (starting over): only forget the membership.</summary>
    public void Forget() => registered = false;
}
