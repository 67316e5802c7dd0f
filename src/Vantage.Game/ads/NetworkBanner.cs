using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Where a display-network banner sits: at the fixed offset, or at an edge of the screen.</summary>
public enum AdViewPosition
{
    custom,
    top,
    bottom,
}

/// <summary>
/// What the display network's two banner adapters share: one view loaded in the background, shown on request,
/// re-placed when the screen turns, and released and reloaded when it is taken away.
/// </summary>
public abstract class NetworkBanner : Behaviour
{
    const float custom_offset = 100f;

    public AdSlot adView;
    public AdViewPosition currentAdViewPosition = AdViewPosition.custom;
    public ScreenOrientation currentScreenOrientation;

    protected IAdNetwork network;
    bool view_exists;
    bool shown;

    protected abstract string placement_id { get; }
    protected abstract AdFormat format { get; }
    protected abstract bool loaded_flag { get; set; }
    protected abstract string destroyed_line { get; }

    /// <summary>The held-back country keeps this banner from loading and showing.</summary>
    protected virtual bool held_back => false;

    protected internal override void Awake()
    {
        network = AdNetworks.display;
        network.loaded += on_loaded;
        network.failed += on_failed;
        LoadBanner();
    }

    protected internal override void OnDestroy()
    {
        network.loaded -= on_loaded;
        network.failed -= on_failed;
        if (view_exists) network.release(adView);
        view_exists = false;
        Log.Line(destroyed_line);
    }

    public void LoadBanner()
    {
        if (held_back) return;
        if (view_exists) network.release(adView);
        shown = false;
        adView = new AdSlot(format, placement_id);
        view_exists = true;
        currentAdViewPosition = AdViewPosition.custom;
        network.load(adView);
    }

    protected void dispose_and_reload()
    {
        if (view_exists) network.release(adView);
        view_exists = false;
        shown = false;
        LoadBanner();
    }

    /// <summary>True when a loaded view went up; false when it was not loaded yet (a load is started then).</summary>
    protected bool show_loaded(AdFrame frame)
    {
        if (held_back) return false;
        if (!loaded_flag || !view_exists)
        {
            LoadBanner();
            return false;
        }
        network.show(adView, frame);
        shown = true;
        currentScreenOrientation = Screen.orientation;
        return true;
    }

    public void setAdViewPosition(AdViewPosition position)
    {
        if (!view_exists) return;
        switch (position)
        {
            case AdViewPosition.custom: network.show(adView, AdFrame.Offset(custom_offset)); break;
            case AdViewPosition.top: network.show(adView, AdFrame.Top); break;
            case AdViewPosition.bottom: network.show(adView, AdFrame.Bottom); break;
            default: return;
        }
        shown = true;
        currentAdViewPosition = position;
    }

    public void ChangePosition()
    {
        var next = currentAdViewPosition switch
        {
            AdViewPosition.custom => AdViewPosition.top,
            AdViewPosition.top => AdViewPosition.bottom,
            _ => AdViewPosition.custom,
        };
        setAdViewPosition(next);
    }

    protected void show_at_offset() => network.show(adView, AdFrame.Offset(custom_offset));

    protected internal override void Update()
    {
        if (!shown || Screen.orientation == currentScreenOrientation) return;
        currentScreenOrientation = Screen.orientation;
        setAdViewPosition(currentAdViewPosition);
    }

    void on_loaded(AdSlot slot)
    {
        if (!view_exists || slot != adView) return;
        currentScreenOrientation = Screen.orientation;
        loaded_flag = true;
    }

    void on_failed(AdSlot slot, string error)
    {
        if (!view_exists || slot != adView) return;
        Log.Line("Banner failed to load with error: " + error);
        loaded_flag = false;
    }
}
