using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Shows one of the more-games panels each time the page opens, the next one in turn on every later showing.</summary>
public class more_games : Behaviour
{
    public static int counter;

    public GameObject[] games_panels = new GameObject[0];

    static more_games() => Runtime.OnReset(() => counter = 0);

    protected internal override void OnEnable()
    {
        if (games_panels.Length == 0) return;
        if (counter >= games_panels.Length) counter = 0;
        show(counter);
        counter++;
    }

    protected internal override void Start()
    {
        if (games_panels.Length == 0) return;
        show(0);
        counter = 1;
    }

    void show(int index)
    {
        foreach (var panel in games_panels) panel?.SetActive(false);
        games_panels[index]?.SetActive(true);
    }
}
