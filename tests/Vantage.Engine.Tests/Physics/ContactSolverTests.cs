using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Physics;

/// <summary>Impulses that must keep acting after other contacts have settled: friction and pushes between bodies.</summary>
public sealed class ContactSolverTests : PhysicsFixture
{
    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    public void ASlidingBoxStopsWhereFrictionSaysItShould(float speed)
    {
        Ground();
        var rb = Body(Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f)));
        host.RunSeconds(0.5f);
        rb.AddForce(new Vector3(speed, 0f, 0f), ForceMode.VelocityChange);

        host.RunSeconds(4f);

        // both frictions are 0.6: the box slows at 0.6 g
        float expected = speed * speed / (2f * 0.6f * 9.81f);
        float travelled = rb.transform.position.X;
        Assert.True(MathF.Abs(travelled - expected) < 0.25f * expected + 0.05f, $"slid {travelled}, expected about {expected}");
        Assert.True(rb.velocity.Length() < 0.1f);
        Assert.Equal(0.25f, rb.transform.position.Y, 1);
    }

    [Fact]
    public void ABoxDrivenIntoARestingOneSetsItMoving()
    {
        Ground();
        var striker = Body(Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), "striker"));
        var target = Body(Box(new Vector3(1.5f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), "target"));
        host.RunSeconds(1f);
        Assert.True(target.IsSleeping(), "the target settles before the hit");
        striker.AddForce(new Vector3(5f, 0f, 0f), ForceMode.VelocityChange);

        host.RunSeconds(3f);

        // the hit shares about 3.6 m/s between equal masses; friction then stops the target some 0.2 m on
        Assert.True(target.transform.position.X > 1.6f, $"target stayed at {target.transform.position.X}");
        Assert.True(striker.transform.position.X < target.transform.position.X - 0.45f, "the striker does not pass through");
        Assert.True(target.GetComponent<BoxCollider>().bounds.min.Y > -0.03f);
    }
}
