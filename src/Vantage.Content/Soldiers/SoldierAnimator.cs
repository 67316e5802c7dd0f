/*
 * Builds the animation state graph for patrolling soldiers and runners, once, on the first read of
 * Controller. Build adds the parameters, the States constructor adds the states, and Wire then
 * links them, in that order because transitions need existing state objects. Soldier components
 * steer the graph by writing its float and bool switches, and follow it through state names and
 * tags. The patrol, attack and runner wiring overlap on shared states such as stand, walk and
 * combat, so a change to one can affect the others.
 */
using Vantage.Engine;
using P = Vantage.Content.Soldiers.SoldierPoses;

namespace Vantage.Content.Soldiers;

/// <summary>
/// The soldiers' animation controller: the patrol, attack, runner and death states the soldier components
/// watch, driven by the switches they write. "mover_speed" starts at 0, which counts as idling, so a soldier
/// alerted before its first position goes straight to its attack.
/// </summary>
public static class SoldierAnimator
{
    public const string Name = "soldier";

    // States the components watch by name.
    public const string IdleState = "idle_state", HitState = "hit_state", FirstReactionState = "first_reaction_state", HitState2 = "hit_state_2";
    public const string ShootingState = "shooting_state", CrouchState = "crouch_state";
    // States of this asset only.
    public const string StandState = "stand", WalkState = "walk", IdleLookState = "idle_look_around", IdleRifleState = "idle_check_rifle";
    public const string IdleRestState = "idle_rest", DuckState = "first_reaction_duck", CombatStand = "combat_stand";
    public const string RunningState = "running_state", RunningState2 = "running_state_2", ShootingRecover = "shooting_recover";
    public const string CrouchHold = "crouch_hold", DeathState = "death_state";
    // The runner's states, found by their tags.
    public const string LookHereThereState = "look_here_there", IdleLookRunnerState = "idle_look", ScaredRun = "scared_run";
    public const string AfterFireRun = "after_fire_run", CoverFire = "cover_fire", Cover = "cover", IdleForPillar = "idle_for_pillar";
    public const string AfterPillarRun = "after_pillar_run", PillarFire = "pillar_fire", PillarStand = "pillar_stand";

    /// <summary>
    /// Each tag covers two states: firing_stand_tag marks cover_fire and pillar_fire, and hit_tag
    /// marks both flinches, so a watcher can test one tag instead of two names.
    /// </summary>
    public const string FiringStandTag = "firing_stand_tag", HitTag = "hit_tag";

    /// <summary>
    /// The controller gets its parameters from these two arrays, while the wiring below names them
    /// again as plain strings. A switch used in a new condition must be listed here too, spelled
    /// the same.
    /// </summary>
    public static readonly string[] FloatParameters = { "mover_speed", "rand_idle", "rand_reaction", "rand_running" };
    public static readonly string[] BoolParameters =
    {
        "being_hit", "being_react", "running", "hide", "attack", "shoot", "dead", "scared_run",
        "idle_look", "look_here_there", "after_fire_simple_run", "crouch", "one_frame", "idle_pillar",
        "after_pillar_run", "start_fire_for_pillar",
    };

    const float fade = 0.12f;

    static AnimatorController shared;

