/*
 * Assembles enemy soldiers, their shots and their effects from components, and registers a builder
 * for each under a template name. Register runs its work once, and Named and Variant call it
 * first, so callers need no set-up step. Build makes the body through SoldierBody, then takes one
 * of two routes: clip-driven kinds go to ClipSoldier, the others to AnimatedSoldier, which adds
 * the movement and attack parts of the kind. Soldiers refer to bullets, blood and blasts through
 * templates found by name. A lock guards the registration flag and the table of uniform variants,
 * while materials and meshes are shared by all the objects built here.
 */
using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Soldiers;

/// <summary>
/// The enemy soldiers and what they fire, registered as templates by name: the ground soldier of the waves,
/// tower and island soldiers, the active soldier, the clip-animated soldier and its paratrooper form, their
/// bullets, rockets, blood and blasts, and the scripted runner. Uniform variants are made on request.
/// </summary>
public static class SoldierTemplates
{
    /// <summary>
    /// Each soldier name serves both as the template's key and as the name of the root object;
    /// uniform variants add a suffix to the key only.
    /// </summary>
    public const string Ground = "enemy_soldier", Tower = "enemy_soldier_tower", Island = "enemy_soldier_island";
    public const string Active = "enemy_soldier_active", Clip = "enemy_soldier_clip", Paratrooper = "enemy_paratrooper";
    public const string Runner = "enemy_soldier_runner";
    public const string Bullet = "enemy_bullet", BoatBullet = "enemy_bullet_boat", Rocket = "enemy_rocket";
    public const string Blood = "soldier_blood", Blast = "soldier_blast";

    /// <summary>
    /// Register walks all these values. A new kind needs its own arm in NameOf, or it would take
    /// the paratrooper's name, and a case in AnimatedSoldier, or it would get neither movement nor
    /// attack.
    /// </summary>
    public enum Kind { Ground, Tower, Island, Active, Clip, Paratrooper, Runner }

    /// <summary>How fast a runner strolls and runs to its first cover; after a cover it runs at 4.</summary>
    public const float RunnerSpeed = 2.5f;

    /// <summary>
    /// Guards registered and variants. Builders come back to it through Named and Register, which
    /// works even on a thread already holding it, since a C# lock can be entered again by its
    /// owner.
    /// </summary>
    static readonly object gate = new();
    static bool registered;
    /// <summary>
    /// Variants already registered, so that asking again for the same kind and uniform returns the
    /// same template instead of registering its name twice.
    /// </summary>
    static readonly Dictionary<(Kind, SoldierUniform), Template> variants = new();
    /// <summary>
    /// One counter for all kinds and uniforms together. The first soldier built gets look 1, the
    /// sixth look 6 and the seventh look 0.
    /// </summary>
    static int seed_counter;
    /// <summary>Each uniform comes in this many looks, handed out in turn.</summary>
    const int Looks = 7;

    static readonly Material tracer = new("enemy_tracer", Color.Hex(0xFFC65A)) { unlit = true, additive = true, emission = Color.Hex(0xFF9A30) };
    static readonly Material rocket_tracer = new("enemy_rocket_trail", Color.Hex(0xD8D2C8, 0.7f)) { unlit = true, transparent = true };
    static readonly Material bullet_material = new("enemy_bullet", Color.Hex(0xFFD27A)) { unlit = true, emission = Color.Hex(0xFFB040) };
    static readonly Material rocket_material = new("enemy_rocket", Color.white);
    static readonly Material flash_material = new("soldier_muzzle_flash", Color.Hex(0xFFE08A)) { unlit = true, additive = true, emission = Color.Hex(0xFFC040) };
    /// <summary>
    /// Each mesh is made when first needed and then shared by every later object, so changing one
    /// of them in place would change them all.
    /// </summary>
    static Mesh bullet_mesh, rocket_mesh, flash_mesh;

