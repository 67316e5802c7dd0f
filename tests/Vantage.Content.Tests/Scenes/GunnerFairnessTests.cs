using System.Numerics;
using Vantage.Content.Soldiers;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Scenes;

/// <summary>Tower and boat gunners hit the player now and then, on a perch and on a moving carrier alike.</summary>
public class GunnerFairnessTests
{
    const float Dt = 1f / 30f;

    sealed class HitCounter : Behaviour
    {
        public int hits;
        public void make_damage(float damage) => hits++;
    }

    [Theory]
    [InlineData(1)] // water tower perch
    [InlineData(6)] // helicopter on its path
    public void A_gunner_lands_some_shots_and_misses_others(int level)
    {
        using var scene = MissionFeatureTests.StartMission(level);
        scene.host.RunSeconds(3f, Dt);
        var player = GameObject.FindWithTag("Player");
        var counter = player.AddComponent<HitCounter>();
        var bullet = Template.Find(SoldierTemplates.BoatBullet);

        const int shots = 40;
        for (int i = 0; i < shots; i++)
        {
            var from = player.transform.position + new Vector3(50f, -25f, 60f);
            enemy_bullet_pool.Take(bullet, from, Quaternion.Identity);
            scene.host.RunSeconds(0.3f, Dt);
        }
        scene.host.RunSeconds(1f, Dt);

        Assert.InRange(counter.hits, shots / 5, shots * 4 / 5);
    }
}
