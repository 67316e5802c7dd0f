using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Where a sliding popup sits. Interface elements are placed by their anchored position, scene objects by
/// their transform, so the slides work on both.
/// </summary>
public static class SlidePlacement
{
    public static Vector3 GetLocal(GameObject go)
    {
        var rect = go.GetComponent<RectTransform>();
        return rect != null ? new Vector3(rect.anchoredPosition, 0f) : go.transform.localPosition;
    }

    public static void SetLocal(GameObject go, Vector3 value)
    {
        var rect = go.GetComponent<RectTransform>();
        if (rect != null) rect.anchoredPosition = new Vector2(value.X, value.Y);
        else go.transform.localPosition = value;
    }

    public static Vector3 GetWorld(GameObject go) =>
        go.GetComponent<RectTransform>() != null ? GetLocal(go) : go.transform.position;

    public static void SetWorld(GameObject go, Vector3 value)
    {
        if (go.GetComponent<RectTransform>() != null) SetLocal(go, value);
        else go.transform.position = value;
    }

    /// <summary>An offset given in the object's own axes, turned into its parent's (local) or the world's axes.</summary>
    public static Vector3 OwnAxes(GameObject go, Vector3 offset, bool world) =>
        Vector3.Transform(offset, world ? go.transform.rotation : go.transform.localRotation);
}