    /// <summary>One asset for every soldier; each animator keeps its own state and switches.</summary>
    public static AnimatorController Controller => shared ??= Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController(Name);
        foreach (var f in FloatParameters) c.AddFloat(f);
        foreach (var b in BoolParameters) c.AddBool(b);
        var s = new States(c);
        s.Wire();
        return c;
    }

    /// <summary>
    /// Holds the state objects as fields so that the wiring methods can refer to them. It is needed
    /// only during Build; what remains is the graph inside the controller.
    /// </summary>
    sealed class States
    {
        readonly AnimatorController c;
        public readonly AnimatorState stand, walk, idleLook, idleRifle, idleRest, idle, hit, hit2, duck, react, combat;
        public readonly AnimatorState run, run2, shooting, recover, crouch, crouchHold, death;
        public readonly AnimatorState lookHereThere, idleLookRunner, scared, afterFire, coverFire, cover, idlePillar, afterPillar, pillarFire, pillarStand;

        public States(AnimatorController controller)
        {
            c = controller;
            stand = Add(StandState, 3f, true, P.Stand);
            walk = Add(WalkState, 1.1f, true, P.Walk);
            idleLook = Add(IdleLookState, 3.2f, false, P.IdleLook);
            idleRifle = Add(IdleRifleState, 2.8f, false, P.IdleRifle);
            idleRest = Add(IdleRestState, 3f, false, P.IdleRest);
            // Shares the stand pose, so every idle passes through it into stand without a change
            // of posture.
            idle = Add(IdleState, 0.6f, false, P.Stand);
            hit = Add(HitState, 0.5f, false, P.Flinch, HitTag);
            hit2 = Add(HitState2, 0.55f, false, P.FlinchTwist, HitTag);
            duck = Add(DuckState, 0.5f, false, P.Duck);
            react = Add(FirstReactionState, 0.9f, false, P.Surprise);
            combat = Add(CombatStand, 1f, true, P.Alert);
            run = Add(RunningState, 0.7f, true, P.Run);
            run2 = Add(RunningState2, 0.65f, true, P.Run);
            shooting = Add(ShootingState, 0.45f, false, P.Aim);
            recover = Add(ShootingRecover, 0.15f, false, P.Aim);
            crouch = Add(CrouchState, 1.6f, false, P.Crouch);
            // Looping partner of crouch. The crouch state only plays through to this one, and the
            // switches for shooting, flinching and running are tested here.
            crouchHold = Add(CrouchHold, 1f, true, P.Crouch);
            death = Add(DeathState, 1.2f, false, P.Death);
            lookHereThere = Add(LookHereThereState, 3f, false, P.IdleLook, "look_here_there_tag");
            idleLookRunner = Add(IdleLookRunnerState, 3f, false, P.IdleRifle, "idle_look_tag");
            scared = Add(ScaredRun, 0.7f, true, P.Run);
            afterFire = Add(AfterFireRun, 0.7f, true, P.Run);
            coverFire = Add(CoverFire, 1f, false, P.CrouchFire, FiringStandTag);
            cover = Add(Cover, 0.8f, false, P.Crouch);
            idlePillar = Add(IdleForPillar, 1.5f, true, P.Alert, "idle_for_pillar");
            afterPillar = Add(AfterPillarRun, 0.7f, true, P.Run);
            pillarFire = Add(PillarFire, 1f, false, P.Aim, FiringStandTag);
            pillarStand = Add(PillarStand, 0.5f, false, P.Alert);
            c.baseMachine.defaultState = stand;
        }

        AnimatorState Add(string name, float length, bool loop, string pose, string tag = "") =>
            c.AddState(name, length, loop, tag, 1f, pose);

        public void Wire()
        {
            // Death can cut in from any state on the dead switch alone, and no transition wired
            // here leads out of it.
            To(c.baseMachine.AddAnyStateTransition(death)).When("dead", true);
            WirePatrol();
            WireAttack();
            WireRunner();
        }

        void WirePatrol()
        {
            foreach (var from in new[] { stand, combat })
            {
                ToShooting(from);
                // The two flinches split on speed: 0.2 picks hit and 0 picks hit2, while a speed
                // between 0.11 and 0.15 meets neither condition. Both need running off;
                // ToFlinchBeforeRun covers the case where it is on.
                To(from.AddTransition(hit)).When("being_hit", true).WhenGreater("mover_speed", 0.15f).When("running", false);
                To(from.AddTransition(hit2)).When("being_hit", true).WhenLess("mover_speed", 0.11f).When("running", false);
                ToFlinchBeforeRun(from);
                ToReaction(from);
                ToRun(from);
            }
            // After a hit or the surprise the soldier never walks again: it waits, alert, for its attack.
            To(stand.AddTransition(walk)).WhenGreater("mover_speed", 0.15f).When("running", false).When("attack", false);
            ToShooting(walk);
            To(walk.AddTransition(hit)).When("being_hit", true);
            ToReaction(walk);
            // With the speed below 0.11, rand_idle picks the idle: 0 looks around, 1 checks the
            // rifle and 2 rests. The ranges must not overlap, or the pick would depend on the
            // order of the transitions.
            To(walk.AddTransition(idleLook)).WhenLess("mover_speed", 0.11f).WhenLess("rand_idle", 0.5f);
            To(walk.AddTransition(idleRifle)).WhenLess("mover_speed", 0.11f).WhenGreater("rand_idle", 0.5f).WhenLess("rand_idle", 1.5f);
            To(walk.AddTransition(idleRest)).WhenLess("mover_speed", 0.11f).WhenGreater("rand_idle", 1.5f);
            ToRun(walk);
            // With running on, a hit satisfies both flinch transitions below, so the one to hit is
            // added ahead of the more general one to hit2.
            foreach (var from in new[] { idleLook, idleRifle, idleRest, idle })
            {
                ToFlinchBeforeRun(from);
                To(from.AddTransition(hit2)).When("being_hit", true);
                ToRun(from);
                ToShooting(from);
            }
            // The idles have no direct way back to walk. A look-around of length 3.2 is followed
            // by idle at 0.6 and then stand, and only stand tests the speed for walking again.
            foreach (var from in new[] { idleLook, idleRifle, idleRest }) AtEnd(from, idle);
            AtEnd(idle, stand);
            AtEnd(hit, combat);
            AtEnd(hit2, combat);
            // A duck is followed by the surprise, so that path lasts 0.5 + 0.9 = 1.4 before
            // blending, against 0.9 for the surprise alone.
            AtEnd(duck, react);
            AtEnd(react, combat);
        }

        void WireAttack()
        {
            // Turning running off does not end a run. From these two states the soldier leaves by
            // shooting, by a flinch or by dying.
            foreach (var from in new[] { run, run2 })
            {
                ToShooting(from);
                To(from.AddTransition(hit)).When("being_hit", true);
            }
            // ToRun enters run whatever rand_running holds. A value of 1 then moves it on to run2,
            // where it stays until the value drops below 0.5.
            To(run.AddTransition(run2)).WhenGreater("rand_running", 0.5f);
            To(run2.AddTransition(run)).WhenLess("rand_running", 0.5f);
            // The shot cannot be cut short except by death: it plays its 0.45, then recover
            // decides. If shoot is still on, recover plays its 0.15 and fires again, a cycle of
            // about 0.6. The shorter blend replaces the default 0.12, which would take up most of
            // recover.
            AtEnd(shooting, recover).Blend(0.05f);
            AtEnd(recover, shooting).When("shoot", true).Blend(0.05f);
            // Has no exit time, so dropping shoot need not wait for recover to finish. It is also
            // the way from shooting to a run: through crouch to crouchHold, which tests running.
            To(recover.AddTransition(crouch)).When("shoot", false);
            AtEnd(crouch, crouchHold);
            ToShooting(crouchHold);
            ToFlinchBeforeRun(crouchHold);
            ToRun(crouchHold);
        }

        void WireRunner()
        {
            foreach (var from in new[] { stand, walk, scared, afterFire, combat })
            {
                To(from.AddTransition(lookHereThere)).When("look_here_there", true).When("scared_run", false);
                To(from.AddTransition(idleLookRunner)).When("idle_look", true).When("scared_run", false);
                // one_frame gates the start of firing here and each repeat from cover, so crouch
                // alone does not start a shot.
                To(from.AddTransition(coverFire)).When("crouch", true).When("one_frame", true);
                To(from.AddTransition(idlePillar)).When("idle_pillar", true);
                To(from.AddTransition(pillarFire)).When("start_fire_for_pillar", true).When("one_frame", true);
            }
            foreach (var from in new[] { stand, walk, combat, lookHereThere, idleLookRunner, cover, pillarStand })
            {
                // A runner must have crouch and idle_pillar off before it flees, so the scared run
                // does not compete with taking cover. The next transition needs scared_run off,
                // which gives the scared run precedence when both run switches are on.
                To(from.AddTransition(scared)).When("scared_run", true).When("crouch", false).When("idle_pillar", false);
                To(from.AddTransition(afterFire)).When("after_fire_simple_run", true).When("scared_run", false);
            }
            AtEnd(lookHereThere, stand);
            AtEnd(idleLookRunner, stand);
            // Both run switches must be off to return to stand. If one goes off as the other comes
            // on, the runner keeps its current run state, which looks the same because both use
            // the same pose and length.
            To(scared.AddTransition(stand)).When("scared_run", false).When("after_fire_simple_run", false);
            To(afterFire.AddTransition(stand)).When("after_fire_simple_run", false).When("scared_run", false);
            AtEnd(coverFire, cover);
            AtEnd(cover, coverFire).When("one_frame", true);
            // The pillar sequence runs one way: apart from death, the wait leads only to the run
            // and the run only to firing. Firing then alternates with pillarStand while
            // start_fire_for_pillar stays on.
            To(idlePillar.AddTransition(afterPillar)).When("after_pillar_run", true);
            To(afterPillar.AddTransition(pillarFire)).When("start_fire_for_pillar", true);
            AtEnd(pillarFire, pillarStand);
            AtEnd(pillarStand, pillarFire).When("start_fire_for_pillar", true);
        }

        void ToShooting(AnimatorState from) => To(from.AddTransition(shooting)).When("attack", true).When("shoot", true);

        /// <summary>
        /// Attack, hide and being_hit each hold the run back, so a soldier ordered to run starts
        /// only once all three are off.
        /// </summary>
        void ToRun(AnimatorState from) =>
            To(from.AddTransition(run)).When("running", true).When("attack", false).When("hide", false).When("being_hit", false);

        /// <summary>
        /// A hit taken once the run is ordered but before it has begun: the run waits for the flinch to play and
        /// the flinch switch stays on until it has, so without this the soldier would wait in place for good.
        /// </summary>
        void ToFlinchBeforeRun(AnimatorState from) => To(from.AddTransition(hit)).When("being_hit", true).When("running", true);

        /// <summary>
        /// The duck comes first because the second transition has no rand_reaction test. At 1 both
        /// conditions hold and the duck is meant to win; at 0 only the surprise applies.
        /// </summary>
        void ToReaction(AnimatorState from)
        {
            To(from.AddTransition(duck)).When("being_react", true).WhenGreater("rand_reaction", 0.5f);
            To(from.AddTransition(react)).When("being_react", true);
        }

        /// <summary>
        /// Gives every transition the default blend and returns it, so conditions can be chained on
        /// and a later Blend can override the value.
        /// </summary>
        static AnimatorStateTransition To(AnimatorStateTransition t) => t.Blend(fade);

        /// <summary>Moves on once the state has played through.</summary>
        static AnimatorStateTransition AtEnd(AnimatorState from, AnimatorState to) => To(from.AddTransition(to)).ExitTime(1f);
    }
}