    public static void Register()
    {
        lock (gate)
        {
            // Later calls end here, including those that builders make through Named while a
            // soldier is being assembled.
            if (registered) return;
            registered = true;
        }
        Template.Register(Bullet, () => BuildBullet(Bullet, on_boat: false));
        Template.Register(BoatBullet, () => BuildBullet(BoatBullet, on_boat: true));
        Template.Register(Rocket, BuildRocket);
        Template.Register(Blood, () => Effect(Blood, EffectKind.Blood, 0.8f));
        Template.Register(Blast, () => Effect(Blast, EffectKind.Explosion, 2f));
        // Each kind is registered in its default uniform only; other uniforms wait until Variant
        // is asked for them.
        foreach (var kind in Enum.GetValues<Kind>())
        {
            var k = kind;
            Template.Register(NameOf(k), () => Build(k, DefaultUniformOf(k)));
        }
    }

    /// <summary>What a kind wears when no level dresses it (the showcase, tests, old callers).</summary>
    public static SoldierUniform DefaultUniformOf(Kind kind) => kind switch
    {
        Kind.Island or Kind.Paratrooper => SoldierUniform.Woodland,
        Kind.Active => SoldierUniform.Urban,
        _ => SoldierUniform.Desert,
    };

    /// <summary>The kind as a level dresses it: every soldier of a level wears the level's uniform.</summary>
    public static Template Dressed(Kind kind, SoldierUniform uniform) =>
        uniform == DefaultUniformOf(kind) ? Named(NameOf(kind)) : Variant(kind, uniform);

    /// <summary>A soldier of the kind in another uniform (coast, snow or city levels), registered on first use.</summary>
    public static Template Variant(Kind kind, SoldierUniform uniform)
    {
        // The plain templates come first, because building a variant looks up its bullet, blood
        // and blast by name.
        Register();
        lock (gate)
        {
            if (variants.TryGetValue((kind, uniform), out var t)) return t;
            // Ground in Urban becomes "enemy_soldier_urban". Invariant lower-casing keeps the name
            // the same under every system language.
            var name = NameOf(kind) + "_" + uniform.ToString().ToLowerInvariant();
            t = Template.Register(name, () => Build(kind, uniform));
            variants[(kind, uniform)] = t;
            return t;
        }
    }

    /// <summary>
    /// The last arm catches Paratrooper and any value not listed above it.
    /// </summary>
    public static string NameOf(Kind kind) => kind switch
    {
        Kind.Ground => Ground,
        Kind.Tower => Tower,
        Kind.Island => Island,
        Kind.Active => Active,
        Kind.Clip => Clip,
        Kind.Runner => Runner,
        _ => Paratrooper,
    };

    /// <summary>
    /// Registers before looking up, so the result does not depend on whether other code has called
    /// Register yet.
    /// </summary>
    static Template Named(string name)
    {
        Register();
        return Template.Find(name);
    }

    // Soldiers ------------------------------------------------------------------------------------

    public static GameObject Build(Kind kind, SoldierUniform uniform)
    {
        // All kinds carry the same tag, and a variant's root keeps the plain kind name without the
        // uniform suffix.
        var root = new GameObject(NameOf(kind)) { tag = "enemy_soldier" };
        var body = SoldierBody.Build(root, uniform, Interlocked.Increment(ref seed_counter) % Looks);
        // Clip and Paratrooper play sampled clips through Animation; the other kinds are posed
        // through an Animator and the pose library.
        if (kind == Kind.Clip || kind == Kind.Paratrooper) ClipSoldier(root, body, kind == Kind.Paratrooper);
        else AnimatedSoldier(root, body, kind);
        return root;
    }

