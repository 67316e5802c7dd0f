using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The rate-us prompt: opens the store's rating page, or closes (in the main menu closing quits the game).</summary>
public class rate_us_panel : Behaviour
{
    public static bool is_rate_us;

    static rate_us_panel() => Runtime.OnReset(() => is_rate_us = false);

    protected internal override void OnEnable() => is_rate_us = true;

    public void rate_us_pressed()
    {
        Application.OpenURL(links.rate_us_link);
        close();
    }

    public void rate_us_ingame_pressed()
    {
        Application.OpenURL(links.rate_us_link);
        PlayerPrefs.SetInt(SaveKeys.rate_us_pressed, 1);
        close();
    }

    public void close_ingame_pressed() => close();

    public void close_main_menu_pressed() => Application.Quit();

    void close()
    {
        is_rate_us = false;
        gameObject.SetActive(false);
    }
}
