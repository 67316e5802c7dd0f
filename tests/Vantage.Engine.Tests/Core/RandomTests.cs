/*
 * Checks the engine's random numbers: seeded draws repeat, and values queued by a test are used
 * before generated ones.
 */
using Vantage.Engine;

namespace Vantage.Engine.Tests.Core;

public class RandomTests
{
    [Fact]
    public void Integer_draws_include_both_ends_and_repeat_with_the_seed()
    {
        // Range(0, 3) can return 3, so four values are expected; an exclusive upper end would give
        // three.
        Random.InitState(7);
        var seen = new HashSet<int>();
        var first = new List<int>();
        for (int i = 0; i < 400; i++) { int v = Random.Range(0, 3); seen.Add(v); first.Add(v); }
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3 }, seen);

        Random.InitState(7);
        for (int i = 0; i < 400; i++) Assert.Equal(first[i], Random.Range(0, 3));
    }

    [Fact]
    public void Scripted_draws_come_first_and_are_clamped_to_the_range()
    {
        Random.InitState(1);
        // The 9 is clamped to 3, and 0.25 is taken unchanged by value.
        Random.Script(3, 9, 0.25);
        Assert.Equal(3, Random.Range(0, 3));
        Assert.Equal(3, Random.Range(0, 3));
        Assert.Equal(0.25f, Random.value);
        Assert.Equal(0, Random.ScriptedRemaining);
    }
}