    /// <summary>
    /// Needs the finished body under the root, since the poser binds to bones that SoldierBody has
    /// already created.
    /// </summary>
    static void AnimatedSoldier(GameObject root, SoldierBody.Parts body, Kind kind)
    {
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = SoldierAnimator.Controller;
        var poser = root.AddComponent<AnimatorPoser>();
        poser.animator = animator;
        poser.library = SoldierPoses.Library;
        // Comes after the animator and library are set, so the poser is fully configured when it
        // binds.
        poser.BindBones();
        var damage = root.AddComponent<enemy_damage>();
        damage.blood_prefab = Named(Blood);
        // The same blast template fills both explosion fields, so a change to it shows in both.
        damage.explosion_prefeb = Named(Blast);
        damage.barrel_explosion = Named(Blast);
        damage.health_dis_contrl = body.health_bar;
        switch (kind)
        {
            case Kind.Ground: GroundPhases(root, body, animator); break;
            // Tower and Island share the whole set-up and differ only in the patrol component
            // attached.
            case Kind.Tower: TowerPhases<enemy_movement_tower>(root, body, animator); break;
            case Kind.Island: TowerPhases<enemy_movement_tower_island>(root, body, animator); break;
            case Kind.Active: ActivePhase(root, body, animator); break;
            case Kind.Runner: RunnerPhase(root, animator); break;
        }
    }

    /// <summary>
    /// Gives the soldier a movement phase and an attack phase on one object. The attack is fully
    /// wired here but switched off, so the soldier starts out moving and attacks only once the
    /// component is enabled.
    /// </summary>
    static void GroundPhases(GameObject root, SoldierBody.Parts body, Animator animator)
    {
        var agent = root.AddComponent<NavMeshAgent>();
        agent.radius = 0.35f;
        agent.height = 1.8f;
        agent.angularSpeed = 360f;
        agent.acceleration = 10f;
        root.AddComponent<enemy_movement2>().anim_controller = animator;
        var attack = root.AddComponent<enemy_attacking_1>();
        Arm(attack, body, animator, Bullet);
        // The flash object is already inactive when the timer is added to it.
        attack.shot_flash = MuzzleFlash(body.muzzle).AddComponent<shot_flash_timer>();
        attack.animtor_obj = body.model;
        attack.enabled = false;
    }

    /// <summary>
    /// The constraint to tower_patrol is what lets one method set anim_controller on either patrol
    /// type. As with the ground soldier, patrol runs first and the attack begins disabled.
    /// </summary>
    static void TowerPhases<TPatrol>(GameObject root, SoldierBody.Parts body, Animator animator) where TPatrol : tower_patrol, new()
    {
        root.AddComponent<TPatrol>().anim_controller = animator;
        var attack = root.AddComponent<enemy_attacking_tower>();
        Arm(attack, body, animator, BoatBullet);
        // This attack takes the flash object itself, where the ground and active attacks take the
        // timer placed on it.
        attack.muzzle = MuzzleFlash(body.muzzle);
        attack.enabled = false;
    }

    /// <summary>The scripted runner: it fires only in its animation, so it carries no weapon of its own.</summary>
    static void RunnerPhase(GameObject root, Animator animator)
    {
        var agent = root.AddComponent<NavMeshAgent>();
        agent.radius = 0.35f;
        agent.height = 1.8f;
        agent.angularSpeed = 360f;
        agent.acceleration = 10f;
        // Sets the speed explicitly, while the ground soldier's agent, otherwise identical, is
        // left at its default here.
        agent.speed = RunnerSpeed;
        root.AddComponent<enemy_movement1>().anim = animator;
        root.AddComponent<RunnerGait>();
    }

    /// <summary>
    /// Has no movement part, and its attack is left enabled, so it is in its attack phase from the
    /// start.
    /// </summary>
    static void ActivePhase(GameObject root, SoldierBody.Parts body, Animator animator)
    {
        var attack = root.AddComponent<enemy_attacking_active_sol>();
        Arm(attack, body, animator, Bullet);
        attack.shot_flash = MuzzleFlash(body.muzzle).AddComponent<shot_flash_timer>();
    }

    /// <summary>
    /// Wiring common to the animator-driven attacks. Shots leave from the muzzle's own transform, a
    /// part of the posed model, so the firing point follows the rifle as the arms move.
    /// </summary>
    static void Arm(soldier_attack attack, SoldierBody.Parts body, Animator animator, string bullet)
    {
        attack.anim_controller = animator;
        attack.bullet_prefab = Named(bullet);
        attack.bullet_fire_pos = body.muzzle.transform;
    }

