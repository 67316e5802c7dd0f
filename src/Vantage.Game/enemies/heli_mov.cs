using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A physics flight model for a rigid-body helicopter: engine lift that fades with height, yaw torque and
/// forward thrust from two steering values, and a roll and pitch tilt of the model. The forward command is a
/// small constant (the step length) and the turn command comes from <see cref="right_left_val"/>; the offered
/// setters are for whatever control surface drives it, and last until the next physics step.
/// </summary>
public class heli_mov : Behaviour
{
    const float hard_turn = 0.9f;
    const float hard_turn_force = 10f;
    const float hard_turn_torque = 5000f;
    const float settle_degrees_per_step = 5f;

    public Rigidbody HelicopterModel;
    public float right_left_val;
    public float TurnForce = 3f;
    public float ForwardForce = 10f;
    public float ForwardTiltForce = 20f;
    public float TurnTiltForce = 30f;
    public float EffectiveHeight = 100f;
    public float turnTiltForcePercent = 1.5f;
    public Vector2 hMove;
    public Vector2 hTilt;
    public float hTurn;
    public float intial_turn_force;
    public bool IsOnGround = true;

    /// <summary>The engine's lift per unit of mass; a tuning value, never shown to the player.</summary>
    public float EngineForce;

    public void forward_backward_values(float value) => hMove.Y = value;

    public void right_left_values(float value) => hMove.X = value;

    protected internal override void Start()
    {
        HelicopterModel ??= GetComponent<Rigidbody>();
        intial_turn_force = TurnForce;
    }

    protected internal override void OnCollisionEnter(Collision collision) => IsOnGround = true;

    protected internal override void OnCollisionExit(Collision collision) => IsOnGround = false;

    protected internal override void FixedUpdate()
    {
        if (HelicopterModel == null) return;
        float step = Time.deltaTime;
        hMove.X = right_left_val;
        hMove.Y = step;
        lift();
        if (IsOnGround) return;
        move(step);
        tilt(step);
    }

    void lift()
    {
        float h = Mathf.Clamp01(HelicopterModel.transform.position.Y / EffectiveHeight);
        HelicopterModel.AddRelativeForce(Vector3.UnitY * (EngineForce * (1f - h) * HelicopterModel.mass));
    }

    void move(float step)
    {
        float mass = HelicopterModel.mass;
        float turn = Mathf.Lerp(hMove.X, hMove.X * (turnTiltForcePercent - Mathf.Abs(hMove.Y)), Mathf.Max(0f, hMove.Y));
        hTurn = Mathf.Lerp(hTurn, TurnForce * turn, step * TurnForce);
        HelicopterModel.AddRelativeTorque(new Vector3(0f, hTurn * mass, 0f));
        HelicopterModel.AddRelativeForce(Vector3.UnitZ * Mathf.Max(0f, hMove.Y * ForwardForce * mass));
        if (Mathf.Abs(hMove.X) > hard_turn)
        {
            TurnForce = hard_turn_force;
            float direction = hMove.X > 0f ? 1f : -1f;
            HelicopterModel.AddRelativeTorque(new Vector3(0f, direction * hard_turn_torque, 0f));
        }
        else TurnForce = intial_turn_force;
    }

    void tilt(float step)
    {
        var model = HelicopterModel.transform;
        hTilt.X = Mathf.Lerp(hTilt.X, hMove.X * TurnTiltForce, step);
        hTilt.Y = Mathf.Lerp(hTilt.Y, hMove.Y * ForwardTiltForce, step);
        float yaw = model.localEulerAngles.Y;
        model.localRotation = Rotation.Euler(0f, yaw, -hTilt.X);
        if (model.localEulerAngles == Vector3.Zero) return;
        hTilt.Y = Mathf.Lerp(hTilt.Y, 0f, step);
        model.localRotation = Rotation.Euler(hTilt.Y, yaw, -hTilt.X);
        model.localEulerAngles = Vec.MoveTowards(model.localEulerAngles, Vector3.Zero, settle_degrees_per_step);
    }
}
