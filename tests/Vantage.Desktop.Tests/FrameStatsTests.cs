/*
 * Feeds FrameStats made-up frame times and real garbage collections, to check that its maximum
 * ignores the 500 ms warm-up frame and reports the later 9.5.
 */
namespace Vantage.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Longest_frame_and_collections_count_only_after_the_warm_up()
    {
        var stats = new FrameStats(30); // warm-up: the first 10 frames
        for (int i = 0; i < 10; i++) stats.Record(i == 3 ? 500.0 : 1.0); // the scene build's long frame
        for (int i = 0; i < 20; i++) stats.Record(i == 7 ? 9.5 : 2.0);
        Assert.Equal(9.5, stats.MaxAfterWarmup);
        GC.Collect(2, GCCollectionMode.Forced, blocking: true);
        Assert.True(stats.CollectionsAfterWarmup(2) >= 1);
        // The runtime counts a generation 2 collection in generation 0 too.
        Assert.True(stats.CollectionsAfterWarmup(0) >= stats.CollectionsAfterWarmup(2));
        Assert.Equal(0, new FrameStats(30).CollectionsAfterWarmup(2));
    }
}