    static void ClipSoldier(GameObject root, SoldierBody.Parts body, bool paratrooper)
    {
        var player = root.AddComponent<Animation>();
        // The player sits on the root while the bones hang below the "model" holder, so curve
        // paths need the "model/" prefix to reach them.
        SoldierClips.AddTo(player, body.tree, SoldierBody.ModelHolder + "/");
        var rigid = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so the physics neither pushes the soldier nor makes it
        // fall; its motion has to come from code, a paratrooper's descent included.
        rigid.isKinematic = true;
        rigid.useGravity = false;
        rigid.mass = 80f;
        // Catches the launcher's projectiles tagged "Bullet" as they pass.
        var catcher = root.AddComponent<CapsuleCollider>();
        catcher.isTrigger = true;
        // A height of 1.9 centred at 0.95 covers the soldier from the root's level up to 1.9.
        catcher.center = new Vector3(0f, 0.95f, 0f);
        catcher.height = 1.9f;
        catcher.radius = 0.45f;
        var soldier = root.AddComponent<enemy_controller>();
        soldier.anim = player;
        // The controller picks clips by index, and the two forms differ only in slot 7, the entry:
        // a fall for paratroopers, a run for the others.
        soldier.animations = SoldierClips.Roles(paratrooper);
        soldier.bullet_prefab = Named(Bullet);
        soldier.bullet_fire_pos = body.muzzle.transform;
        soldier.shot_flash = MuzzleFlash(body.muzzle).AddComponent<shot_flash_timer>();
        soldier.blood_prefab = Named(Blood);
        // Uses the chest bone, so blood appears on the body wherever the current clip has moved
        // it.
        soldier.blood_ins_pos = body.model.transform.FindDeep(SoldierModel.Chest);
        soldier.air_strike_explosion = Named(Blast);
        soldier.arrow_ptr = body.arrow;
        // The arrow is built visible; here it is hidden and the controller holds the reference
        // needed to show it.
        body.arrow.SetActive(false);
        soldier.health_dis_contrl = body.health_bar;
        soldier.gameobject_rigid = rigid;
        soldier.is_paratrooper = paratrooper;
        if (paratrooper) soldier.parachute_obj = Parachute(root);
    }

    /// <summary>Builds every look a soldier spawned in play may wear, so no spawn builds one on the frame loop.</summary>
    public static void BuildLooks()
    {
        // Covers every uniform with all 7 looks. Sampled clips are cached by model and prefix, so
        // the prefix must equal the one ClipSoldier passes, or the first spawn would sample them
        // again.
        foreach (var uniform in Enum.GetValues<SoldierUniform>())
            for (int look = 0; look < Looks; look++)
                SoldierClips.Prepare(SharedModels.Soldier(uniform, look), SoldierBody.ModelHolder + "/");
        ParachuteLook();
    }

    /// <summary>
    /// Kept in one place so that the look prepared ahead and the one attached to a paratrooper are
    /// requested with the same argument.
    /// </summary>
    static ModelPart ParachuteLook() => SharedModels.Parachute(2);

    static GameObject Parachute(GameObject root)
    {
        // Hung on the root rather than the model holder, so the canopy does not swing round when
        // the model turns to aim.
        var chute = SoldierBody.AddModelTree(ParachuteLook(), root.transform);
        // Must follow AddModelTree, which places the object at the part's own position; this
        // replaces it.
        chute.transform.localPosition = new Vector3(0f, 1.55f, 0f);
        return chute;
    }

    const float FlashScale = 2.2f;

