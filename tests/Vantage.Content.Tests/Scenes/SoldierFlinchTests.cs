using System.Numerics;
using Vantage.Content.Soldiers;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Scenes;

/// <summary>
/// A soldier hit just as he is ordered to run, before his model has left the pose it stood in, must still flinch
/// and run on: once he stood there for good, neither moving nor firing, and the mission waited for him.
/// </summary>
public class SoldierFlinchTests
{
    const float Dt = 1f / 30f;

    /// <summary>Hits the soldier in the physics step that follows the order to run, as a rifle bullet can.</summary>
    sealed class HitWhenRunOrdered : Behaviour
    {
        public string pose;
        public bool hit;

        protected internal override void FixedUpdate()
        {
            var attack = GetComponent<enemy_attacking_1>();
            if (hit || attack == null || !attack.enabled || !attack.is_running) return;
            hit = true;
            if (pose != null) GetComponent<Animator>().Play(pose);
            GetComponent<enemy_damage>().damage_is(50f);
        }
    }

    [Theory]
    [InlineData(null)]                          // a wave soldier alerted before his first frame
    [InlineData(SoldierAnimator.CombatStand)]   // after the surprise or a hit in his patrol
    [InlineData(SoldierAnimator.CrouchHold)]    // between two firing points
    [InlineData(SoldierAnimator.IdleLookState)] // alerted while idling
    public void A_soldier_hit_as_his_run_is_ordered_flinches_runs_and_fires(string pose)
    {
        using var scene = MissionFeatureTests.StartMission(1);
        Assert.True(Physics.Raycast(new Vector3(0f, 50f, 40f), -Vector3.UnitY, out var floor), "no ground at the fixture's spot");
        var soldier = Template.Find(SoldierTemplates.Ground).Spawn(floor.point, Quaternion.Identity);
        var probe = soldier.AddComponent<HitWhenRunOrdered>();
        probe.pose = pose;
        soldier.SendMessage("start_shooting");
        var attack = soldier.GetComponent<enemy_attacking_1>();
        var animator = soldier.GetComponent<Animator>();
        bool flinched = false;

        bool fired = scene.host.RunUntil(() =>
        {
            flinched |= animator.GetCurrentAnimatorStateInfo(0).IsName(soldier_attack.hit_state);
            return attack.bullet_count > 0;
        }, 20 * 30, Dt);

        Assert.True(probe.hit, "the hit never came");
        Assert.True(fired, $"the soldier stands in {StateName(animator)}, running {attack.is_running}, being hit {animator.GetBool("being_hit")}");
        Assert.True(flinched, "the hit showed no flinch");
        Assert.Equal(50, soldier.GetComponent<enemy_damage>().health_value);
    }

    static string StateName(Animator animator)
    {
        var info = animator.GetCurrentAnimatorStateInfo(0);
        foreach (var state in SoldierAnimator.Controller.baseMachine.states)
            if (info.IsName(state.name)) return state.name;
        return "an unknown state";
    }
}
