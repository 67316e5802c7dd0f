using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Showcase;

/// <summary>Walks its figure round a circle on the ground, stopping now and then to crouch.</summary>
public sealed class ShowcaseWalker : Behaviour
{
    public const string CrouchParameter = "crouch";

    public Vector3 center;
    public float radius = 7f;
    public float walkSpeed = 1.4f;
    public float walkSeconds = 5f;
    public float crouchSeconds = 2.5f;
    /// <summary>Ground height at a world (x, z).</summary>
    public Func<float, float, float> groundHeight = static (_, _) => 0f;

    Animator animator;
    float angle, phaseTime;
    bool crouching, forced;

    public bool isCrouching => crouching;

    protected internal override void Start()
    {
        animator = GetComponent<Animator>();
        Place();
    }

    protected internal override void Update()
    {
        phaseTime += Time.deltaTime;
        if (!forced && phaseTime >= (crouching ? crouchSeconds : walkSeconds)) SetCrouch(!crouching);
        if (!crouching) angle += walkSpeed / radius * Time.deltaTime;
        Place();
    }

    /// <summary>Crouch or stand now; a forced crouch holds until released (the interface button).</summary>
    public void ToggleHold()
    {
        forced = !forced;
        SetCrouch(forced);
    }

    void SetCrouch(bool value)
    {
        crouching = value;
        phaseTime = 0f;
        animator?.SetBool(CrouchParameter, value);
    }

    void Place()
    {
        float x = center.X + MathF.Cos(angle) * radius, z = center.Z + MathF.Sin(angle) * radius;
        transform.position = new Vector3(x, groundHeight(x, z), z);
        // walking anticlockwise seen from above: forward is the tangent
        var tangent = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
        transform.rotation = Rotation.LookRotation(tangent);
    }
}
