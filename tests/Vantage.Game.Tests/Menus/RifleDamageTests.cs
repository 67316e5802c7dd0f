/*
 * Checks that the rifle's damage factor reaches the bullets it creates. The rig aims at a
 * different soldier for each shot, first the body and then the head, and the test reads the damage
 * from the bullets.
 */
using Vantage.Engine;
using Vantage.Game.Tests.Player.Rifle;

namespace Vantage.Game.Tests.Menus;

public class RifleDamageTests
{
    [Theory]
    [InlineData(1f, 50f, 250f)]
    [InlineData(2f, 100f, 500f)]
    public void A_rifle_hit_carries_its_damage_upgrade(float factor, float body, float head)
    {
        using var rig = new RifleRig(soldierCount: 3, configure: g => g.damage_factor = factor);
        rig.gun.head_shot_obj = new GameObject("head_shot_badge");
        rig.AimAt(rig.soldiers[0].BodyPoint);
        rig.gun.Shoot();
        // A body hit is 50 times the factor and a head hit 250 times, so factor 2 gives 100 and
        // 500.
        Assert.Equal(body, Assert.Single(rig.Bullets).damage_is);

        rig.host.RunSeconds(1.5f);
        rig.AimAt(rig.soldiers[1].HeadPoint);
        rig.gun.Shoot();
        Assert.Equal(head, rig.Bullets.Last().damage_is);
    }
}
