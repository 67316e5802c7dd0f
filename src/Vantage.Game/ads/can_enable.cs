using Vantage.Engine;

namespace Vantage.Game;

// The component keeps the game's own all-lower-case name, which the compiler only warns about.
#pragma warning disable CS8981

/// <summary>An ad-related element that hides itself on Android while the release gate is closed.</summary>
public class can_enable : Behaviour
#pragma warning restore CS8981
{
    public bool can_show_without_date;

    protected internal override void OnEnable()
    {
        if (Application.platform != RuntimePlatform.Android) return;
        if (!read_date.dev_release && !can_show_without_date) gameObject.SetActive(false);
    }
}
