using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Hud;

/// <summary>
/// Builds the mission HUD on the object tagged "ingamegui": a canvas laid out for 1280×720 and scaled to the
/// window, the start panel, the play HUD, the pause menu, the end screens and their prompts, and the shop page,
/// all handed to the HUD component.
/// </summary>
public static class HudBuilder
{
    static readonly Vector2 Reference = new(1280f, 720f);

    /// <summary>Builds the HUD and returns its configured component.</summary>
    public static InGameGUI Build(GameObject hudObject) => BuildLayout(hudObject).gui;

    public static HudLayout BuildLayout(GameObject hudObject)
    {
        var layout = new HudLayout { gui = hudObject.GetComponent<InGameGUI>() ?? hudObject.AddComponent<InGameGUI>() };
        var icons = HudIcons.Shared;
        var root = new GameObject("hud_canvas");
        root.transform.SetParent(hudObject.transform, false);
        layout.canvas = root.AddComponent<Canvas>();
        layout.canvas.ScaleWithScreenSize(Reference, 0.5f);
        layout.canvas.sortingOrder = 10;
        RectTransform.Of(root).Stretch();

        HudPlayPanel.Build(root, layout, icons);
        HudStartPanel.Build(root, layout, icons);
        HudPausePanel.Build(root, layout, icons);
        HudEndScreens.Build(root, layout, icons);
        HudPrompts.Build(root, layout, icons);
        HudShopPanel.Build(root, layout, icons);
        return layout;
    }

    /// <summary>Hands the start panel to the level starter and makes the start button start the mission.</summary>
    public static void WireStarter(HudLayout layout, game_starter starter)
    {
        starter.start_panel = layout.start_panel;
        starter.level_show_text = layout.level_show_text;
        starter.tips_panel = layout.tips_panel;
        layout.start_button.onClick.AddListener(starter.start_the_game);
    }
}
