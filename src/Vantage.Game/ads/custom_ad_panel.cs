using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

// The component keeps the game's own all-lower-case name, which the compiler only warns about.
#pragma warning disable CS8981

/// <summary>A random house panel every 5 seconds while the panel is on screen.</summary>
public class custom_ad_panel : Behaviour
#pragma warning restore CS8981
{
    const float step_seconds = 5f;

    public GameObject[] panels = new GameObject[0];

    static readonly WaitForSeconds step = new(step_seconds);

    protected internal override void OnEnable()
    {
        if (panels.Length > 0) StartCoroutine(cycle());
    }

    protected internal override void OnDisable() => StopAllCoroutines();

    IEnumerator cycle()
    {
        while (true)
        {
            int chosen = Random.Range(0, panels.Length - 1);
            off_all_panels();
            panels[chosen]?.SetActive(true);
            yield return step;
        }
    }

    public void off_all_panels()
    {
        foreach (var panel in panels) panel?.SetActive(false);
    }

    public void open_link(string pkg_id) => open_adv_games.open_android_page(pkg_id);
}
