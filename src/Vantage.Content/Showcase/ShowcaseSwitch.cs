using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Showcase;

/// <summary>Keeps the showcased immediate-mode shop open: its back and play buttons would close it.</summary>
public sealed class ShowcaseSwitch : Behaviour
{
    public ShopScreen screen;
    /// <summary>Opens on the not-enough-coins prompt.</summary>
    public bool prompt;

    protected internal override void Start()
    {
        if (screen != null) screen.show_prompt = prompt;
    }

    protected internal override void Update()
    {
        if (screen != null) screen.is_store_selected = true;
    }
}
