using System.Numerics;
using Vantage.Content.Ads;
using Vantage.Content.Scenes;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Showcase;

/// <summary>
/// The house ads, each alone: "showcase_ad_card" (an interstitial), "showcase_ad_video" (the rewarded card
/// counting down), "showcase_ad_banners" (bottom strip, rectangle, the menu's strip and a native banner) and
/// "showcase_ads_settings" (the settings block).
/// </summary>
public static class ShowcaseAds
{
    public const string Card = "showcase_ad_card", Video = "showcase_ad_video", Banners = "showcase_ad_banners", Settings = "showcase_ads_settings";

    public static void Register()
    {
        SceneManager.Register(Card, _ => FullScreen(AdFormat.Interstitial));
        SceneManager.Register(Video, _ => FullScreen(AdFormat.RewardedVideo));
        SceneManager.Register(Banners, _ => BannersPage());
        SceneManager.Register(Settings, _ => SettingsPage());
    }

    static Canvas Backdrop()
    {
        MenuCanvas.BackdropCamera(new Color(0.16f, 0.18f, 0.14f));
        var canvas = MenuCanvas.Build("showcase_ads_canvas");
        var title = Label(canvas, "title", "VANTAGE", Centre, new Vector2(0f, 240f), new Vector2(600f, 80f), 64, Amber, align: TextAnchor.MiddleCenter);
        RectTransform.Of(title.gameObject).pivot = Centre;
        return canvas.GetComponent<Canvas>();
    }

    // A network of its own draws on its own overlay, so the scene shows exactly what the player would see.
    static HouseNetwork Network(GameObject host)
    {
        var network = new HouseNetwork(HouseInventory.Shipped);
        network.Attach(host);
        return network;
    }

    static void FullScreen(AdFormat format)
    {
        Backdrop();
        var network = Network(new GameObject("showcase_ads_host"));
        var slot = new AdSlot(format, "showcase");
        network.load(slot);
        network.show(slot);
    }

    static void BannersPage()
    {
        var canvas = Backdrop();
        var network = Network(new GameObject("showcase_ads_host"));
        var strip = new AdSlot(AdFormat.Banner, "showcase_strip");
        var rect = new AdSlot(AdFormat.Rectangle, "showcase_rect");
        network.load(strip);
        network.load(rect);
        network.show(strip, AdFrame.Bottom);
        network.show(rect, AdFrame.InRect(0f, Screen.height * 0.03f, 300f, 250f));
        var menuStrip = HouseBannerStrip.Build(canvas.gameObject);
        RectTransform.Of(menuStrip.gameObject).anchoredPosition = new Vector2(0f, 300f);
        // The native banner is filled from the display network, the house one here.
        AdNetworks.Install(network, network, network);
        NativeBannerPanel.Build(canvas.gameObject);
    }

    static void SettingsPage()
    {
        var canvas = Backdrop();
        var section = AdsSettingsSection.Build(canvas.gameObject);
        RectTransform.Of(section).anchoredPosition = new Vector2(0f, -240f);
    }
}
