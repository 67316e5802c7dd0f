using Vantage.Content.Autopilot;
using Vantage.Content.Scenes;
using Vantage.Content.Tests.Scenes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Menus;

/// <summary>Presses menu elements the way a player does: a finger down on the element's centre, up a frame later.</summary>
public sealed class MenuFinger
{
    const int FingerId = 31;
    readonly SceneHost scene;

    public MenuFinger(SceneHost scene) => this.scene = scene;

    /// <summary>Loads the menu scene and lets it start, in a process that has not been asked to quit.</summary>
    public static main_menu_1 OpenMenu(SceneHost scene)
    {
        Application.ResetToDefaults();
        scene.Load(SceneNames.MainMenu);
        scene.host.Step();
        scene.host.Step();
        return Component.FindObjectOfType<main_menu_1>();
    }

    /// <summary>Taps the active object of that name below the root; fails when it is hidden or covered.</summary>
    public void Tap(GameObject root, string name)
    {
        var element = InterfaceTouch.FindBelow(root, name);
        Assert.True(element != null, $"no visible {name} below {root.name}");
        Tap(element);
    }

    public void Tap(GameObject element)
    {
        Assert.True(InterfaceTouch.TryTouchPoint(element, out var point), $"{element.name} cannot be touched");
        Input.FingerDown(FingerId, point);
        scene.host.Step();
        Input.FingerUp(FingerId, point);
        scene.host.Step();
        scene.host.Step();
    }

    /// <summary>Drags from one point to another over a few frames.</summary>
    public void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        Input.FingerDown(FingerId, from);
        scene.host.Step();
        for (int i = 1; i <= 4; i++)
        {
            Input.FingerMove(FingerId, System.Numerics.Vector2.Lerp(from, to, i / 4f));
            scene.host.Step();
        }
        Input.FingerUp(FingerId, to);
        scene.host.Step();
    }
}
