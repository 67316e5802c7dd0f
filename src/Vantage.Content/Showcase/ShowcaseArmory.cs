/*
 * Registers scenes that open the armory, the two shops, the rifle models and a mission on their
 * own. The menu and mission builders first call StarterSave, so that what they open finds coins
 * and an equipped rifle. The armory and the newer shop then share the canvas made by Menu, while
 * both mission scenes go through BuildMission, which builds the level and leaves a
 * ShowcaseShopOpener in it. BuildRifles touches neither save nor canvas: it needs just models, a
 * sun and an orbiting camera.
 */
using System.Numerics;
using Vantage.Content.Menus;
using Vantage.Content.Models;
using Vantage.Content.Scenes;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Showcase;

/// <summary>
/// The armory and the item shop opened alone, as the menu shows them: "showcase_armory" on the equipped first
/// rifle, "showcase_armory_2" on the locked second one, "showcase_shop", the older immediate-mode shop
/// ("showcase_store", and "showcase_store_prompt" with its not-enough-coins prompt), the three rifle models side by side ("showcase_rifles") and the shop opened from an empty
/// consumable button in the first mission ("showcase_mission_shop"), and the
/// same mission paused ("showcase_mission_pause").
/// </summary>
public static class ShowcaseArmory
{
    public const string Armory = "showcase_armory", ArmorySecond = "showcase_armory_2", Shop = "showcase_shop";
    public const string ImmediateShop = "showcase_store", ImmediatePrompt = "showcase_store_prompt", Rifles = "showcase_rifles", MissionShop = "showcase_mission_shop";
    public const string MissionPause = "showcase_mission_pause";

    /// <summary>
    /// Ties each scene name to its builder. Scenes that come in pairs share one builder and differ
    /// by a single argument, so a change to BuildArmory, BuildImmediateShop or BuildMission shows
    /// in both of its scenes.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(Armory, ctx => BuildArmory(ctx, rifle: 1));
        SceneManager.Register(ArmorySecond, ctx => BuildArmory(ctx, rifle: 2));
        SceneManager.Register(Shop, BuildShop);
        SceneManager.Register(ImmediateShop, ctx => BuildImmediateShop(ctx, prompt: false));
        SceneManager.Register(ImmediatePrompt, ctx => BuildImmediateShop(ctx, prompt: true));
        SceneManager.Register(Rifles, BuildRifles);
        SceneManager.Register(MissionShop, BuildMissionShop);
        SceneManager.Register(MissionPause, ctx => BuildMission(ctx, pause: true));
    }

    // A first-run player who has equipped the first rifle, unless the data directory already says otherwise.
    static void StarterSave()
    {
        // Each key is written only when it is absent, so coins and equipment already saved
        // survive, and calling this again changes nothing.
        if (!PlayerPrefs.HasKey(SaveKeys.total_coins)) PlayerPrefs.SetInt(SaveKeys.total_coins, 250);
        if (!PlayerPrefs.HasKey(SaveKeys.weapon_sel_1)) PlayerPrefs.SetInt(SaveKeys.weapon_sel_1, 1);
    }

    /// <summary>
    /// Builds what the armory and shop scenes have in common. The level page stays inactive and is
    /// there to be handed to ArmoryPage; BuildShop discards it.
    /// </summary>
    static (GameObject canvas, GameObject levelPage, GameObject loading) Menu()
    {
        MenuCanvas.BackdropCamera(new Color(0.09f, 0.1f, 0.08f));
        var canvas = MenuCanvas.Build("showcase_canvas");
        var levelPage = Cover("level_page", canvas, active: false);
        var loading = LoadingPanel.Build(canvas).gameObject;
        return (canvas, levelPage, loading);
    }

    static void BuildArmory(SceneBuildContext ctx, int rifle)
    {
        StarterSave();
        var (canvas, levelPage, loading) = Menu();
        var shop = ShopPage.Build(canvas, loading);
        var armory = ArmoryPage.Build(canvas, levelPage, loading, shop);
        // Menu creates the loading panel before the pages exist, so it has to be moved to the end
        // of the siblings to be drawn over them.
        loading.transform.SetAsLastSibling();
        armory.SetActive(true);
        // The armory opens on the equipped rifle by itself. For another one the pager turns the
        // page in its Start, which comes after the armory has been activated.
        if (rifle != 1) armory.AddComponent<ShowcaseArmoryPager>().rifle = rifle;
        ctx.Report(1f);
    }

    static void BuildShop(SceneBuildContext ctx)
    {
        StarterSave();
        var (canvas, _, loading) = Menu();
        var shop = ShopPage.Build(canvas, loading);
        loading.transform.SetAsLastSibling();
        shop.SetActive(true);
        ctx.Report(1f);
    }

    static void BuildImmediateShop(SceneBuildContext ctx, bool prompt)
    {
        StarterSave();
        // This shop is not built on the menu canvas, so the backdrop camera that Menu would have
        // set up is made here.
        MenuCanvas.BackdropCamera(new Color(0.09f, 0.1f, 0.08f));
        var screen = new GameObject("store_screen").AddComponent<store>();
        ShopScreenLook.Dress(screen);
        var keepOpen = screen.gameObject.AddComponent<ShowcaseSwitch>();
        keepOpen.screen = screen;
        keepOpen.prompt = prompt;
        ctx.Report(1f);
    }

    static void BuildMissionShop(SceneBuildContext ctx) => BuildMission(ctx, pause: false);

    static void BuildMission(SceneBuildContext ctx, bool pause)
    {
        StarterSave();
        // A level number of 0 means none has been chosen, and it must be replaced before
        // AssaultScene builds. A level already chosen is kept.
        if (GameManager.level_no == 0) GameManager.level_no = 1;
        AssaultScene.Build(ctx);
        new GameObject("shop_opener").AddComponent<ShowcaseShopOpener>().pause = pause;
    }

    static void BuildRifles(SceneBuildContext ctx)
    {
        new GameObject("look").AddComponent<ShowcaseLook>();
        var sun = new GameObject("sun");
        sun.transform.rotation = Rotation.Euler(35f, -40f, 0f);
        RenderSettings.sun = sun.AddComponent<Light>();
        RenderSettings.sun.type = LightType.Directional;
        for (int i = 0; i < RifleCatalogue.Count; i++)
        {
            var entry = RifleCatalogue.Rifles[i];
            var model = ModelInstantiator.Build(RifleModel.Build(entry.shape), withColliders: false);
            model.name = "rifle_" + entry.number;
            // Stacks the rifles downwards in catalogue order, 0.45 apart: indexes 0, 1 and 2 land
            // at heights 1.1, 0.65 and 0.2.
            model.transform.position = new Vector3(0f, 1.1f - i * 0.45f, 0f);
            model.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        }
        var cam = new GameObject("camera") { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 30f;
        camera.nearClipPlane = 0.05f;
        var orbit = cam.AddComponent<ShowcaseOrbitCamera>();
        // The orbit camera aims 3 above its centre, so -2.4 puts the aim at 0.6, close to the
        // middle rifle. The eye sits at -2.4 + 2.9 = 0.5, give or take its 1.5 sway.
        orbit.center = new Vector3(0.3f, -2.4f, 0f);
        orbit.radius = 3.4f;
        orbit.height = 2.9f;
        orbit.speed = 8f;
        orbit.startAngle = 220f;
        ctx.Report(1f);
    }
}
