using Vantage.Content.Models;
using Vantage.Game;

namespace Vantage.Content.Menus;

/// <summary>One upgradable stat of a rifle: the level a new rifle has, its top level, and the coins per level.</summary>
public sealed record RifleUpgrade(string inventoryName, string caption, int initial, int final, int[] prices);

/// <summary>A rifle of the armory: what the page shows and sells, and how it handles in a mission.</summary>
public sealed record RifleSpec(
    int number,
    string name,
    string tagline,
    int price,
    RifleUpgrade clip,
    RifleUpgrade damage,
    RifleUpgrade stability,
    float cooldown,
    float kick,
    RifleShape shape)
{
    public IEnumerable<RifleUpgrade> Upgrades
    {
        get
        {
            yield return clip;
            yield return damage;
            yield return stability;
        }
    }
}

/// <summary>
/// The rifles on sale, in rifle-number order. The armory builds its pages from this list and the mission arms
/// the player from it; the upgrade levels themselves live in the saved progress store.
/// </summary>
public static class RifleCatalogue
{
    public const string ClipSize = "clipsize", Damage = "damage", Stability = "stability";
    /// <summary>What a body and a head hit of the first rifle carry; the damage upgrade scales both.</summary>
    public const float BodyHit = 50f, HeadHit = 250f;
    /// <summary>Five levels fill an upgrade bar.</summary>
    public const int MaxLevel = 5;

    public static readonly IReadOnlyList<RifleSpec> Rifles = new[]
    {
        new RifleSpec(1, "FALCON .308", "Light field rifle. Quick on the bolt.", 0,
            Clip(1, 3, 0, 0, 80, 160), Dmg(1, 3, 0, 0, 100, 200), Stab(1, 3, 0, 0, 80, 160),
            cooldown: 0.8f, kick: 10f, RifleShape.Field),
        new RifleSpec(2, "VIPER MK2", "Suppressed marksman rifle. Two rounds per bolt.", 600,
            Clip(2, 4, 0, 0, 0, 200, 350), Dmg(1, 4, 0, 0, 150, 300, 450), Stab(2, 4, 0, 0, 0, 200, 350),
            cooldown: 0.7f, kick: 8f, RifleShape.Marksman),
        new RifleSpec(3, "TITAN .50", "Heavy rifle. Drops a soldier with one body hit.", 1500,
            Clip(3, 5, 0, 0, 0, 0, 400, 600), Dmg(3, 5, 0, 0, 0, 0, 500, 750), Stab(3, 5, 0, 0, 0, 0, 400, 600),
            cooldown: 1f, kick: 16f, RifleShape.Heavy),
    };

    public static int Count => Rifles.Count;

    /// <summary>Rifle by number (1 to <see cref="Count"/>); anything else is the first rifle.</summary>
    public static RifleSpec Get(int number) => number >= 1 && number <= Rifles.Count ? Rifles[number - 1] : Rifles[0];

    /// <summary>
    /// The rifle a mission hands the player: the equipped one (rifle 1 when the number is outside the list), with
    /// its upgrades as saved now, kept within the rifle's own limits. Read again here because the player may have
    /// upgraded after equipping, or come to the mission from the shop or straight from the command line.
    /// </summary>
    public static RifleSpec Arm(game_data record)
    {
        var rifle = Get(record.equipped_rifle(Count));
        record.load_levels(rifle.number);
        record.ist_clip_size = Math.Clamp(record.ist_clip_size, 1, rifle.clip.final);
        record.ist_damage = Math.Clamp(record.ist_damage, 1, rifle.damage.final);
        record.zoom = Math.Clamp(record.zoom, 1, rifle.stability.final);
        return rifle;
    }

    /// <summary>What a hit carries against the first rifle's: each damage level adds half of it.</summary>
    public static float DamageFactor(int level) => 1f + 0.5f * (Math.Max(1, level) - 1);

    static RifleUpgrade Clip(int initial, int final, params int[] prices) => new(ClipSize, "CLIP SIZE", initial, final, prices);
    static RifleUpgrade Dmg(int initial, int final, params int[] prices) => new(Damage, "DAMAGE", initial, final, prices);
    static RifleUpgrade Stab(int initial, int final, params int[] prices) => new(Stability, "STABILITY", initial, final, prices);
}