    /// <summary>
    /// Attached to the muzzle without an offset, so it moves with the rifle. It is returned
    /// inactive and shows only when the attack code turns it on.
    /// </summary>
    static GameObject MuzzleFlash(GameObject muzzle)
    {
        flash_mesh ??= FlashMesh();
        var flash = new GameObject("muzzle_flash");
        flash.transform.SetParent(muzzle.transform, false);
        // Larger than the muzzle itself, so a shot reads as a spark from across the field.
        flash.transform.localScale = new Vector3(FlashScale, FlashScale, FlashScale);
        flash.AddComponent<MeshFilter>().mesh = flash_mesh;
        var r = flash.AddComponent<MeshRenderer>();
        r.sharedMaterial = flash_material;
        r.castShadows = false;
        flash.SetActive(false);
        return flash;
    }

    static Mesh FlashMesh()
    {
        var b = new MeshBuilder(0, 0f);
        // A quarter turn about X carries the Y axis onto Z, so the cone points along the barrel's
        // forward direction. The boxes come after Pop and are not turned.
        b.Push(Matrix4x4.CreateRotationX(MathF.PI * 0.5f));
        b.AddCone(Vector3.Zero, 0.09f, 0.35f, 5, Color.white);
        b.Pop();
        // Two thin bars crossed at right angles form a star. At a scale of 2.2 each is about 0.62
        // long.
        b.AddBox(new Vector3(0, 0, 0.05f), new Vector3(0.28f, 0.04f, 0.04f), Color.white);
        b.AddBox(new Vector3(0, 0, 0.05f), new Vector3(0.04f, 0.28f, 0.04f), Color.white);
        return b.ToMesh("soldier_muzzle_flash");
    }

    // Shots and effects ---------------------------------------------------------------------------

    static GameObject BuildBullet(string name, bool on_boat)
    {
        bullet_mesh ??= BulletModel.Build(golden: false, length: 0.12f);
        // A long, faint tracer: enough to follow the fire back to its gunner at range.
        var go = Projectile(name, bullet_mesh, bullet_material, tracer, 4f, 0.09f);
        // The flag is the only difference in set-up between the ordinary bullet and the boat
        // bullet, apart from the name.
        go.AddComponent<enemy_bullet_mover>().on_boat = on_boat;
        return go;
    }

    static GameObject BuildRocket()
    {
        rocket_mesh ??= RocketModel.Build();
        // The trail is as long as a bullet's but twice as wide.
        var go = Projectile(Rocket, rocket_mesh, rocket_material, rocket_tracer, 4f, 0.18f);
        var mover = go.AddComponent<enemy_bullet_mover>();
        mover.is_rocket = true;
        // Damage is set here only for rockets; bullets keep the mover's own default.
        mover.damage = 15f;
        go.AddComponent<enemy_rocket_impact>().explosion = Named(Blast);
        return go;
    }

    /// <summary>A small trigger with its mesh and a tracer trailing behind it, so shots read in flight.</summary>
    static GameObject Projectile(string name, Mesh mesh, Material material, Material trail, float trail_length, float width)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        r.castShadows = false;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.15f;
        var line = go.AddComponent<LineRenderer>();
        // Local space makes the tracer travel and turn with the shot. It runs from trail_length
        // behind the object up to its origin.
        line.useWorldSpace = false;
        line.SetLine(new Vector3(0f, 0f, -trail_length), Vector3.Zero);
        // The start of the line is the tail: a bullet's tracer widens from 0.027 to 0.09 at the
        // head, while its alpha rises from zero, so it fades out backwards.
        line.startWidth = width * 0.3f;
        line.endWidth = width;
        line.startColor = Color.white.WithAlpha(0f);
        line.endColor = Color.white;
        line.sharedMaterial = trail;
        line.castShadows = false;
        return go;
    }

    /// <summary>
    /// Holds only settings; EffectBurst does the rest according to kind and size, with blood at 0.8
    /// and the blast at 2.
    /// </summary>
    static GameObject Effect(string name, EffectKind kind, float size)
    {
        var go = new GameObject(name);
        var fx = go.AddComponent<EffectBurst>();
        fx.kind = kind;
        fx.size = size;
        return go;
    }
}
