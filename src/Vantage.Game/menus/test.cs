using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Shows the equipped rifle's zoom ("30X" for zoom 3) and opens the two more-games links.</summary>
public class test : Behaviour
{
    public Text zoom_level_text;

    protected internal override void Start()
    {
        if (zoom_level_text != null) zoom_level_text.text = game_data.Instance.zoom * 10 + "X";
    }

    public void onlick_more_games() => Application.OpenURL(links.more_games_link);

    public void open_more_games1() => Application.OpenURL(links.more_games_link1);
}
