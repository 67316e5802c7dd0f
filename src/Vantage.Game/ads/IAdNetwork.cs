using Vantage.Engine;

namespace Vantage.Game;

/// <summary>What one network can serve.</summary>
public enum AdFormat
{
    Interstitial,
    RewardedVideo,
    Banner,
    Rectangle,
    NativeBanner,
}

/// <summary>One placement of one format: what the adapters ask a network for.</summary>
public readonly record struct AdSlot(AdFormat format, string placement);

/// <summary>Where a banner goes on screen, in interface units of a 1280×720 layout (y measured from the top).</summary>
public readonly record struct AdFrame(AdFrameKind kind, float x = 0f, float y = 0f, float width = 0f, float height = 0f)
{
    public static AdFrame Offset(float y) => new(AdFrameKind.Offset, 0f, y);
    public static readonly AdFrame Top = new(AdFrameKind.Top);
    public static readonly AdFrame Bottom = new(AdFrameKind.Bottom);
    public static AdFrame InRect(float x, float y, float width, float height) => new(AdFrameKind.Rect, x, y, width, height);
}

public enum AdFrameKind
{
    Offset,
    Top,
    Bottom,
    Rect,
}

/// <summary>What a native banner is laid out from: its texts and, when the network has one, its icon.</summary>
public readonly record struct NativeAdTexts(string advertiser, string sponsored, string call_to_action, Sprite icon = null);

/// <summary>
/// An ad network as the adapters see it. Loads answer later through <see cref="loaded"/> or <see cref="failed"/>;
/// a full-screen show answers through <see cref="opened"/> (or <see cref="failed"/>), then <see cref="reward"/> when a
/// rewarded video was watched to the end, then <see cref="closed"/>. Nothing here may block the frame.
/// </summary>
public interface IAdNetwork
{
    string name { get; }

    void load(AdSlot slot);
    bool ready(AdSlot slot);

    /// <summary>Shows a loaded ad; banners go to <paramref name="frame"/>. A slot with nothing loaded reports failed.</summary>
    void show(AdSlot slot, AdFrame frame = default);

    /// <summary>Takes a banner off the screen and forgets it; the adapter loads the next one.</summary>
    void release(AdSlot slot);

    /// <summary>A native banner's texts once it has loaded; empty texts before.</summary>
    NativeAdTexts native_texts(AdSlot slot);

    /// <summary>A tap on a native banner's registered icon or button.</summary>
    void click(AdSlot slot);

    event Action<AdSlot> loaded;
    event Action<AdSlot, string> failed;
    event Action<AdSlot> opened;
    event Action<AdSlot> reward;
    event Action<AdSlot> closed;
}
