using System.Collections;
using System.Text.Json;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Where the country lookup of this start stands, for the settings page.</summary>
public enum LookupState
{
    not_made,
    waiting_for_consent,
    turned_off,
    running,
    done,
    held_back,
    failed,
}

/// <summary>
/// The country lookup: once per start, and only after the player has accepted the consent dialog and left
/// personalised content on, asks the geolocation service for the country of the internet address. Only the
/// held-back country is ever stored; an error, a garbled or an oversized answer stores nothing and is logged.
/// </summary>
public class GeoData : Behaviour
{
    static GeoData() => AdsState.RegisterReset();

    const int consent_given = 2;
    const int max_json_depth = 8;

    /// <summary>1 when the player turned personalised content off in the settings: no lookup is made.</summary>
    public const string personalised_off_key = "personalised_off";

    public static LookupState state { get; private set; } = LookupState.not_made;
    /// <summary>The error of a failed lookup, for the settings page.</summary>
    public static string failure { get; private set; } = "";

    HttpGet request;

    public static bool in_held_back_country() =>
        PlayerPrefs.GetString(SaveKeys.which_country) == AdsSettings.held_back_country;

    public static bool personalised_content
    {
        get => PlayerPrefs.GetInt(personalised_off_key) == 0;
        set
        {
            PlayerPrefs.SetInt(personalised_off_key, value ? 0 : 1);
            if (!value && state is LookupState.not_made or LookupState.waiting_for_consent) state = LookupState.turned_off;
        }
    }

    protected internal override void Start() => connect_server();

    protected internal override void OnDestroy() => request?.Abort();

    /// <summary>The consent dialog was accepted during this start: the lookup may go now.</summary>
    public void consent_given_now() => connect_server();

    public void connect_server()
    {
        if (state is LookupState.running or LookupState.done or LookupState.held_back) return;
        if (PlayerPrefs.GetInt(SaveKeys.consent_taken_or_not) != consent_given)
        {
            state = LookupState.waiting_for_consent;
            return;
        }
        if (!personalised_content)
        {
            state = LookupState.turned_off;
            return;
        }
        state = LookupState.running;
        request = HttpGet.Start(AdsSettings.country_lookup_url, AdsSettings.lookup_timeout_seconds, AdsSettings.lookup_max_bytes);
        StartCoroutine(wait_for_answer(request));
    }

    IEnumerator wait_for_answer(HttpGet pending)
    {
        while (!pending.isDone) yield return null;
        request = null;
        if (pending.error != null)
        {
            Log.Line("Done with Error: " + pending.error);
            fail(pending.error);
            yield break;
        }
        take_answer(pending.text);
    }

    void take_answer(string body)
    {
        string country = country_of(body, out string problem);
        if (country == null)
        {
            Log.Line("country lookup answer not used: " + problem);
            fail(problem);
            return;
        }
        if (country != AdsSettings.held_back_country)
        {
            state = LookupState.done;
            return;
        }
        Log.Line("country is " + country + " no developer ad will show");
        PlayerPrefs.SetString(SaveKeys.which_country, country);
        state = LookupState.held_back;
    }

    static void fail(string why)
    {
        state = LookupState.failed;
        failure = why ?? "";
    }

    /// <summary>The country named by the answer's country field; null (with the reason) for anything else.</summary>
    public static string country_of(string body, out string problem)
    {
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(body ?? "", new JsonDocumentOptions { MaxDepth = max_json_depth });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) problem = "not a JSON object";
            else if (!root.TryGetProperty(AdsSettings.country_field, out var field)) problem = "no \"" + AdsSettings.country_field + "\" field";
            else if (field.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(field.GetString())) problem = "the country field is not a name";
            else return field.GetString().Trim();
        }
        catch (JsonException e)
        {
            problem = "not valid JSON (" + e.Message + ")";
        }
        return null;
    }

    /// <summary>A fresh process: no lookup made yet.</summary>
    public static void ResetToDefaults()
    {
        state = LookupState.not_made;
        failure = "";
    }
}
