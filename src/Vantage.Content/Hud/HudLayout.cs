using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Hud;

/// <summary>What the HUD builder made, for the mission scene to hand to the other controls it wires up.</summary>
public sealed class HudLayout
{
    public InGameGUI gui;
    public Canvas canvas;

    public GameObject start_panel;
    public Text level_show_text;
    public GameObject tips_panel;
    public Button start_button;

    /// <summary>Bottom-right weapon controls: the fire button, the radial zoom arc with its knob, the zoom steps.</summary>
    public Button fire_button;
    /// <summary>The arrow that points to the shooter, turning round its pivot in the middle of the screen.</summary>
    public RectTransform damage_pivot;
    public Image damage_arrow;
    public hit_marker hit_marker;
    /// <summary>The ready-shot row and its bolt / reload caption.</summary>
    public clip_size_manager clip_panel;
    public GameObject zoom_panel;
    public Image zoom_arc;
    public RectTransform zoom_knob;
    public Button zoom_in_button, zoom_out_button;
    public Button double_coins_button;
    public store_selection shop_page;
}
