using Vantage.Engine;

namespace Vantage.Game.Tests.Mission;

/// <summary>A record with a numeric field under a name the look-up prefers, and one found only as the first public int.</summary>
public class numbered_record : Behaviour
{
    public string label = "x";
    public float damage = 42.9f;
}

public class counted_record : Behaviour
{
    public bool flag;
    public int amount = 7;
}

public class PeerLookupTests
{
    [Fact]
    public void Parts_of_the_game_not_built_yet_read_as_absent()
    {
        using var host = new GameTestHost();
        var go = new GameObject("hud");

        Assert.False(PeerLookup.StaticFlag("read_date", "dev_release"));
        Assert.False(PeerLookup.StaticFlagReader("read_date", "dev_release")());
        Assert.Equal("", PeerLookup.StaticText("links", "rate_us_link"));
        Assert.False(PeerLookup.CallOn("Share", "share_game"));
        Assert.Null(PeerLookup.ComponentNamed(go, "store"));
        Assert.False(PeerLookup.TryReadWholeNumber(null, new[] { "Damage" }, out _));
    }

    [Fact]
    public void A_compiled_flag_reader_follows_the_live_value()
    {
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
    public void A_whole_number_comes_from_a_preferred_field_else_the_first_public_int()
    {
        using var host = new GameTestHost();
        var go = new GameObject("projectile");
        var preferred = new[] { "Damage", "damage" };

        Assert.True(PeerLookup.TryReadWholeNumber(go.AddComponent<numbered_record>(), preferred, out int named));
        Assert.Equal(43, named);
        Assert.True(PeerLookup.TryReadWholeNumber(go.AddComponent<counted_record>(), preferred, out int first_int));
        Assert.Equal(7, first_int);
        Assert.Same(go.GetComponent<counted_record>(), PeerLookup.ComponentNamed(go, nameof(counted_record)));
    }
}
