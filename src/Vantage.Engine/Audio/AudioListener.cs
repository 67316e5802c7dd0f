namespace Vantage.Engine;

/// <summary>The one listener: an overall volume, and a pause that holds every source not set to ignore it.</summary>
public static class AudioListener
{
    static float volumeValue = 1f;
    static bool pauseValue;

    /// <summary>Overall volume, 0..1; applies to everything playing at once.</summary>
    public static float volume
    {
        get => volumeValue;
        set
        {
            float v = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
            if (v == volumeValue) return;
            volumeValue = v;
            AudioSystem.RefreshOutputs();
        }
    }

    /// <summary>Holds every source whose <c>ignoreListenerPause</c> is false, where it is, until released.</summary>
    public static bool pause
    {
        get => pauseValue;
        set
        {
            if (value == pauseValue) return;
            pauseValue = value;
            AudioSystem.RefreshPause();
        }
    }

    internal static void Reset()
    {
        volumeValue = 1f;
        pauseValue = false;
    }
}
