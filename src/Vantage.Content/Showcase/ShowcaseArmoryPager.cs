using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Showcase;

/// <summary>Turns the showcased armory to one rifle's page once it has opened on the equipped one.</summary>
public sealed class ShowcaseArmoryPager : Behaviour
{
    public int rifle = 1;

    protected internal override void Start() => GetComponent<weapon_selection>()?.next_weapon_btn_click(rifle);
}
