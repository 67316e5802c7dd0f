/*
 * Runs small scenes with moving bodies and checks where they end up, how fast they move and which
 * contacts they report. Each test builds colliders with the fixture's helpers, attaches a
 * Rigidbody with Body, whose optional second argument is the mass, and, where time matters,
 * advances it through host. Resting heights are compared to one decimal, which leaves room for a
 * settled body to sink or hover slightly.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Physics;

public sealed class RigidbodyTests : PhysicsFixture
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void ABodyFallsAndComesToRestOnTheGround(string shape)
    {
        Ground();
        Collider c = shape switch
        {
            "box" => Box(new Vector3(0, 5, 0), new Vector3(0.5f, 0.5f, 0.5f)),
            "sphere" => Sphere(new Vector3(0, 5, 0), 0.25f),
            _ => Capsule(new Vector3(0, 5, 0), 0.25f, 1.8f),
        };
        var rb = Body(c);
        var recorder = c.gameObject.AddComponent<ContactRecorder>();

        host.RunFrames(20);
        Assert.True(rb.transform.position.Y < 4.7f, "it falls");
        host.RunSeconds(5f);

        Assert.True(rb.IsSleeping());
        Assert.Equal(0f, c.bounds.min.Y, 1);
        // The rounded check above lets about 0.05 through either way; this one narrows the sinking
        // side to 0.03.
        Assert.True(c.bounds.min.Y > -0.03f, $"sank to {c.bounds.min.Y}");
        // One enter and no exit mean that the body kept its contact after touching down; jitter
        // off the ground would add more.
        Assert.Equal(1, recorder.collisionEnters);
        Assert.Equal(0, recorder.collisionExits);
        Assert.True(recorder.lastNormal.Y > 0.9f);
    }

    [Fact]
    public void ABodyFallingFromHighDoesNotTunnelThroughThinGround()
    {
        Box(new Vector3(0, -0.05f, 0), new Vector3(20, 0.1f, 20));
        // Without drag and at a gravity of 9.81, an 80 unit fall ends near 40 units per second; a
        // step of 0.02 would then cover 0.8, far more than the slab's 0.1.
        var rb = Body(Sphere(new Vector3(0, 80, 0), 0.05f));   // a shell case

        host.RunSeconds(6f);

        Assert.True(rb.transform.position.Y > 0f && rb.transform.position.Y < 0.2f, $"at {rb.transform.position.Y}");
    }

    [Fact]
    public void ABoxComesToRestOnAnotherBody()
    {
        Ground();
        var lower = Body(Box(new Vector3(0, 0.5f, 0), Vector3.One, "lower"), 5f);
        var upper = Body(Box(new Vector3(0.1f, 3f, 0), new Vector3(0.6f, 0.6f, 0.6f), "upper"));

        host.RunSeconds(6f);

        Assert.True(upper.IsSleeping() && lower.IsSleeping());
        Assert.Equal(1f, upper.GetComponent<BoxCollider>().bounds.min.Y, 1);
        Assert.Equal(0.5f, lower.transform.position.Y, 1);
    }

    [Fact]
    public void ABouncyBallBouncesLowerEachTime()
    {
        Ground().bounciness = 0.8f;
        var ball = Sphere(new Vector3(0, 5, 0), 0.5f);
        ball.bounciness = 0.8f;
        var rb = Body(ball);

        float peakAfterBounce = 0f;
        bool bounced = false;
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            // Before the first bounce the ball only moves down, so an upward speed marks the
            // bounce. Without this flag the starting height of about 5 would be taken as the peak.
            if (rb.velocity.Y > 0.5f) bounced = true;
            if (bounced) peakAfterBounce = MathF.Max(peakAfterBounce, rb.transform.position.Y);
        }

        Assert.True(bounced);
        // If 0.8 of the speed survives the impact, 0.64 of the 4.5 unit drop is regained and the
        // centre peaks near 0.5 + 2.88 = 3.38.
        Assert.InRange(peakAfterBounce, 2f, 4.9f);
    }

    [Fact]
    public void KinematicBodiesStayWhereTheirTransformPutsThem()
    {
        var rb = Body(Box(new Vector3(0, 5, 0), Vector3.One));
        rb.isKinematic = true;
        rb.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);

        host.RunSeconds(1f);
        // The exact comparison shows that neither gravity nor the impulse moved the kinematic
        // body.
        Assert.Equal(new Vector3(0, 5, 0), rb.transform.position);

        // the paratrooper lands: switched to a falling body
        Ground();
        rb.isKinematic = false;
        host.RunSeconds(3f);
        Assert.Equal(0.5f, rb.transform.position.Y, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void ExplosionPushesAwayAndUpwardsWithTheModifier(float upwards)
    {
        var rb = Body(Sphere(new Vector3(4, 0, 0), 0.5f));
        rb.useGravity = false;

        // An impulse changes the velocity at once, so no step is run before the asserts. The
        // expected speed is the same with and without the modifier: it turns the push upwards but
        // does not add to it.
        rb.AddExplosionForce(1000f, Vector3.Zero, 10f, upwards, ForceMode.Impulse);
        var far = Body(Sphere(new Vector3(20, 0, 0), 0.5f));
        far.AddExplosionForce(1000f, Vector3.Zero, 10f, upwards, ForceMode.Impulse);

        Assert.True(rb.velocity.X > 0f);
        if (upwards > 0f) Assert.True(rb.velocity.Y > 0.5f * rb.velocity.X);
        else Assert.Equal(0f, rb.velocity.Y, 4);
        // falls off with distance measured to the nearest surface point (3.5 of 10)
        Assert.Equal(1000f * 0.65f, rb.velocity.Length(), 0);
        // The nearest surface of this sphere is at 19.5, outside the explosion radius of 10.
        Assert.Equal(Vector3.Zero, far.velocity);
    }

    [Fact]
    public void ForceModesScaleByMassAsNamed()
    {
        var rb = Body(Sphere(Vector3.Zero, 0.5f), 4f);
        rb.useGravity = false;

        rb.AddForce(new Vector3(8, 0, 0), ForceMode.Impulse);
        // 8 / 4 = 2: an impulse is divided by the mass, while the velocity change below adds its
        // full 1.
        Assert.Equal(2f, rb.velocity.X, 4);
        rb.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        Assert.Equal(3f, rb.velocity.X, 4);

        rb.AddForce(new Vector3(0, 40, 0));   // a force acts over one step
        host.Step(0.02f);
        Assert.Equal(40f / 4f * 0.02f, rb.velocity.Y, 4);
    }

    [Fact]
    public void ABodyRestsOnAHeightFieldAndBothSidesHearTheContactBeginAndEnd()
    {
        var heights = new float[11, 11];
        for (int x = 0; x <= 10; x++)
            for (int z = 0; z <= 10; z++)
                heights[x, z] = 0.05f * x;
        var field = new HeightField(heights, 2f, new Vector3(-10, 0, -10));
        var terrain = new GameObject("terrain").AddComponent<HeightFieldCollider>();
        terrain.field = field;
        terrain.friction = 1f;
        var ground = terrain.gameObject.AddComponent<ContactRecorder>();
        var ball = Sphere(new Vector3(0, 4, 0), 0.3f, "ball");
        ball.friction = 1f;
        var rb = Body(ball);
        rb.angularDrag = 5f;
        var recorder = ball.gameObject.AddComponent<ContactRecorder>();

        host.RunSeconds(4f);
        Assert.Equal(field.SampleHeight(rb.transform.position) + 0.3f, rb.transform.position.Y, 1);
        Assert.Equal(new[] { "hit terrain" }, recorder.log);
        Assert.Equal(new[] { "hit ball" }, ground.log);

        rb.AddForce(new Vector3(0, 8, 0), ForceMode.VelocityChange);
        // Short enough for the ball to be still in the air; a landing would add a second hit to
        // both logs.
        host.RunSeconds(0.3f);
        Assert.Equal(new[] { "hit terrain", "leave terrain" }, recorder.log);
        Assert.Equal(new[] { "hit ball", "leave ball" }, ground.log);
    }

    [Fact]
    public void RemovingTheGroundWakesTheBodiesOnIt()
    {
        var ground = Ground();
        var rb = Body(Box(new Vector3(0, 2, 0), Vector3.One));
        host.RunSeconds(3f);
        // The body must be asleep first, otherwise the later fall would not show that removing the
        // ground wakes it.
        Assert.True(rb.IsSleeping());

        Component.Destroy(ground.gameObject);
        host.RunSeconds(1f);

        Assert.False(rb.IsSleeping());
        Assert.True(rb.transform.position.Y < -1f);
    }
}
