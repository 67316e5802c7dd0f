/*
 * Sends change_health to a bar with one foreground child and checks its scale and position. Health
 * is held to 0 to 100, width is health / 100 and x is 1.5 × (width - 1), so 50 gives 0.5 and
 * -0.75, while 150 looks like 100.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Player.Health;

public class HealthBarTests
{
    [Theory]
    [InlineData(100, 1f, 0f)]
    [InlineData(50, 0.5f, -0.75f)]
    [InlineData(0, 0f, -1.5f)]
    [InlineData(150, 1f, 0f)]
    [InlineData(-20, 0f, -1.5f)]
    public void The_bar_shrinks_towards_its_left_end(int health, float width, float x)
    {
        using var host = new GameTestHost();
        health_bar_controller bar = null;
        GameObject fg = null;
        host.LoadScene("bar", () =>
        {
            bar = new GameObject("health_bar").AddComponent<health_bar_controller>();
            fg = new GameObject("fg");
            fg.transform.SetParent(bar.transform, false);
            bar.fg_object = fg;
        });
        bar.gameObject.SendMessage("change_health", health);
        Assert.Equal(new Vector3(width, 1f, 1f), fg.transform.localScale);
        Assert.Equal(x, fg.transform.localPosition.X, 5);
    }
}
