/*
 * Checks that PeerLookup reaches static flags, texts, calls and components by name, and answers
 * with a neutral value when the name leads nowhere.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Mission;

/// <summary>A component found by its type's name.</summary>
public class counted_record : Behaviour
{
}

public class PeerLookupTests
{
    [Fact]
    public void Parts_of_the_game_not_built_yet_read_as_absent()
    {
        using var host = new GameTestHost();
        var go = new GameObject("hud");

        Assert.False(PeerLookup.StaticFlag("read_date", "dev_release"));
        // The reader is a delegate even for an unknown type, so callers can invoke it without a
        // null check and get false.
        Assert.False(PeerLookup.StaticFlagReader("read_date", "dev_release")());
        Assert.Equal("", PeerLookup.StaticText("links", "rate_us_link"));
        Assert.False(PeerLookup.CallOn("Share", "share_game"));
        Assert.Null(PeerLookup.ComponentNamed(go, "store"));
    }

    [Fact]
    public void A_compiled_flag_reader_follows_the_live_value()
    {
        // Built once before both writes, so it has to read the field at each call. The field is
        // static, hence the reset in finally, which keeps a failed assertion from leaving it true
        // for other tests.
        var read = PeerLookup.StaticFlagReader(nameof(golden_effect_controller), nameof(golden_effect_controller.is_golden_bullet));
        try
        {
            golden_effect_controller.is_golden_bullet = true;
            Assert.True(read());
            golden_effect_controller.is_golden_bullet = false;
            Assert.False(read());
        }
        finally { golden_effect_controller.is_golden_bullet = false; }
    }

    [Fact]
    public void A_component_is_found_by_its_type_name()
    {
        using var host = new GameTestHost();
        var go = new GameObject("holder");
        var record = go.AddComponent<counted_record>();
        Assert.Same(record, PeerLookup.ComponentNamed(go, nameof(counted_record)));
        Assert.True(PeerLookup.Has(go, nameof(counted_record)));
    }
}
