using Vantage.Content.Sounds;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Menus;

/// <summary>
/// Synthesises the menu's music loops on a worker thread, so the first screen is not held back by a second of
/// synthesis, and hands them to the music player on a fixed frame of the menu. The player draws its first loop
/// from the seeded random source, so a frame that depended on the worker's speed would make seeded runs differ;
/// if the loops are not ready by then, that frame waits for them.
/// </summary>
public sealed class MenuMusicLoader : Behaviour
{
    public const int HandOverFrame = 90;

    public musicPlayer player;
    Task<AudioClip[]> loading;
    int frames;

    protected internal override void Awake() =>
        loading = Task.Run(() => SoundLibrary.MenuMusic.Select(SoundLibrary.Get).ToArray());

    protected internal override void Update()
    {
        if (loading == null || ++frames < HandOverFrame) return;
        try
        {
            if (player != null) player.musicLoops = loading.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Line("menu music could not be made: " + e.Message);
        }
        loading = null;
        enabled = false;
    }
}
