/*
 * Checks the rotation conventions of Transform and Rotation, and what SetParent does to a
 * placement. Expected values are simple enough to work out by hand, and vectors are compared
 * through Near, which allows for float rounding.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// The first three values are angles in degrees about x, y and z; the last three are the
    /// forward vector they should give.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // yaw right turns forward to +X
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]  // positive pitch looks down
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    public void Euler_follows_the_left_handed_conventions(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject().transform;
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.forward);
    }

    [Fact]
    public void Euler_round_trips_and_look_rotation_faces_the_target()
    {
        var q = Rotation.Euler(20f, 130f, 10f);
        var e = Rotation.ToEuler(q);
        // Compares the rotations and not the angles, because different Euler triples can describe
        // the same rotation.
        Assert.True(Rotation.Angle(q, Rotation.Euler(e)) < 0.01f);

        var t = new GameObject().transform;
        t.position = new Vector3(1, 2, 3);
        // The target minus the position is (0, 0, 10), so forward must be +Z.
        t.LookAt(new Vector3(1, 2, 13));
        Near(Vector3.UnitZ, t.forward);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_or_local_values()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);

        var kept = new GameObject("k").transform;
        kept.position = new Vector3(0, 1, 0);
        // With true the world position stays and the local values are recomputed to suit the
        // parent.
        kept.SetParent(parent, true);
        Near(new Vector3(0, 1, 0), kept.position);

        var local = new GameObject("l").transform;
        local.position = new Vector3(0, 0, 1);
        // With false the numbers stay and their meaning changes: (0, 0, 1) is now read in the
        // parent's space, giving 10 + 1 x 2 = 12 on X.
        local.SetParent(parent, false);
        Near(new Vector3(0, 0, 1), local.localPosition);
        // local +Z of a parent yawed 90° and scaled 2 lies 2 units along +X
        Near(new Vector3(12, 0, 0), local.position);
    }
}
