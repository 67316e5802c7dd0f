/*
 * Checks the static platform, quit and screen settings. They are shared by the whole process, so
 * the constructor and Dispose both reset them, keeping one test's changes out of the next.
 */
namespace Vantage.Engine.Tests.Platform;

public class ApplicationStateTests : IDisposable
{
    public ApplicationStateTests() => Application.ResetToDefaults();
    public void Dispose() => Application.ResetToDefaults();

    [Theory]
    [InlineData(RuntimePlatform.Desktop, false)]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, true)]
    public void Mobile_follows_the_platform_setting(RuntimePlatform platform, bool mobile)
    {
        Application.platform = platform;

        Assert.Equal(mobile, Application.isMobilePlatform);
    }

    [Fact]
    public void Quit_sets_the_request_and_raises_the_event_once()
    {
        int raised = 0;
        Application.quitting += () => raised++;

        Application.Quit();
        // The second call finds the request already set and must not raise the event again.
        Application.Quit();

        Assert.True(Application.quitRequested);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Reset_restores_a_fresh_process()
    {
        // Each value is moved away from its default first; otherwise the asserts below would pass
        // even if the reset did nothing.
        Application.platform = RuntimePlatform.Android;
        Application.internetReachable = false;
        Application.Quit();
        Screen.orientation = ScreenOrientation.Portrait;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        HttpGet.Responder = _ => (true, "", null);

        Application.ResetToDefaults();

        Assert.Equal(RuntimePlatform.Desktop, Application.platform);
        Assert.True(Application.internetReachable);
        Assert.False(Application.quitRequested);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.orientation);
        Assert.Equal(SleepTimeout.SystemSetting, Screen.sleepTimeout);
        Assert.Null(HttpGet.Responder);
    }
}
