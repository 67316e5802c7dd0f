using Vantage.Content.Autopilot;
using Vantage.Content.Menus;
using Vantage.Content.Scenes;
using Vantage.Content.Tests.Scenes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Menus;

/// <summary>
/// The armory and the shop on a menu canvas, as the main menu builds them, with a level page and a loading
/// screen to go to; presses go through the event system as a finger would.
/// </summary>
public sealed class MenuPagesFixture : IDisposable
{
    const string SceneName = "armory_fixture";

    public readonly SceneHost scene = new();
    public GameObject levelPage, loading, shop, armory;

    public MenuPagesFixture(Action beforeBuild = null)
    {
        beforeBuild?.Invoke();
        SceneManager.Register(SceneName, _ =>
        {
            MenuCanvas.BackdropCamera(Color.black);
            var canvas = MenuCanvas.Build("canvas");
            levelPage = HudBuilderless(canvas, "level_page");
            loading = LoadingPanel.Build(canvas).gameObject;
            shop = ShopPage.Build(canvas, loading);
            // In the order the main menu builds them: the shop first, the armory over it.
            armory = ArmoryPage.Build(canvas, levelPage, loading, shop);
        });
        scene.Load(SceneName);
        scene.host.Step();
    }

    static GameObject HudBuilderless(GameObject canvas, string name) => Hud.HudStyle.Cover(name, canvas, active: false);

    public weapon_selection Armory => armory.GetComponent<weapon_selection>();
    public store_selection Shop => shop.GetComponent<store_selection>();

    public void OpenArmory()
    {
        armory.SetActive(true);
        scene.host.Step();
    }

    public void OpenShop()
    {
        shop.SetActive(true);
        scene.host.Step();
    }

    /// <summary>The shown rifle page.</summary>
    public GameObject Page => Armory.guns[Armory.current_weapon];

    /// <summary>The first active object of that name below a root.</summary>
    public static GameObject Find(GameObject root, string name) => InterfaceTouch.FindBelow(root, name);

    /// <summary>A tap: the finger goes down on the element's centre and lifts the next frame.</summary>
    public void Tap(GameObject element) => Finger.Tap(scene.host, element);

    public void Tap(GameObject root, string name) => Tap(Find(root, name));

    public void Dispose() => scene.Dispose();
}
