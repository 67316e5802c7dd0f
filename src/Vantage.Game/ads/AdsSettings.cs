using System.Text.Json;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The advertising side's settings: the addresses it may fetch, the held-back country and the video network's ids
/// (the store link forms are the store settings'). The defaults are the game's own; a settings file may replace any of them.
/// Nothing secret lives here: the code page is public and compared, never stored elsewhere.
/// </summary>
public static class AdsSettings
{
    static AdsSettings() => AdsState.RegisterReset();

    public const string default_country_lookup_url = "https://ipwho.is/";
    public const string default_country_field = "country";
    public const string default_held_back_country = "Pakistan";
    // The maker's developer-code page; .example never resolves, so developer mode stays locked until it is set.
    public const string default_code_page_url = "https://vantage.example/dev/code.txt";

    public static string country_lookup_url = default_country_lookup_url;
    /// <summary>The field of the lookup's JSON answer that holds the country's name.</summary>
    public static string country_field = default_country_field;
    public static string held_back_country = default_held_back_country;
    public static string code_page_url = default_code_page_url;

    public static float lookup_timeout_seconds = 8f;
    /// <summary>A country answer is a few hundred bytes; anything near this is not one.</summary>
    public static int lookup_max_bytes = 16 * 1024;
    public static float code_page_timeout_seconds = 8f;
    public static int code_page_max_bytes = 256;

    /// <summary>How long a network may take to put a requested ad on screen before the rotation moves on.</summary>
    public static float show_answer_seconds = 3f;

    public static string video_game_id_android = "";
    public static string video_game_id_ios = "";
    public static bool video_test_mode;

    public static void ResetToDefaults()
    {
        country_lookup_url = default_country_lookup_url;
        country_field = default_country_field;
        held_back_country = default_held_back_country;
        code_page_url = default_code_page_url;
        lookup_timeout_seconds = 8f;
        lookup_max_bytes = 16 * 1024;
        code_page_timeout_seconds = 8f;
        code_page_max_bytes = 256;
        show_answer_seconds = 3f;
        video_game_id_android = "";
        video_game_id_ios = "";
        video_test_mode = false;
    }

    /// <summary>
    /// Takes the string fields of a JSON object by name ("country_lookup_url", "code_page_url", ...). Unknown
    /// fields and fields of the wrong type are logged and skipped; a broken file changes nothing.
    /// </summary>
    public static void Apply(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json ?? ""); }
        catch (JsonException e)
        {
            Log.Line("ads settings ignored: " + e.Message);
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Line("ads settings ignored: not a JSON object");
                return;
            }
            foreach (var field in doc.RootElement.EnumerateObject()) ApplyField(field);
        }
    }

    static void ApplyField(JsonProperty field)
    {
        string text = field.Value.ValueKind == JsonValueKind.String ? field.Value.GetString() : null;
        bool set = field.Name switch
        {
            "country_lookup_url" => Take(text, ref country_lookup_url),
            "country_field" => Take(text, ref country_field),
            "held_back_country" => Take(text, ref held_back_country),
            "code_page_url" => Take(text, ref code_page_url),
            "video_game_id_android" => Take(text, ref video_game_id_android),
            "video_game_id_ios" => Take(text, ref video_game_id_ios),
            _ => false,
        };
        if (!set) Log.Line("ads settings: skipped field \"" + field.Name + "\"");
    }

    static bool Take(string text, ref string target)
    {
        if (string.IsNullOrEmpty(text)) return false;
        target = text;
        return true;
    }

    /// <summary>
    /// True for an absolute https address, the only kind the developer code may come from. Plain http is accepted
    /// for this machine's own loopback address alone, where nobody stands between the game and the page.
    /// </summary>
    public static bool is_https(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Host.Length == 0) return false;
        return uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);
    }
}
