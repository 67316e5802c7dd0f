using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Autopilot;

/// <summary>Where the built-in player touches an interface element, and whether a touch there would reach it.</summary>
public static class InterfaceTouch
{
    /// <summary>The centre of the element's rect on screen, in pixels from the bottom left.</summary>
    public static bool TryCentre(GameObject element, out Vector2 centre)
    {
        centre = default;
        if (element == null || element.isDestroyed || !element.activeInHierarchy) return false;
        var rect = element.GetComponent<RectTransform>();
        if (rect == null) return false;
        centre = rect.GetScreenRect().center;
        return true;
    }

    /// <summary>True when a touch at the point lands on the element or one of its children (nothing covers it).</summary>
    public static bool Reaches(GameObject element, Vector2 point)
    {
        var hit = EventSystem.Raycast(point);
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t.gameObject == element) return true;
        return false;
    }

    /// <summary>The centre of a visible, uncovered element, ready to be touched.</summary>
    public static bool TryTouchPoint(GameObject element, out Vector2 point) =>
        TryCentre(element, out point) && Reaches(element, point);

    /// <summary>The first active object of that name below a root (depth first), or null.</summary>
    public static GameObject FindBelow(GameObject root, string name)
    {
        if (root == null) return null;
        return FindBelow(root.transform, name)?.gameObject;
    }

    static Transform FindBelow(Transform t, string name)
    {
        if (t.gameObject.name == name && t.gameObject.activeInHierarchy) return t;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindBelow(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }
}
