using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Walks its object along paths over the active navigation data at ground height. Paths are computed at once
/// (<see cref="pathPending"/> is always false). Moves in Update with game time, so a time scale of 0 freezes it.
/// The agent follows its path's corners exactly (it never leaves walkable cells); acceleration shapes its speed
/// and angular speed its facing. Stopping (<see cref="isStopped"/>) halts it at once and keeps the path.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    public float speed = 3.5f;
    public float acceleration = 8f;
    /// <summary>Degrees per second the agent turns towards its way.</summary>
    public float angularSpeed = 120f;
    public float stoppingDistance;
    /// <summary>Slow down before the end of the path so the agent arrives without overshooting.</summary>
    public bool autoBraking = true;
    /// <summary>Height of the object's origin above the ground it walks on.</summary>
    public float baseOffset;
    public float radius = 0.5f;
    public float height = 2f;
    public bool updatePosition = true;
    public bool updateRotation = true;

    readonly NavMeshPath currentPath = new();
    Vector3 simulated;
    Vector3 heading;
    Vector3 destinationPoint;
    float currentSpeed;
    int nextCorner;
    bool stopped;
    bool hasDestination;
    bool placed;
    bool warnedNoMesh;

    public bool hasPath => currentPath.cornerCount > 0;
    public bool pathPending => false;
    public NavMeshPathStatus pathStatus => currentPath.status;
    public NavMeshPath path => currentPath;
    public bool isOnNavMesh => NavMesh.active != null && NavMesh.active.IsWalkable(Position);

    public bool isStopped
    {
        get => stopped;
        set
        {
            stopped = value;
            if (value) currentSpeed = 0f;
        }
    }

    /// <summary>The point last asked for; the agent's own position when it has none.</summary>
    public Vector3 destination
    {
        get => hasDestination ? destinationPoint : Position;
        set => SetDestination(value);
    }

    /// <summary>Current velocity along the path. Setting it changes the speed along the path (zero halts).</summary>
    public Vector3 velocity
    {
        get => hasPath && !stopped ? heading * currentSpeed : Vector3.Zero;
        set => currentSpeed = value.Length();
    }

    public Vector3 desiredVelocity => hasPath && !stopped ? heading * speed : Vector3.Zero;

    /// <summary>Where the simulation has the agent (equals the object's position unless updatePosition is off).</summary>
    public Vector3 nextPosition
    {
        get => Position + new Vector3(0f, baseOffset, 0f);
        set => simulated = Ground(value);
    }

    /// <summary>The corner the agent is walking towards.</summary>
    public Vector3 steeringTarget => hasPath ? currentPath[Math.Min(nextCorner, currentPath.cornerCount - 1)] : Position;

    /// <summary>Distance in x/z left along the path; 0 without a path.</summary>
    public float remainingDistance => hasPath ? RemainingFrom(Position) : 0f;

    float RemainingFrom(Vector3 p)
    {
        float sum = 0f;
        for (int i = nextCorner; i < currentPath.cornerCount; i++)
        {
            sum += Vec.FlatDistance(p, currentPath[i]);
            p = currentPath[i];
        }
        return sum;
    }

    Vector3 Position => updatePosition ? FromTransform() : simulated;

    Vector3 FromTransform()
    {
        var t = transform;
        // a root's local placement is its world placement, and reading it skips rebuilding the world matrix
        var p = t.parent == null ? t.localPosition : t.position;
        return new Vector3(p.X, p.Y - baseOffset, p.Z);
    }

    protected internal override void Start() => PlaceOnGround();

    protected internal override void OnDisable() => ResetPath();

    // A reused agent has no path, is not stopped and is set on the ground again where it is spawned.
    internal override void ResetForReuse()
    {
        ResetPath();
        stopped = false;
        placed = false;
        simulated = heading = destinationPoint = Vector3.Zero;
    }

    /// <summary>Plans a path to <paramref name="target"/> at once; false when there is no navigation data or no way from here.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isActiveAndEnabled) return false;
        var data = NavMesh.active;
        if (data == null)
        {
            WarnNoMesh();
            return false;
        }
        if (!placed) PlaceOnGround();
        destinationPoint = target;
        hasDestination = true;
        var from = Position;
        if (data.Pathfinder.Find(from, target, currentPath) == NavMeshPathStatus.PathInvalid)
        {
            ResetPath();
            return false;
        }
        nextCorner = 1;
        return true;
    }

    /// <summary>Follows a path computed elsewhere (a copy is kept).</summary>
    public bool SetPath(NavMeshPath newPath)
    {
        if (newPath == null || newPath.cornerCount == 0 || newPath.status == NavMeshPathStatus.PathInvalid) return false;
        currentPath.CopyFrom(newPath);
        destinationPoint = currentPath[currentPath.cornerCount - 1];
        hasDestination = true;
        nextCorner = 1;
        return true;
    }

    public bool CalculatePath(Vector3 target, NavMeshPath into) => NavMesh.CalculatePath(Position, target, NavMesh.AllAreas, into);

    /// <summary>Drops the path: the agent stands where it is.</summary>
    public void ResetPath()
    {
        currentPath.Clear();
        hasDestination = false;
        currentSpeed = 0f;
        nextCorner = 0;
    }

    /// <summary>Moves the agent straight to the nearest walkable point and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        var target = position;
        if (NavMesh.SamplePosition(position, out var hit, 5f)) target = hit.position;
        else if (NavMesh.active == null) return false;
        MoveTo(Ground(target));
        placed = true;
        return NavMesh.active.IsWalkable(target);
    }

    void WarnNoMesh()
    {
        if (warnedNoMesh) return;
        warnedNoMesh = true;
        Log.Line($"SetDestination on '{name}' failed: there is no navigation data for this scene.");
    }

    void PlaceOnGround()
    {
        if (NavMesh.active == null) return;
        placed = true;
        if (updatePosition) MoveTo(Ground(FromTransform()));
        else simulated = Ground(simulated == default ? FromTransform() : simulated);
    }

    Vector3 Ground(Vector3 p)
    {
        var data = NavMesh.active;
        return data == null ? p : new Vector3(p.X, data.SampleHeight(p.X, p.Z), p.Z);
    }

    void MoveTo(Vector3 groundPoint)
    {
        simulated = groundPoint;
        if (updatePosition) transform.position = new Vector3(groundPoint.X, groundPoint.Y + baseOffset, groundPoint.Z);
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || !hasPath || stopped || NavMesh.active == null) return;
        var p = Position;
        float left = RemainingFrom(p) - stoppingDistance;
        if (left <= 1e-3f)
        {
            Arrive();
            return;
        }
        Accelerate(left, dt);
        float step = MathF.Min(currentSpeed * dt, left);
        var moved = Advance(p, step);
        MoveTo(Ground(moved));
        Turn(dt);
        if (step >= left - 1e-4f) Arrive();
    }

    void Accelerate(float left, float dt)
    {
        float target = speed;
        if (autoBraking) target = MathF.Min(target, MathF.Sqrt(2f * MathF.Max(acceleration, 0.01f) * left));
        currentSpeed = target < currentSpeed ? target : Mathf.MoveTowards(currentSpeed, target, acceleration * dt);
        // a standing agent always gets going, even with no acceleration configured
        if (currentSpeed <= 0f && target > 0f) currentSpeed = MathF.Min(target, MathF.Max(acceleration, 0.01f) * dt);
    }

    /// <summary>Walks <paramref name="distance"/> along the corners, passing those it reaches.</summary>
    Vector3 Advance(Vector3 p, float distance)
    {
        while (nextCorner < currentPath.cornerCount)
        {
            var corner = currentPath[nextCorner];
            var to = new Vector3(corner.X - p.X, 0f, corner.Z - p.Z);
            float len = to.Length();
            if (len > 1e-6f) heading = to / len;
            if (len > distance)
                return new Vector3(p.X + heading.X * distance, p.Y, p.Z + heading.Z * distance);
            distance -= len;
            p = corner;
            nextCorner++;
        }
        return p;
    }

    void Turn(float dt)
    {
        if (!updateRotation || heading.LengthSquared() < 1e-8f) return;
        var t = transform;
        bool root = t.parent == null;
        var from = root ? t.localRotation : t.rotation;
        var turned = Rotation.RotateTowards(from, Rotation.LookRotation(heading), angularSpeed * dt);
        // once facing its way the agent writes nothing, so its model is not marked as moved every frame
        if (root && Quaternion.Normalize(turned) == from) return;
        t.rotation = turned;
    }

    void Arrive()
    {
        currentPath.Clear();
        currentSpeed = 0f;
        nextCorner = 0;
    }
}
