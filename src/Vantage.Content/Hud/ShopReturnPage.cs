using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Hud;

/// <summary>
/// The mission's item shop page until the full shop is in: shows what the player owns and returns to the
/// page that opened it. Time stands still while it is open inside a mission.
/// </summary>
public class ShopReturnPage : Behaviour
{
    public GameObject prev_panel;

    public void set_prev_panel(GameObject panel) => prev_panel = panel;

    protected internal override void OnEnable()
    {
        if (GameObject.FindWithTag("Player") != null) Time.timeScale = 0f;
    }

    protected internal override void OnDisable() => Time.timeScale = 1f;

    public void back_pressed()
    {
        GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>()?.Hide_Banner();
        prev_panel?.SetActive(true);
        gameObject.SetActive(false);
        GameObject.FindWithTag("MainCamera")?.SendMessage("play_click_sound", SendMessageOptions.DontRequireReceiver);
    }
}
