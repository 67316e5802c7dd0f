using Vantage.Content.Scenes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Showcase;

/// <summary>
/// Each menu page on its own, for looking at it and for its screenshot: the main menu scene opened on that
/// page ("--scene showcase_menu_settings" and so on).
/// </summary>
public static class MenuShowcase
{
    public static readonly string[] Pages = { "main", "missions", "levels", "settings", "controls", "privacy", "exit" };

    public static string SceneName(string page) => "showcase_menu_" + page;

    public static void Register()
    {
        foreach (var page in Pages)
        {
            string shown = page;
            SceneManager.Register(SceneName(page), ctx =>
            {
                MainMenuScene.Build(ctx);
                new GameObject("showcase_page").AddComponent<MenuShowcasePage>().page = shown;
            });
        }
    }
}

/// <summary>Opens one page of the menu once the menu has started, as the buttons leading there would.</summary>
public sealed class MenuShowcasePage : Behaviour
{
    public string page;

    protected internal override void Start()
    {
        var menu = FindObjectOfType<main_menu_1>();
        if (menu == null) return;
        switch (page)
        {
            case "missions": menu.play_btn_presssed(); break;
            case "levels":
                menu.play_btn_presssed();
                menu.mission_btn_pressed(0);
                break;
            case "settings": menu.setting_btn_pressed(); break;
            case "controls":
                menu.setting_btn_pressed();
                menu.controls_pressed();
                break;
            case "privacy":
                menu.setting_btn_pressed();
                menu.privacy();
                break;
            case "exit": menu.exit_rate(); break;
        }
    }
}
