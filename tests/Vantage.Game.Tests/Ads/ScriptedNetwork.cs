namespace Vantage.Game.Tests.Ads;

/// <summary>
/// An ad network whose answers the test decides: which slots fill, which fail, which never answer at all, and
/// when a shown ad pays or closes. It records every load and show.
/// </summary>
public sealed class ScriptedNetwork : IAdNetwork
{
    public enum Answer { Fill, NoFill, Silent }

    public readonly string label;
    public readonly Dictionary<AdSlot, Answer> script = new();
    public Answer otherwise = Answer.NoFill;
    /// <summary>Shows that are taken but never put on screen (a hung SDK).</summary>
    public bool shows_hang;

    public readonly List<AdSlot> loads = new();
    public readonly List<AdSlot> shows = new();
    public readonly List<(AdSlot slot, AdFrame frame)> banner_shows = new();
    public readonly List<AdSlot> releases = new();
    readonly HashSet<AdSlot> ready_slots = new();

    public ScriptedNetwork(string label) => this.label = label;

    public string name => label;

    public event Action<AdSlot> loaded;
    public event Action<AdSlot, string> failed;
    public event Action<AdSlot> opened;
    public event Action<AdSlot> reward;
    public event Action<AdSlot> closed;

    Answer AnswerFor(AdSlot slot) => script.TryGetValue(slot, out var a) ? a : otherwise;

    public ScriptedNetwork Fill(params AdSlot[] slots)
    {
        foreach (var s in slots) script[s] = Answer.Fill;
        return this;
    }

    public void load(AdSlot slot)
    {
        loads.Add(slot);
        switch (AnswerFor(slot))
        {
            case Answer.Fill:
                ready_slots.Add(slot);
                loaded?.Invoke(slot);
                break;
            case Answer.NoFill:
                failed?.Invoke(slot, "no fill");
                break;
        }
    }

    public bool ready(AdSlot slot) => ready_slots.Contains(slot);

    public void show(AdSlot slot, AdFrame frame = default)
    {
        if (!ready_slots.Contains(slot))
        {
            failed?.Invoke(slot, ads_calling.show_failure);
            return;
        }
        if (slot.format is AdFormat.Banner or AdFormat.Rectangle)
        {
            banner_shows.Add((slot, frame));
            return;
        }
        ready_slots.Remove(slot);
        shows.Add(slot);
        if (!shows_hang) opened?.Invoke(slot);
    }

    /// <summary>The ad on screen plays to its end (a rewarded one pays) and is closed.</summary>
    public void WatchToEnd(AdSlot slot)
    {
        reward?.Invoke(slot);
        closed?.Invoke(slot);
    }

    /// <summary>The player closes the ad before its end: nothing is paid.</summary>
    public void CloseEarly(AdSlot slot) => closed?.Invoke(slot);

    public void Pay(AdSlot slot) => reward?.Invoke(slot);

    public void release(AdSlot slot)
    {
        releases.Add(slot);
        ready_slots.Remove(slot);
    }

    public NativeAdTexts native_texts(AdSlot slot) => new("Advertiser", "Sponsored", "Install");
    public void click(AdSlot slot) { }
}
