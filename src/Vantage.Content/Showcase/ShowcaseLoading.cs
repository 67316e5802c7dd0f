using Vantage.Content.Scenes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Showcase;

/// <summary>
/// The loading screen's failure card opened alone, "showcase_loading_failed": what a player sees when a mission's
/// level file is damaged, with the way back to the menu.
/// </summary>
public static class ShowcaseLoading
{
    public const string Failed = "showcase_loading_failed";
    public const string SampleError = "level_03.json: scenery.terrain.size: must be 150 to 400, got -4";

    public static void Register() => SceneManager.Register(Failed, _ => BuildFailed());

    static void BuildFailed()
    {
        MenuCanvas.BackdropCamera(new Color(0.16f, 0.18f, 0.14f));
        var loader = LoadingPanel.Build(MenuCanvas.Build("showcase_loading_canvas"));
        loader.gameObject.SetActive(true);
        loader.gameObject.AddComponent<FailureOnShow>().loader = loader;
    }

    /// <summary>Shows the card once the screen is up (showing it earlier would be reset when the screen wakes).</summary>
    sealed class FailureOnShow : Behaviour
    {
        public loading_text loader;

        protected internal override void Start() => loader.show_failure(SceneNames.Mission, SampleError);
    }
}
