using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The older immediate-mode shop: medic kits and air strikes at 250 / 325 / 400, an armour, a more-games link.</summary>
public class store : ShopScreen
{
    public Texture2D armour_picture, dim_picture, more_games_picture;
    public Rect armour_rect = new(1100f, 320f, 150f, 180f);
    public Rect dim_rect = new(0f, 0f, design_width, design_height);
    public Rect more_games_rect = new(0f, 0f, 100f, 100f);
    public int armour_price = 325;
    string armour_price_text = "";

    public store()
    {
        medic_prices = new[] { 250, 325, 400 };
        air_strike_prices = new[] { 250, 325, 400 };
    }

    protected override void prepare_texts() => armour_price_text = armour_price.ToString();

    protected override void draw_extra_offers()
    {
        if (GUI.Button(armour_rect, armour_picture) && buy(null, 0, armour_price))
        {
            armour_selected = 0;
            PlayerPrefs.SetInt(SaveKeys.armour_selected, 0);
            PlayerPrefs.SetInt(SaveKeys.armour_equipped, 1);
        }
        GUI.Label(armour_rect, armour_price_text, style(armour_price_style));
    }

    protected override void draw_dimming() => draw(dim_rect, dim_picture);

    // Without a store link the button would lead nowhere, so it is not drawn.
    protected override void draw_always()
    {
        if (!Application.IsOpenableLink(links.more_games_link)) return;
        if (GUI.Button(more_games_rect, more_games_picture)) Application.OpenURL(links.more_games_link);
    }
}
