/*
 * Builds the overlay canvas in code and wires it to a walker and an orbit camera that must already
 * exist. Element creates and places each rectangle, Label adds text on top of that, and the
 * remaining methods each build one control. Control flows outwards through listeners: the button
 * calls the walker, the slider writes the camera's speed. The gauge is tied to neither and is
 * driven by its own ShowcaseGauge.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Showcase;

/// <summary>
/// The showcase's interface: a dark rounded panel with a title, a button that holds the figure in a crouch,
/// a slider for the camera's speed, a radial gauge and a caption.
/// </summary>
public static class ShowcasePanel
{
    static readonly Color PanelColor = new(0.08f, 0.09f, 0.07f, 0.78f);
    static readonly Color Olive = Color.Hex(0x6B7A3A);
    static readonly Color Amber = Color.Hex(0xE8A735);
    static readonly Color TrackColor = new(1f, 1f, 1f, 0.16f);

    public static GameObject Build(ShowcaseWalker walker, ShowcaseOrbitCamera orbit)
    {
        var root = new GameObject("showcase_canvas");
        var canvas = root.AddComponent<Canvas>();
        // Sizes below are in units of a 1280 by 720 screen; 0.5 weighs width and height equally
        // when the real screen has another shape.
        canvas.ScaleWithScreenSize(new Vector2(1280f, 720f), 0.5f);
        RectTransform.Of(root).Stretch();

        // Anchor and pivot are both the top right corner, so the negative offset leaves a 24 unit
        // margin from the screen's edges.
        var panel = Element("panel", root, new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(340f, 268f), new Vector2(1f, 1f));
        var bg = panel.AddComponent<Image>();
        bg.color = PanelColor;
        bg.cornerRadius = 14f;

        Label(panel, "title", "VANTAGE  SHOWCASE", new Vector2(20f, -16f), new Vector2(300f, 34f), 22, Amber, bold: true);
        Label(panel, "caption", "Lit low-poly scenery, fog and sky", new Vector2(20f, -50f), new Vector2(300f, 24f), 15, Color.white, bold: false);
        CrouchButton(panel, walker);
        SpeedSlider(panel, orbit);
        Gauge(panel);
        return root;
    }

    static void CrouchButton(GameObject panel, ShowcaseWalker walker)
    {
        var go = Element("crouch_button", panel, new Vector2(0f, 1f), new Vector2(20f, -88f), new Vector2(170f, 48f), new Vector2(0f, 1f));
        var image = go.AddComponent<Image>();
        image.color = Olive;
        image.cornerRadius = 10f;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(walker.ToggleHold);
        // Position and size are zero because Stretch then makes the label cover the button. Labels
        // ignore raycasts, so a click on the word still reaches the button.
        var text = Label(go, "label", "CROUCH", Vector2.Zero, Vector2.Zero, 18, Color.white, bold: true);
        RectTransform.Of(text.gameObject).Stretch();
        text.alignment = TextAnchor.MiddleCenter;
    }

    static void SpeedSlider(GameObject panel, ShowcaseOrbitCamera orbit)
    {
        Label(panel, "speed_label", "Camera speed", new Vector2(20f, -150f), new Vector2(170f, 22f), 14, Color.white, bold: false);
        var go = Element("speed_slider", panel, new Vector2(0f, 1f), new Vector2(20f, -182f), new Vector2(170f, 14f), new Vector2(0f, 1f));
        var track = go.AddComponent<Image>();
        track.color = TrackColor;
        track.cornerRadius = 7f;
        var fill = Element("fill", go, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var fillImage = fill.AddComponent<Image>();
        fillImage.color = Amber;
        fillImage.cornerRadius = 7f;
        // The fill lies over the track, so it must not catch the pointer meant for the slider.
        fillImage.raycastTarget = false;
        var handle = Element("handle", go, Vector2.Zero, Vector2.Zero, new Vector2(22f, 22f), new Vector2(0.5f, 0.5f));
        var handleImage = handle.AddComponent<Image>();
        handleImage.color = Color.white;
        handleImage.cornerRadius = 11f;
        var slider = go.AddComponent<Slider>();
        slider.fillRect = RectTransform.Of(fill);
        slider.handleRect = RectTransform.Of(handle);
        slider.targetGraphic = handleImage;
        // The range is set before the value, since a slider keeps its value within its range. The
        // listener comes last, so taking over the camera's current speed does not write it back.
        slider.minValue = 0f;
        slider.maxValue = 20f;
        slider.value = orbit.speed;
        slider.onValueChanged.AddListener(v => orbit.speed = v);
        // The slider moves the anchors of both rectangles, so their sizes are margins added to the
        // anchored area. Zero makes the fill end exactly at the value; for the handle, 8 on top of
        // the track's 14 gives a height of 22, equal to its width, and with a radius of 11 it is
        // round.
        var fillRect = RectTransform.Of(fill);
        fillRect.sizeDelta = Vector2.Zero;
        var handleRect = RectTransform.Of(handle);
        handleRect.sizeDelta = new Vector2(22f, 8f);
    }

    static void Gauge(GameObject panel)
    {
        var back = Element("gauge_back", panel, new Vector2(1f, 1f), new Vector2(-24f, -92f), new Vector2(104f, 104f), new Vector2(1f, 1f));
        var backImage = back.AddComponent<Image>();
        backImage.color = TrackColor;
        // Half of the 104 side, which turns the square into a disc; the gauge above it uses the
        // same radius to cover it exactly.
        backImage.cornerRadius = 52f;
        var go = Element("gauge", back, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104f, 104f), new Vector2(0.5f, 0.5f));
        var image = go.AddComponent<Image>();
        image.color = Amber;
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        // Holds only until ShowcaseGauge first updates, which then overwrites it every frame.
        image.fillAmount = 0.35f;
        image.cornerRadius = 52f;
        go.AddComponent<ShowcaseGauge>().image = image;
        // Parented to the disc after the gauge, so the word is drawn over the moving fill.
        var label = Label(back, "gauge_label", "ZOOM", Vector2.Zero, Vector2.Zero, 14, Color.white, bold: true);
        RectTransform.Of(label.gameObject).Stretch();
        label.alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>
    /// Positions count from the parent's top left corner, so a negative y goes down: -50 puts the
    /// caption 50 units below the panel's top.
    /// </summary>
    static Text Label(GameObject parent, string name, string content, Vector2 position, Vector2 size, int fontSize, Color color, bool bold)
    {
        var go = Element(name, parent, new Vector2(0f, 1f), position, size, new Vector2(0f, 1f));
        var text = go.AddComponent<Text>();
        text.text = content;
        text.fontSize = fontSize;
        text.color = color;
        text.bold = bold;
        text.shadow = true;
        text.raycastTarget = false;
        return text;
    }

    static GameObject Element(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = RectTransform.Of(go);
        // With both anchors at one point, sizeDelta is the element's real size. Callers that want
        // it to follow the parent call Stretch afterwards.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }
}
