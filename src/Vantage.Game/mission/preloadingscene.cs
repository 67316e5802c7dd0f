using Vantage.Engine;

namespace Vantage.Game;

// The component keeps the game's own all-lower-case name, which the compiler only warns about.
#pragma warning disable CS8981

/// <summary>
/// The first scene's start-up: writes the first-run defaults, asks for consent once, then opens the main menu
/// through the loading screen.
/// </summary>
public class preloadingscene : Behaviour
#pragma warning restore CS8981
{
    public const string main_menu_scene = "main_menu";
    const int consent_pending = 1;
    const int consent_given = 2;

    public GameObject loading_panel;
    public GameObject dialog;

    protected internal override void Start()
    {
        SavedNumbers.Repair();
        set_player_prefs();
        if (PlayerPrefs.GetInt(SaveKeys.consent_taken_or_not) == consent_pending)
        {
            dialog?.SetActive(true);
            return;
        }
        dialog?.SetActive(false);
        start_loading();
    }

    /// <summary>First-run defaults; an existing value is never overwritten (coins spent stay spent).</summary>
    public void set_player_prefs()
    {
        CreateInt(SaveKeys.consent_taken_or_not, consent_pending);
        CreateString(SaveKeys.which_country, "");
        CreateInt(SaveKeys.total_coins, 10);
        CreateInt(SaveKeys.air_strike_count, 2);
        CreateInt(SaveKeys.medic_pack_count, 2);
        CreateInt(SaveKeys.rocket_count, 2);
        CreateInt(SaveKeys.Playing_first_time, 1);
        CreateInt(SaveKeys.rate_us_pressed, 0);
    }

    public void start_loading()
    {
        if (loading_panel == null)
        {
            // Without a loading screen the menu still has to open, just without the progress caption.
            SceneManager.LoadScene(main_menu_scene);
            return;
        }
        loading_panel.SetActive(true);
        loading_panel.SendMessage("start_loading", main_menu_scene);
    }

    /// <summary>The consent dialog's accept button; the argument is the button's and means nothing here.</summary>
    public void yes_consent(int ignored)
    {
        PlayerPrefs.SetInt(SaveKeys.consent_taken_or_not, consent_given);
        // The country lookup waits for this answer.
        GameObject.FindWithTag("ads_obj")?.SendMessage("consent_given_now", SendMessageOptions.DontRequireReceiver);
        dialog?.SetActive(false);
        start_loading();
    }

    static void CreateInt(string key, int value)
    {
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetInt(key, value);
    }

    static void CreateString(string key, string value)
    {
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetString(key, value);
    }
}
