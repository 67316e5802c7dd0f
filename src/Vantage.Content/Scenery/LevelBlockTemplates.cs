using Vantage.Engine;

namespace Vantage.Content.Scenery;

/// <summary>One scenery template per built level, for <c>game_starter.env_array</c> (entry 0 stays empty).</summary>
public static class LevelBlockTemplates
{
    public static Template For(int level) =>
        new($"level_{level:00}_scenery", () => SceneryBuilder.BuildBlock(LevelGeometryCache.Get(level)));

    /// <summary>Entries 0 to the highest built level; levels without a file stay empty.</summary>
    public static Template[] EnvArray(int[] builtLevels)
    {
        int count = builtLevels.Length == 0 ? 1 : builtLevels.Max() + 1;
        var array = new Template[count];
        foreach (int level in builtLevels) array[level] = For(level);
        return array;
    }
}
