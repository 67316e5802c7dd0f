namespace Vantage.Engine;

/// <summary>What every host does around the frame loop: the store, its end-of-frame flush.</summary>
public static class EngineSetup
{
    public static void OpenStore(string dataDirectory)
    {
        if (dataDirectory == null) PlayerPrefs.OpenInMemory();
        else PlayerPrefs.Open(dataDirectory);
    }

    public static void CloseStore() => PlayerPrefs.Close();

    /// <summary>Hooks the subsystems into the frame loop: store flush, audio clock, interface routing, physics steps.</summary>
    public static void WireFrameHooks()
    {
        Runtime.endOfFrame = FlushStoreIfChanged;
        Runtime.audioPhase = AudioSystem.Update;
        Runtime.OnReset(AudioSystem.Reset);
        Runtime.OnReset(RunReport.Reset);
        UISetup.WireFrameHooks();
        Runtime.physicsStep = Physics.Simulate;
        Runtime.OnReset(Physics.ResetWorld);
        SceneManager.sceneLoaded -= ForgetOldScene;
        SceneManager.sceneLoaded += ForgetOldScene;
    }

    // Scratch buffers keep the last scene's objects until they are next used: a long session must not carry them.
    static void ForgetOldScene(Scene loaded)
    {
        Physics.ForgetScratch();
        EventSystem.ForgetScratch();
    }

    static void FlushStoreIfChanged()
    {
        if (PlayerPrefs.IsDirty) PlayerPrefs.FlushInBackground();
    }
}
