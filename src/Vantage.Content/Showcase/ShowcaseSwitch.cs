using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Showcase;

/// <summary>Keeps the showcased immediate-mode shop open: its back and play buttons would close it.</summary>
public sealed class ShowcaseSwitch : Behaviour
{
    public ShopScreen screen;

    protected internal override void Update()
    {
        if (screen != null) screen.is_store_selected = true;
    }
}
