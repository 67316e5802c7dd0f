using Vantage.Content.Scenes;
using Vantage.Content.Tests.Levels;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Scenes;

/// <summary>A headless engine with the game's scenes registered and the level data read from the source tree.</summary>
public sealed class SceneHost : IDisposable
{
    public readonly HeadlessHost host;

    public SceneHost()
    {
        host = new HeadlessHost(seed: 7);
        ResetMission();
        LevelTestData.UseSourceFolder();
        GameScenes.Register();
    }

    public static void ResetMission()
    {
        GameManager.level_no = 0;
        GameManager.waves_completed = false;
        GameManager.soldier_killed = 0;
        game_data.is_game_end = false;
        Time.timeScale = 1f;
    }

    public void Load(string scene) => SceneManager.LoadSceneNow(scene);

    public void Dispose()
    {
        ResetMission();
        host.Dispose();
    }
}
