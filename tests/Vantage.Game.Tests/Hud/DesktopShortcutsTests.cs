/*
 * Checks the Escape key against the HUD's Mode, where -1 is before the start, 0 running and 1
 * paused. Pausing must also set the time scale to 0 and resuming must restore 1.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Hud;

public class DesktopShortcutsTests
{
    [Fact]
    public void Escape_pauses_a_running_mission_and_resumes_a_paused_one_but_not_before_start()
    {
        using var host = new GameTestHost();
        var rig = HudRig.Load(host);
        rig.hud.AddComponent<desktop_shortcuts>();
        rig.gui.Mode = -1;
        host.Step();

        Press(host, KeyCode.Escape);
        Assert.Equal(-1, rig.gui.Mode);

        rig.gui.Mode = 0;
        Press(host, KeyCode.Escape);
        Assert.Equal(1, rig.gui.Mode);
        Assert.Equal(0f, Time.timeScale);

        Press(host, KeyCode.Escape);
        Assert.Equal(0, rig.gui.Mode);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so the next call counts as a fresh
    /// press. Frames still step at time scale 0, which lets Escape resume.
    /// </summary>
    static void Press(GameTestHost host, KeyCode key)
    {
        Input.KeyDown(key);
        host.Step();
        Input.KeyUp(key);
        host.Step();
    }
}
