/*
 * Rotates house banners with a coroutine that Start launches only if the ads object exists, its
 * network banner has not loaded and there is a banner to show. Each turn waits, hides the strip,
 * checks the ads object again and then shows the banner at counter. Once that check fails the
 * coroutine ends.
 */
using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

// The component keeps the game's own all-lower-case name, which the compiler only warns about.
#pragma warning disable CS8981

/// <summary>House banners one after another every 3 seconds, until the display network's banner has loaded.</summary>
public class custom_banner_timer : Behaviour
#pragma warning restore CS8981
{
    const float step_seconds = 3f;

    public GameObject[] banners = new GameObject[0];
    public int counter;
    public GameObject ads_Object;

    static readonly WaitForSeconds step = new(step_seconds);

    protected internal override void Start()
    {
        ads_Object = GameObject.FindWithTag("ads_obj");
        if (ads_Object != null && !custom_banner.network_banner_loaded(ads_Object) && banners.Length > 0)
            StartCoroutine(cycle());
    }

    protected internal override void OnDisable() => StopAllCoroutines();

    IEnumerator cycle()
    {
        while (true)
        {
            yield return step;
            disable_all();
            // Checked after disable_all, so ending here leaves the house banners hidden.
            if (ads_Object == null || ads_Object.isDestroyed || custom_banner.network_banner_loaded(ads_Object)) yield break;
            banners[counter]?.SetActive(true);
            // Wraps to the start: three banners give 0, 1, 2, 0. Start's length check keeps the
            // divisor above zero.
            counter = (counter + 1) % banners.Length;
        }
    }

    public void disable_all()
    {
        foreach (var banner in banners) banner?.SetActive(false);
    }

    public void close_btn_banner() => gameObject.SetActive(false);

    public void more_game_pressed_1() => Application.OpenURL(custom_banner.more_games_link());

    public void open_link(string pkg_id) => open_adv_games.open_android_page(pkg_id);
}
