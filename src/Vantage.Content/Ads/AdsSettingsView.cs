/*
 * Shows the saved personalised-content choice and the state of the country lookup, both read from
 * the static members of GeoData. A press of the switch flips the choice and redraws, while Update
 * compares GeoData with the values last drawn and redraws when either differs. The builder assigns
 * the three widgets before it calls refresh.
 */
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Ads;

/// <summary>Keeps the settings block's switch and lookup line in step with the saved choice and the lookup.</summary>
public sealed class AdsSettingsView : Behaviour
{
    public Text toggle_caption;
    public Image toggle_back;
    public Text lookup_line;

    /// <summary>
    /// Starts at -1 so that a state with any other value differs from it and the first check
    /// redraws.
    /// </summary>
    LookupState shown_state = (LookupState)(-1);
    bool shown_personalised;

    public void switch_personalised()
    {
        GeoData.personalised_content = !GeoData.personalised_content;
        // Only switching on asks for a lookup; without the tagged object or its GeoData the choice
        // still changes.
        if (GeoData.personalised_content) GameObject.FindWithTag(AdsObject.Tag)?.GetComponent<GeoData>()?.connect_server();
        refresh();
    }

    protected internal override void Update()
    {
        if (GeoData.state != shown_state || GeoData.personalised_content != shown_personalised) refresh();
    }

    public void refresh()
    {
        shown_state = GeoData.state;
        shown_personalised = GeoData.personalised_content;
        if (toggle_caption != null) toggle_caption.text = language_changer.translate(shown_personalised ? "ON" : "OFF");
        if (toggle_back != null) toggle_back.color = shown_personalised ? Olive : Panel;
        if (lookup_line != null) lookup_line.text = language_changer.translate("Country lookup: " + Describe(shown_state, shown_personalised));
    }

    /// <summary>The lookup's state in the player's words.</summary>
    public static string Describe(LookupState state, bool personalised)
    {
        // With the choice off, a lookup that is done still reads as off; a held-back country stays
        // visible.
        if (!personalised && state != LookupState.held_back) return "off";
        return state switch
        {
            LookupState.waiting_for_consent => "waiting for your consent",
            LookupState.turned_off => "off",
            LookupState.running => "asking " + Scenes.ConsentDialog.LookupHost + "…",
            LookupState.done => "done, nothing kept",
            LookupState.held_back => "done, country kept: ads held back",
            LookupState.failed => "failed (" + GeoData.failure + "), nothing kept",
            _ => "not made yet",
        };
    }
}
