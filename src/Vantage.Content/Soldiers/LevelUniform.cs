using Vantage.Content.Levels;
using Vantage.Content.Models;

namespace Vantage.Content.Soldiers;

/// <summary>The uniform a level dresses all its soldiers in, read from its scenery's "uniform" field.</summary>
public static class LevelUniform
{
    public const string Desert = "desert", Woodland = "woodland", Snow = "snow", Urban = "urban";
    public static readonly string[] Names = { Desert, Woodland, Snow, Urban };

    /// <summary>A level without the field wears desert colours; any other value is a fault in the file.</summary>
    public static bool IsValid(string name) => name == null || Array.IndexOf(Names, name) >= 0;

    public static SoldierUniform Of(SceneryData scenery) => scenery?.uniform switch
    {
        null or Desert => SoldierUniform.Desert,
        Woodland => SoldierUniform.Woodland,
        Snow => SoldierUniform.Snow,
        Urban => SoldierUniform.Urban,
        var other => throw new ArgumentOutOfRangeException(nameof(scenery), other, "unknown uniform"),
    };
}
