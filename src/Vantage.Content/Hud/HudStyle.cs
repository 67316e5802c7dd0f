/*
 * Holds the HUD's colours and anchor points, and the helpers that the panel builders call to
 * create elements. Element and Cover create and place a bare object; Backdrop, Icon and Label add
 * one graphic; IconButton and TextButton combine these into a pressable control. Each helper
 * returns what it made, so callers can adjust it or store it.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Hud;

/// <summary>The HUD's look and the small helpers that place its elements on the canvas.</summary>
public static class HudStyle
{
    public static readonly Color Panel = new(0.07f, 0.08f, 0.06f, 0.78f);
    public static readonly Color PanelSolid = new(0.07f, 0.08f, 0.06f, 0.92f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Olive = Color.Hex(0x6B7A3A);
    public static readonly Color Amber = Color.Hex(0xE8A735);
    public static readonly Color Danger = Color.Hex(0xC8382B);
    public static readonly Color Track = new(1f, 1f, 1f, 0.14f);
    public static readonly Color TextWhite = Color.white;
    public static readonly Color TextSoft = new(0.86f, 0.86f, 0.8f, 1f);

    /// <summary>
    /// Fractions of the parent, with y counted up from the bottom. Since Element uses them as
    /// pivots too, offsets from Top or Right anchors must be negative to move inwards.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f), Right = new(1f, 0.5f), Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>An empty element anchored (and pivoted) at one point of its parent.</summary>
    public static GameObject Element(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = RectTransform.Of(go);
        // Equal anchors make sizeDelta the real size instead of a margin. With the pivot at the
        // same point, TopRight and an offset of -20, -20 leave 20 units between the two top-right
        // corners.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        go.SetActive(active);
        return go;
    }

    /// <summary>An element covering its whole parent.</summary>
    public static GameObject Cover(string name, GameObject parent, bool active = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        RectTransform.Of(go).Stretch();
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// The returned image still has its default raycast setting; callers that must let drags
    /// through, such as the ready-shot row, turn it off themselves.
    /// </summary>
    public static Image Backdrop(GameObject go, Color color, float corner = 14f)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = corner;
        return image;
    }

    /// <summary>
    /// The box is square, and a picture of another shape is fitted inside it undistorted. Raycasts
    /// are off so that a press on the picture reaches the button behind it.
    /// </summary>
    public static Image Icon(GameObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, float size, Color? tint = null)
    {
        var image = Element(name, parent, anchor, position, new Vector2(size, size)).AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.color = tint ?? Color.white;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// Text is left-aligned and bold unless the caller says otherwise, and it ignores raycasts so
    /// that a caption does not block its button.
    /// </summary>
    public static Text Label(GameObject parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize, Color? color = null, bool bold = true, TextAnchor align = TextAnchor.MiddleLeft)
    {
        var text = Element(name, parent, anchor, position, size).AddComponent<Text>();
        text.text = content;
        text.fontSize = fontSize;
        text.color = color ?? TextWhite;
        text.bold = bold;
        text.shadow = true;
        text.alignment = align;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with a centred icon and an optional caption below or beside it.</summary>
    public static Button IconButton(GameObject parent, string name, Sprite icon, Vector2 anchor, Vector2 position, Vector2 size,
        Color fill, Action onClick, string caption = null, float corner = 14f)
    {
        var go = Element(name, parent, anchor, position, size);
        var back = Backdrop(go, fill, corner);
        var button = go.AddComponent<Button>();
        button.targetGraphic = back;
        // A null handler is allowed and leaves the wiring to the caller, as with the fire button.
        if (onClick != null) button.onClick.AddListener(onClick);
        // A caption takes some of the room, so the icon shrinks and moves up: the 150-unit fire
        // button gets a 75-unit icon raised by 18, while the 64-unit pause button gets one of
        // about 40 in the centre.
        float iconSize = MathF.Min(size.X, size.Y) * (caption == null ? 0.62f : 0.5f);
        if (icon != null)
        {
            var at = caption == null ? Vector2.Zero : new Vector2(0f, size.Y * 0.12f);
            Icon(go, "icon", icon, Centre, at, iconSize);
        }
        if (caption != null)
        {
            var label = Label(go, "caption", caption, Bottom, new Vector2(0f, 4f), new Vector2(size.X, 24f), 15, align: TextAnchor.MiddleCenter);
            if (icon == null)
            {
                // With no icon to share the space, the caption leaves its 24-unit strip at the
                // bottom and fills the button in a larger size, as for the + of the zoom button.
                RectTransform.Of(label.gameObject).Stretch();
                label.fontSize = 22;
            }
        }
        return button;
    }

    /// <summary>A wide text button: caption centred on an accent fill.</summary>
    public static Button TextButton(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color fill, Action onClick, Sprite icon = null)
    {
        var go = Element(name, parent, anchor, position, size);
        var back = Backdrop(go, fill, 12f);
        var button = go.AddComponent<Button>();
        button.targetGraphic = back;
        if (onClick != null) button.onClick.AddListener(onClick);
        float textLeft = 0f;
        if (icon != null)
        {
            Icon(go, "icon", icon, new Vector2(0f, 0.5f), new Vector2(14f, 0f), size.Y * 0.6f);
            // Room kept free at the left for the icon. On a 300 by 58 button it is 29, so the
            // label is 271 wide and shifted right by 14.5, spanning 29 to 300.
            textLeft = size.Y * 0.5f;
        }
        var label = Label(go, "caption", caption, Centre, new Vector2(textLeft * 0.5f, 0f), new Vector2(size.X - textLeft, size.Y), 22,
            align: TextAnchor.MiddleCenter);
        RectTransform.Of(label.gameObject).pivot = Centre;
        return button;
    }
}
