using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// Colours of one uniform. Every variant is kept clearly darker than sand and snow and wears a
/// helmet that differs from the jacket, so a soldier reads against the ground at scope distance.
/// </summary>
public readonly struct SoldierPalette
{
    public readonly Color jacket, trousers, vest, helmet, skin, boots, gear;

    public SoldierPalette(Color jacket, Color trousers, Color vest, Color helmet, Color skin, Color boots, Color gear)
    {
        this.jacket = jacket; this.trousers = trousers; this.vest = vest; this.helmet = helmet;
        this.skin = skin; this.boots = boots; this.gear = gear;
    }

    public static SoldierPalette For(SoldierUniform uniform) => uniform switch
    {
        SoldierUniform.Desert => new(Color.Hex(0x7A6440), Color.Hex(0x6A5638), Color.Hex(0x4C4A2E), Color.Hex(0x3E3B26), Skin, Boots, ModelColors.Gunmetal),
        // brown-olive rather than leaf green, so it stands off jungle foliage and grass as well as rock
        SoldierUniform.Woodland => new(Color.Hex(0x66603E), Color.Hex(0x544E36), Color.Hex(0x2A2A20), Color.Hex(0x34331F), Skin, Boots, ModelColors.Gunmetal),
        SoldierUniform.Snow => new(Color.Hex(0x5E6872), Color.Hex(0x4A525C), Color.Hex(0x363C44), Color.Hex(0x262A30), Skin, Boots, ModelColors.Gunmetal),
        SoldierUniform.Urban => new(Color.Hex(0x4E535A), Color.Hex(0x3A3E44), Color.Hex(0x24272B), Color.Hex(0x1C1E21), Skin, Boots, ModelColors.Gunmetal),
        SoldierUniform.Officer => new(Color.Hex(0x3D4A2C), Color.Hex(0x2F3424), Color.Hex(0x5A2418), Color.Hex(0x8E1E1A), Skin, Boots, ModelColors.Gunmetal),
        _ => throw new ArgumentOutOfRangeException(nameof(uniform), uniform, "unknown uniform"),
    };

    static readonly Color Skin = Color.Hex(0xB07A58);
    static readonly Color Boots = Color.Hex(0x231C16);
}
