using Vantage.Content.Levels;

namespace Vantage.Content.Scenery;

/// <summary>
/// Keeps the geometry of the last level built, so the mission scene's build makes it (off the frame loop)
/// and the level's template, spawned on the frame thread, only places it. Restarting a level reuses it.
/// </summary>
public static class LevelGeometryCache
{
    static readonly object Gate = new();
    static SceneryGeometry last;
    static string lastDirectory;

    public static SceneryGeometry Get(int level)
    {
        string directory = LevelLibrary.Directory;
        lock (Gate)
        {
            if (last != null && last.data.level == level && lastDirectory == directory) return last;
        }
        var built = new SceneryGeometry(LevelLibrary.Level(level));
        lock (Gate)
        {
            last = built;
            lastDirectory = directory;
        }
        return built;
    }

    public static void Clear()
    {
        lock (Gate) last = null;
    }
}
