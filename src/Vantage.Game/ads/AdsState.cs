using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The advertising side's process-wide values back at a fresh process's state whenever the engine resets (a new
/// run, a test). Each type that keeps such a value registers this once, from its static constructor.
/// </summary>
public static class AdsState
{
    public static void ResetAll()
    {
        read_date.ResetToDefaults();
        GeoData.ResetToDefaults();
        AdsSettings.ResetToDefaults();
        AdNetworks.Reset();
        ads_calling.shown_count = 0;
    }

    internal static void RegisterReset() => Runtime.OnReset(ResetAll);
}
