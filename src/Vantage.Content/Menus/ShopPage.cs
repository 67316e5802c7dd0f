using System.Numerics;
using Vantage.Engine;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Menus;

/// <summary>The item shop page of the main menu, built hidden under the menu canvas as "store_panel".</summary>
public static class ShopPage
{
    public const string Name = "store_panel";

    public static GameObject Build(GameObject canvas, GameObject loadingPanel)
    {
        var page = Cover(Name, canvas, active: false);
        TextButton(page, "back_button", "BACK", Bottom, new Vector2(0f, 30f), new Vector2(220f, 60f), Olive, () => page.SetActive(false));
        return page;
    }
}
