using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Soldiers;

/// <summary>
/// Shows a wandering runner walking while its agent moves. The runner itself writes only its cover and
/// look-around switches, so without this it would glide between stops in the standing pose. 0.12 keeps
/// the controller out of the patrol soldier's idles (below 0.11) as well as its walk (above 0.15).
/// </summary>
public sealed class RunnerGait : Behaviour
{
    public const float Walking = 0.2f, Standing = 0.12f;
    static readonly int MoverSpeed = Animator.StringToHash("mover_speed");

    Animator animator;
    NavMeshAgent agent;
    enemy_movement1 runner;
    float written = -1f;

    protected internal override void Awake()
    {
        animator = GetComponentInChildren<Animator>(true);
        agent = GetComponent<NavMeshAgent>();
        runner = GetComponent<enemy_movement1>();
    }

    protected internal override void Update()
    {
        if (animator == null) return;
        bool walking = agent != null && agent.enabled && agent.hasPath && !agent.isStopped
                       && runner != null && !runner.firing_mode_activated;
        float value = walking ? Walking : Standing;
        if (value == written) return;
        written = value;
        animator.SetFloat(MoverSpeed, value);
    }
}
