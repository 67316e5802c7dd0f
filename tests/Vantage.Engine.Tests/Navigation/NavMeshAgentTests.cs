/*
 * Walks a NavMeshAgent over baked ground and checks where it stops, how it moves and what holds it
 * still. Each test opens its own host first. Most then call Agent, which bakes a hilly 40-unit
 * ground with the given walls, makes it the active navigation data and puts a walker on it. The
 * test sets a destination and runs frames until hasPath turns false, the sign that the walk is
 * over.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// Replaced by each call to Agent and read afterwards for expected heights. Being static it
    /// holds one ground at a time, which works because xUnit runs the tests of one class one after
    /// another.
    /// </summary>
    static HeightField ground;

    static NavMeshAgent Agent(Vector3 at, params NavObstacle[] obstacles)
    {
        ground = NavWorld.Ground(40, NavWorld.Hills);
        // Made active before the component is added, so the data is in place from the agent's
        // first moment.
        NavMesh.active = NavMesh.Bake(new NavBakeSettings(), ground, obstacles);
        var go = new GameObject("walker");
        go.transform.position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = 4f;
        return agent;
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(2f, true)]
    [InlineData(0f, false)]
    [InlineData(1.5f, false)]
    public void Agent_arrives_within_stopping_distance_at_ground_height(float stoppingDistance, bool autoBraking)
    {
        using var host = new HeadlessHost();
        var agent = Agent(new Vector3(5, 0, 5));
        agent.stoppingDistance = stoppingDistance;
        agent.autoBraking = autoBraking;
        agent.baseOffset = 0.25f;
        var target = new Vector3(32, 0, 28);
        host.Step();

        Assert.True(agent.SetDestination(target));
        Assert.True(agent.hasPath);
        Assert.False(agent.pathPending);
        // The bound turns an agent that never arrives into a failed assertion instead of an
        // endless loop.
        Assert.True(host.RunUntil(() => !agent.hasPath, 1200));

        var p = agent.transform.position;
        // A stopping distance of 2 accepts 1.95 to 2.05. At 0 the lower bound is negative and the
        // upper one, 0.05, does the work.
        Assert.InRange(Vec.FlatDistance(p, target), stoppingDistance - 0.05f, stoppingDistance + 0.05f);
        // The height is the ground under the agent plus its baseOffset of 0.25, compared to three
        // decimals.
        Assert.Equal(ground.SampleHeight(p.X, p.Z) + 0.25f, p.Y, 3);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.Equal(0f, agent.remainingDistance);
    }

    [Fact]
    public void Agent_walks_round_obstacles_at_its_speed_facing_its_way()
    {
        using var host = new HeadlessHost();
        // The wall covers z 0 to 32 of a 40-unit ground, so the walker must climb from z = 5 to
        // beyond 32 and come back.
        var agent = Agent(new Vector3(10, 0, 5), NavWorld.Wall(19.5f, 0f, 20.5f, 32f));
        // Yaw 180 faces -Z, away from the gap, so the later facing check passes only if the agent
        // has turned.
        agent.transform.rotation = Rotation.Euler(0, 180, 0);
        host.Step();
        agent.SetDestination(new Vector3(30, 0, 5));
        var data = NavMesh.active;
        host.RunFrames(100);

        Assert.InRange(agent.velocity.Length(), 3.9f, 4.01f);
        Assert.True(Vector3.Dot(agent.transform.forward, Vector3.Normalize(agent.velocity)) > 0.95f);
        bool onWalkable = true;
        host.RunUntil(() =>
        {
            // The condition doubles as a probe: with &= a single blocked position keeps the flag
            // false until it is asserted after the run.
            onWalkable &= data.IsWalkable(agent.transform.position);
            return !agent.hasPath;
        }, 2000);

        Assert.True(onWalkable);
        Assert.Equal(30f, agent.transform.position.X, 2);
        Assert.Equal(5f, agent.transform.position.Z, 2);
    }

    [Fact]
    public void Unreachable_destination_stops_the_agent_at_the_nearest_reachable_point()
    {
        using var host = new HeadlessHost();
        // The four walls close a pen over x and z 25 to 35 around the goal. From (28, 30) the west
        // side is nearest, 3 units away against 5 or more for the others.
        var agent = Agent(new Vector3(5, 0, 30),
            NavWorld.Wall(25, 25, 35, 26), NavWorld.Wall(25, 34, 35, 35), NavWorld.Wall(25, 25, 26, 35), NavWorld.Wall(34, 25, 35, 35));
        host.Step();

        Assert.True(agent.SetDestination(new Vector3(28, 0, 30)));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        Assert.True(host.RunUntil(() => !agent.hasPath, 1500));

        var stop = agent.transform.position;
        Assert.InRange(stop.X, 23.5f, 25f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        host.RunFrames(30);
        // Exact equality after 30 more frames shows that the agent rests there and does not creep
        // or jitter.
        Assert.Equal(stop, agent.transform.position);
    }

    [Fact]
    public void Stopping_time_scale_zero_and_reset_each_hold_the_agent()
    {
        using var host = new HeadlessHost();
        var agent = Agent(new Vector3(5, 0, 5));
        host.Step();
        agent.SetDestination(new Vector3(35, 0, 5));
        host.RunFrames(20);

        agent.isStopped = true;
        var held = agent.transform.position;
        host.RunFrames(20);
        Assert.Equal(held, agent.transform.position);
        // Stopping keeps the path, so clearing isStopped is enough to walk on; ResetPath below
        // drops it.
        Assert.True(agent.hasPath);
        Assert.Equal(Vector3.Zero, agent.velocity);

        agent.isStopped = false;
        Time.timeScale = 0f;
        host.RunFrames(20);
        // The agent is released while time stands still, so the position held from before must
        // still match.
        Assert.Equal(held, agent.transform.position);

        Time.timeScale = 1f;
        host.RunFrames(10);
        Assert.True(agent.transform.position.X > held.X);

        agent.ResetPath();
        held = agent.transform.position;
        host.RunFrames(10);
        Assert.False(agent.hasPath);
        Assert.Equal(held, agent.transform.position);
    }

    [Fact]
    public void Without_navigation_data_set_destination_fails_and_says_why_once()
    {
        using var host = new HeadlessHost();
        // Built without the Agent helper, which would have baked and activated data.
        var agent = new GameObject("lost").AddComponent<NavMeshAgent>();

        Assert.False(agent.SetDestination(new Vector3(3, 0, 3)));
        Assert.False(agent.SetDestination(new Vector3(4, 0, 4)));
        Assert.Single(host.LogLines, l => l.Contains("no navigation data"));
        Assert.False(agent.hasPath);
    }
}
