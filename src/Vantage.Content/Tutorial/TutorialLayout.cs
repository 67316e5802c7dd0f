using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tutorial;

/// <summary>What the tutorial builder made, for the mission scene to hold.</summary>
public sealed class TutorialLayout
{
    /// <summary>The panel tagged "tutorial", hidden until the level starter shows it.</summary>
    public GameObject tutorial_panel;
    public tutorial tutorial;
    public GameObject move_tut_panel, zoom_btn_panel, shoot_tut_panel;
    /// <summary>The object tagged "tut_manager" that sends the hint markers.</summary>
    public tut_manager tut_manager;
    public Template hint_marker;

    /// <summary>Lets the level starter show the walk-through when the mission starts.</summary>
    public void WireStarter(game_starter starter) => starter.tutorial_panel = tutorial_panel;
}
