using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

// The component keeps the game's own all-lower-case name, which the compiler only warns about.
#pragma warning disable CS8981

/// <summary>
/// The hidden developer mode, offered only in the held-back country: enough taps on a hidden button reveal a
/// code field; the code published on the maker's https page, typed exactly, opens the release gate by hand.
/// </summary>
public class supermode : Behaviour
#pragma warning restore CS8981
{
    public string serverUrl = AdsSettings.code_page_url;
    public int how_much_click = 5;
    public int counter_for_super_mode;
    public InputField input_string_holder;
    public GameObject submit_btn;
    public string recived_string = "";
    public GameObject ads_obj;

    HttpGet request;

    /// <summary>True while the code page is being fetched.</summary>
    public bool is_fetching => request != null;

    protected internal override void Start()
    {
        if (!GeoData.in_held_back_country())
        {
            gameObject.SetActive(false);
            return;
        }
        ads_obj = GameObject.FindWithTag("ads_obj");
    }

    protected internal override void OnDestroy() => request?.Abort();

    public void clicked()
    {
        counter_for_super_mode++;
        if (counter_for_super_mode < how_much_click) return;
        input_string_holder?.gameObject.SetActive(true);
        submit_btn?.SetActive(true);
        connect_server();
    }

    /// <summary>Fetches the code page; only an https address is asked, so nobody on the way can plant a code.</summary>
    public void connect_server()
    {
        if (request != null) return;
        if (!AdsSettings.is_https(serverUrl))
        {
            Log.Line("developer code page refused: the address must be https");
            return;
        }
        request = HttpGet.Start(serverUrl, AdsSettings.code_page_timeout_seconds, AdsSettings.code_page_max_bytes);
        StartCoroutine(wait_for_code(request));
    }

    IEnumerator wait_for_code(HttpGet pending)
    {
        while (!pending.isDone) yield return null;
        request = null;
        if (pending.error != null)
        {
            Log.Line("developer code page: " + pending.error);
            yield break;
        }
        recived_string = pending.text ?? "";
    }

    public void submit()
    {
        string typed = input_string_holder?.text ?? "";
        if (recived_string.Length == 0 || typed != recived_string) return;
        read_date.dev_release = true;
        PlayerPrefs.SetInt(SaveKeys.dev_rel, 1);
        input_string_holder?.gameObject.SetActive(false);
        submit_btn?.SetActive(false);
        show_network_banners();
    }

    void show_network_banners()
    {
        if (ads_obj == null) return;
        ads_obj.GetComponent<Fb_custom_banner>()?.show_fb_custom_banner();
        ads_obj.GetComponent<Fb_Rect_banner>()?.show_fb_banner_rect();
    }
}
