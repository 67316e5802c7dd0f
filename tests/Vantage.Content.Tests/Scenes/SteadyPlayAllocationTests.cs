using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Scenes;

/// <summary>
/// Once a mission is under way, its frames allocate nothing: soldiers patrol, are alarmed, run and fire; bullets,
/// cases and hit effects come from their pools. Counted on the frame thread (bytes, not time).
/// </summary>
public class SteadyPlayAllocationTests
{
    const float Dt = 1f / 30f;

    // Level 1: its field fires only the rounds the soldiers' first volleys have already made (enemy rounds are
    // pooled once fired, not built ahead, so a level whose tower first fires late still makes one then).
    [Theory]
    [InlineData(1)]
    public void A_mission_in_steady_play_allocates_nothing_per_frame(int level)
    {
        using var scene = MissionFeatureTests.StartMission(level, waves: true);
        scene.host.RunSeconds(4f, Dt);
        foreach (var soldier in GameObject.FindGameObjectsWithTag("enemy_soldier"))
            soldier.SendMessage("start_shooting", SendMessageOptions.DontRequireReceiver);
        // the first shots, hits and spawns of each kind fill the pools and caches
        scene.host.RunSeconds(6f, Dt);

        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.host.RunSeconds(10f, Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, GameObject.FindWithTag("ingamegui").GetComponent<InGameGUI>().Mode); // still in play
        Assert.True(allocated == 0, $"level {level}: {allocated:N0} bytes over 300 frames of play");
    }
}
