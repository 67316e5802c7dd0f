namespace Vantage.Game;

/// <summary>The second immediate-mode shop: medic kits and air strikes at 500 / 800 / 1000, no armour.</summary>
public class store1 : ShopScreen
{
    public store1()
    {
        medic_prices = new[] { 500, 800, 1000 };
        air_strike_prices = new[] { 500, 800, 1000 };
    }
}
