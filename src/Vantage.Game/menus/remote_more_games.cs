using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Fetches one of the five remote more-games pages and makes its body the second more-games link, when the body
/// is a single web address. Anything else (an error page, several lines, another scheme) is ignored and logged.
/// </summary>
public class remote_more_games : Behaviour
{
    public const int page_count = 5;
    const float timeout_seconds = 8f;
    const int max_body_bytes = 4 * 1024;

    public string account_string = StoreSettings.remote_more_games_base;
    public string serverUrl;

    HttpGet request;
    Coroutine fetching;

    protected internal override void Start()
    {
        SceneManager.sceneLoaded += on_scene_loaded;
        fetch();
    }

    protected internal override void OnDestroy()
    {
        SceneManager.sceneLoaded -= on_scene_loaded;
        request?.Abort();
    }

    void on_scene_loaded(Scene scene)
    {
        if (!isDestroyed) fetch();
    }

    public void fetch()
    {
        serverUrl = account_string + Random.Range(1, page_count) + ".html";
        if (fetching != null) StopCoroutine(fetching);
        request?.Abort();
        request = HttpGet.Start(serverUrl, timeout_seconds, max_body_bytes);
        fetching = StartCoroutine(wait_for_page(request));
    }

    IEnumerator wait_for_page(HttpGet page)
    {
        while (!page.isDone) yield return null;
        fetching = null;
        if (page.error != null) yield break;
        string link = page.text?.Trim();
        if (is_single_link(link)) links.more_games_link1 = link;
        else Log.Line($"remote more-games page {page.url} did not hold a single web address; keeping the link");
    }

    static bool is_single_link(string body) =>
        !string.IsNullOrEmpty(body) && body.IndexOfAny(new[] { ' ', '\n', '\r', '\t' }) < 0 && Application.IsOpenableLink(body);
}
