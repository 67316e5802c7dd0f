using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The display network's 50-high banner at the bottom of the screen. It steps in for the house banners once
/// loaded, and never loads or shows in the held-back country.
/// </summary>
public class Fb_custom_banner : NetworkBanner
{
    public string Fb_custom_banner_id = "";
    public bool is_loaded_fb_custom_banner;

    protected override string placement_id => Fb_custom_banner_id;
    protected override AdFormat format => AdFormat.Banner;
    protected override bool loaded_flag { get => is_loaded_fb_custom_banner; set => is_loaded_fb_custom_banner = value; }
    protected override string destroyed_line => "AdViewTest was destroyed!";
    protected override bool held_back => GeoData.in_held_back_country();

    public void show_fb_custom_banner()
    {
        if (held_back) return;
        if (!is_loaded_fb_custom_banner)
        {
            LoadBanner();
            return;
        }
        foreach (var banner in FindObjectsOfType<custom_banner>()) banner.disable_it();
        show_at_offset();
        setAdViewPosition(AdViewPosition.bottom);
    }

    public void dispose_custom_banner() => dispose_and_reload();
}
