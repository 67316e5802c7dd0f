using Vantage.Engine;

namespace Vantage.Game;

// The component keeps the game's own all-lower-case name, which the compiler only warns about.
#pragma warning disable CS8981

/// <summary>
/// A house banner strip: one of the game's own banners, picked at random on every menu page change, unless the
/// display network's banner has loaded and takes the space.
/// </summary>
public class custom_banner : Behaviour
#pragma warning restore CS8981
{
    public GameObject[] banners = new GameObject[0];
    public GameObject ads_Object;

    protected internal override void Start()
    {
        gameObject.tag = "custom_banner";
        ads_Object = GameObject.FindWithTag("ads_obj");
        screen_change();
    }

    public void screen_change()
    {
        disable_it();
        if (network_banner_loaded(ads_Object) || banners.Length == 0) return;
        banners[Random.Range(0, banners.Length - 1)]?.SetActive(true);
    }

    /// <summary>True when the ads object is there and its display network banner reports loaded.</summary>
    public static bool network_banner_loaded(GameObject ads)
    {
        if (ads == null || ads.isDestroyed) return false;
        var banner = ads.GetComponent<Fb_custom_banner>();
        return banner != null && banner.is_loaded_fb_custom_banner;
    }

    public void disable_it()
    {
        foreach (var banner in banners) banner?.SetActive(false);
    }

    public void close_btn_banner() => gameObject.SetActive(false);

    public void more_game_pressed_1() => Application.OpenURL(more_games_link());

    public void open_link(string pkg_id) => open_adv_games.open_android_page(pkg_id);

    /// <summary>The second more-games link of the store links.</summary>
    public static string more_games_link() => links.more_games_link1;
}
