/*
 * Stands in for an ad network by answering load and show through failed before the call returns,
 * so a listener runs inside the caller's own call.
 */
namespace Vantage.Game;

/// <summary>A network that is not there: every load fails at once, nothing is ever ready.</summary>
public sealed class NoNetwork : IAdNetwork
{
    public static readonly NoNetwork Instance = new();

    NoNetwork() { }

    public string name => "none";

    public void load(AdSlot slot) => failed?.Invoke(slot, "no ad network installed");
    public bool ready(AdSlot slot) => false;
    /// <summary>
    /// This text differs from ads_calling.show_failure, so ads_calling.on_failed does not advance
    /// on it.
    /// </summary>
    public void show(AdSlot slot, AdFrame frame = default) => failed?.Invoke(slot, "no ad network installed");
    public void release(AdSlot slot) { }
    public NativeAdTexts native_texts(AdSlot slot) => default;
    public void click(AdSlot slot) { }

    /// <summary>
    /// Empty accessors discard subscribers, since only failed is ever raised here.
    /// </summary>
    public event Action<AdSlot> loaded { add { } remove { } }
    public event Action<AdSlot, string> failed;
    public event Action<AdSlot> opened { add { } remove { } }
    public event Action<AdSlot> reward { add { } remove { } }
    public event Action<AdSlot> closed { add { } remove { } }
}
