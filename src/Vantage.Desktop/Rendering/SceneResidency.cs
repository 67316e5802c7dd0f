using Vantage.Engine;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// When a GPU cache lets go of an upload: everything drawn in a scene stays resident for the whole scene, so a look
/// that comes back mid-play (the next wave, a helicopter) is never uploaded twice. At a scene change what the
/// ended scene did not draw goes, and the cache preloads what the new scene holds, switched off or parked included.
/// </summary>
internal sealed class SceneResidency : IDisposable
{
    long endedSceneStart;
    long sceneStart;
    bool changed = true;

    public SceneResidency() => SceneManager.sceneLoaded += OnSceneLoaded;

    public long frame { get; private set; }

    /// <summary>Frames since the current scene's first (0 on that frame).</summary>
    public long framesIntoScene => frame - sceneStart;

    void OnSceneLoaded(Scene scene) => changed = true;

    /// <summary>Advances a frame; true on the first frame of a new scene, when the cache sweeps and preloads.</summary>
    public bool BeginFrame()
    {
        frame++;
        if (!changed) return false;
        changed = false;
        endedSceneStart = sceneStart;
        sceneStart = frame;
        return true;
    }

    /// <summary>True for an upload the scene that just ended never drew.</summary>
    public bool UnusedByEndedScene(long lastUsedFrame) => lastUsedFrame < endedSceneStart;

    /// <summary>Calls <paramref name="visit"/> for every component of type <typeparamref name="T"/> in the live scenes, inactive ones too.</summary>
    public static void ForEachLive<T>(Action<T> visit) where T : Component
    {
        var objects = Runtime.AllLiveObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var found = objects[i].GetComponent<T>();
            if (found != null) visit(found);
        }
    }

    public void Dispose() => SceneManager.sceneLoaded -= OnSceneLoaded;
}
