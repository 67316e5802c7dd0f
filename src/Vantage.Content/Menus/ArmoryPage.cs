using System.Numerics;
using Vantage.Engine;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Menus;

/// <summary>
/// The armory page between the level page and the mission. Built hidden under the menu canvas as
/// "Weapon_Selection"; its "back_button" returns to the level page, its "play_button" loads the mission.
/// </summary>
public static class ArmoryPage
{
    public const string Name = "Weapon_Selection";

    public static GameObject Build(GameObject canvas, GameObject levelPage, GameObject loadingPanel, GameObject storePage)
    {
        var page = Cover(Name, canvas, active: false);
        TextButton(page, "back_button", "BACK", Bottom, new Vector2(-150f, 30f), new Vector2(220f, 60f), Olive, () =>
        {
            page.SetActive(false);
            levelPage.SetActive(true);
        });
        TextButton(page, "play_button", "PLAY", Bottom, new Vector2(150f, 30f), new Vector2(220f, 60f), Amber, () =>
        {
            loadingPanel.SetActive(true);
            loadingPanel.SendMessage("start_loading", "assult_scene");
        });
        return page;
    }
}
