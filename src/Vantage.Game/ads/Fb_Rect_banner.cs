/*
 * Supplies NetworkBanner with the rectangle's placement id, format and loaded flag, and passes
 * show and dispose calls to its shared methods.
 */
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The display network's 300 × 250 rectangle, shown near the top left of menu pages.</summary>
public class Fb_Rect_banner : NetworkBanner
{
    const float width = 300f;
    const float height = 250f;
    const float top_share = 0.03f;

    public string rect_fb_id = "";
    public bool is_loaded_fb_banner_rect;

    protected override string placement_id => rect_fb_id;
    protected override AdFormat format => AdFormat.Rectangle;
    protected override bool loaded_flag { get => is_loaded_fb_banner_rect; set => is_loaded_fb_banner_rect = value; }
    protected override string destroyed_line => "AdViewTest was destroyed!";

    /// <summary>
    /// The top offset is worked out at each show from the current screen height: 1000 high gives
    /// 30.
    /// </summary>
    public void show_fb_banner_rect() => show_loaded(AdFrame.InRect(0f, Screen.height * top_share, width, height));

    public void dispose_rect_banner() => dispose_and_reload();
}
