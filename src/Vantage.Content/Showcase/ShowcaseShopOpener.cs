using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Showcase;

/// <summary>Starts the showcased mission and opens its shop the way an empty consumable button does.</summary>
public sealed class ShowcaseShopOpener : Behaviour
{
    protected internal override void Start()
    {
        FindObjectOfType<game_starter>()?.start_the_game();
        var hud = GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        if (hud == null || hud.store_panel == null) return;
        hud.ingame_penel?.SetActive(false);
        hud.store_panel.SetActive(true);
        hud.store_panel.SendMessage("set_prev_panel", hud.ingame_penel);
    }
}
