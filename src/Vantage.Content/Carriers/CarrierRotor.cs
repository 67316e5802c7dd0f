using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Carriers;

/// <summary>Spins a rotor about its own axis in game time, so the kill cam's slow motion slows it too.</summary>
public sealed class CarrierRotor : Behaviour
{
    public Vector3 axis = Vector3.UnitY;
    /// <summary>Degrees per second.</summary>
    public float speed = 1400f;

    protected internal override void Update()
    {
        float step = speed * Time.deltaTime;
        if (step == 0f) return;
        transform.localRotation *= Rotation.AngleAxis(step, axis);
    }
}
