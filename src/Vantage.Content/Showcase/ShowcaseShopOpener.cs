using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Showcase;

/// <summary>
/// Starts the showcased mission and opens its shop the way an empty consumable button does, or pauses it the way
/// the pause button does.
/// </summary>
public sealed class ShowcaseShopOpener : Behaviour
{
    public bool pause;

    protected internal override void Start()
    {
        FindObjectOfType<game_starter>()?.start_the_game();
        var hud = GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        if (hud == null) return;
        if (pause)
        {
            // As after the release date in play, so the pause screen shows its banner.
            read_date.dev_release = true;
            hud.paused_btn_pressed();
            return;
        }
        if (hud.store_panel == null) return;
        hud.ingame_penel?.SetActive(false);
        hud.store_panel.SetActive(true);
        hud.store_panel.SendMessage("set_prev_panel", hud.ingame_penel);
    }
}
