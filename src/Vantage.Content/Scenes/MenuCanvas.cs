using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Scenes;

/// <summary>The root of a menu scene's interface: a canvas laid out for 1280×720 and scaled to the window.</summary>
public static class MenuCanvas
{
    public static readonly Vector2 Reference = new(1280f, 720f);

    public static GameObject Build(string name, int sortingOrder = 0)
    {
        var root = new GameObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.ScaleWithScreenSize(Reference, 0.5f);
        canvas.sortingOrder = sortingOrder;
        RectTransform.Of(root).Stretch();
        return root;
    }

    /// <summary>A camera for scenes without a player, so the window shows the sky behind the panels.</summary>
    public static Camera BackdropCamera(Color background)
    {
        var go = new GameObject("menu_camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, 2f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = background;
        return camera;
    }
}
