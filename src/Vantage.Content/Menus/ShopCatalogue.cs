using Vantage.Content.Hud;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Menus;

/// <summary>One pack on sale: how many items, for how many coins.</summary>
public sealed record ShopPack(int items, int price);

/// <summary>A tab of the shop: which consumable, what it does, and its packs.</summary>
public sealed record ShopTab(string key, string title, string blurb, string countKey, value_type owned, ShopPack[] packs)
{
    public Sprite Icon(HudIcons icons) => owned switch
    {
        value_type.medic => icons.medic_kit,
        value_type.airstrike => icons.air_strike,
        _ => icons.rocket,
    };
}

/// <summary>The shop's offer, in tab order.</summary>
public static class ShopCatalogue
{
    public static readonly IReadOnlyList<ShopTab> Tabs = new[]
    {
        new ShopTab("medic_pack", "MEDIC KITS", "A medic kit heals you in the middle of a fire fight.", SaveKeys.medic_pack_count,
            value_type.medic, new[] { new ShopPack(1, 40), new ShopPack(3, 100), new ShopPack(5, 150) }),
        new ShopTab("air_strike_pack", "AIR STRIKES", "An air strike sends a jet over the field to bomb the enemy.", SaveKeys.air_strike_count,
            value_type.airstrike, new[] { new ShopPack(1, 60), new ShopPack(3, 160), new ShopPack(5, 250) }),
        new ShopTab("rocket_pack", "ROCKETS", "Rockets for the launcher: one blast stops a humvee.", SaveKeys.rocket_count,
            value_type.rocket, new[] { new ShopPack(1, 30), new ShopPack(3, 80), new ShopPack(5, 120) }),
    };
}
