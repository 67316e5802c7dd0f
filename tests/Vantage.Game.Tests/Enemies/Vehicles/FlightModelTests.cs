/*
 * Checks lift, turning and ground behaviour of heli_mov on a bare rigid body. Each test gets its
 * model from Flyer, sets the control fields by hand, advances one step of 0.02 seconds and reads
 * the resulting velocities and tilt.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Enemies.Vehicles;

public class FlightModelTests
{
    static heli_mov Flyer(GameTestHost host, float height)
    {
        heli_mov model = null;
        host.LoadScene("assult_scene", () =>
        {
            var go = new GameObject("flyer");
            go.transform.position = new Vector3(0f, height, 0f);
            var body = go.AddComponent<Rigidbody>();
            body.mass = 2f;
            // Without gravity, vertical speed comes from lift alone. A mass of 2 also exposes a
            // lift that leaves mass out, which would give half the speed.
            body.useGravity = false;
            go.AddComponent<SphereCollider>();
            model = go.AddComponent<heli_mov>();
            model.HelicopterModel = body;
        });
        return model;
    }

    /// <summary>
    /// The shares fit 1 − height / 100, held at 0 above that. At height 50 one step gives 10 × 0.5
    /// × 0.02 = 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(50f, 0.5f)]
    [InlineData(150f, 0f)]
    public void Lift_fades_with_height(float height, float share)
    {
        using var host = new GameTestHost();
        var model = Flyer(host, height);
        model.EngineForce = 10f;
        host.host.Step(0.02f);

        // One step of EngineForce × (1 − h) × mass on a body of that mass.
        Assert.Equal(10f * share * 0.02f, model.HelicopterModel.velocity.Y, 3);
    }

    [Fact]
    public void Hard_turns_raise_the_turn_force_until_the_command_eases()
    {
        using var host = new GameTestHost();
        var model = Flyer(host, 50f);
        // Must be cleared by hand, since turning has no effect on the ground.
        model.IsOnGround = false;
        model.right_left_val = 1f;
        host.host.Step(0.02f);

        Assert.Equal(10f, model.TurnForce);
        Assert.True(model.HelicopterModel.angularVelocity.Y > 0f);
        Assert.True(model.hTilt.X > 0f);

        model.right_left_val = 0.5f;
        host.host.Step(0.02f);
        Assert.Equal(3f, model.TurnForce);
    }

    [Fact]
    public void On_the_ground_only_the_lift_acts_and_the_engine_value_stays_off_screen()
    {
        using var host = new GameTestHost();
        var model = Flyer(host, 50f);
        // Gives the search below a Text to inspect; with none in the scene it would pass on an
        // empty list.
        _ = new GameObject("hud_text").AddComponent<Text>();
        model.right_left_val = 1f;
        model.EngineForce = 12.7f;
        host.host.Step(0.02f);

        Assert.DoesNotContain(Component.FindObjectsOfType<Text>(), t => t.text?.Contains("Engine value") == true);
        Assert.Equal(3f, model.TurnForce);
        Assert.Equal(Vector2.Zero, model.hTilt);
        Assert.Equal(0f, model.HelicopterModel.angularVelocity.Y);
    }
}
