using Vantage.Content.Sounds;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Menus;

/// <summary>
/// Synthesises the menu's music loops on a worker thread and hands them to the music player once ready, so the
/// first screen is not held back by a second of synthesis.
/// </summary>
public sealed class MenuMusicLoader : Behaviour
{
    public musicPlayer player;
    Task<AudioClip[]> loading;

    protected internal override void Awake() =>
        loading = Task.Run(() => SoundLibrary.MenuMusic.Select(SoundLibrary.Get).ToArray());

    protected internal override void Update()
    {
        if (loading == null || !loading.IsCompleted) return;
        if (loading.IsCompletedSuccessfully && player != null) player.musicLoops = loading.Result;
        else if (loading.IsFaulted) Log.Line("menu music could not be made: " + loading.Exception?.GetBaseException().Message);
        loading = null;
        enabled = false;
    }
}
