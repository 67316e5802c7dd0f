using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Immediate-mode interface for OnGUI callbacks. Rects are in GUI units with the origin at the TOP-left and y
/// down; <see cref="matrix"/> maps them to screen pixels (a 1280 × 800 design canvas is
/// Matrix4x4.CreateScale(Screen.width / 1280f, Screen.height / 800f, 1)). Calls record draw commands that the host
/// draws after the pass. Buttons follow finger 0 (the mouse on the desktop): a button is pressed when the finger
/// goes down on it (the first button called that contains the point takes it) and returns true in the frame the
/// finger lifts, only if it lifts inside. GUI state (matrix, colours, enabled, depth) resets at the start of
/// each pass. Lower <see cref="depth"/> draws on top.
/// </summary>
public static class GUI
{
    static Matrix4x4 matrixValue = Matrix4x4.Identity;
    static Matrix4x4 inverse = Matrix4x4.Identity;
    static bool inverseValid = true;

    public static Color color = Color.white;
    public static Color backgroundColor = Color.white;
    public static Color contentColor = Color.white;
    public static bool enabled = true;
    public static int depth;
    /// <summary>Set when a control changed a value this pass (a button fired).</summary>
    public static bool changed;

    static GUISkin skinValue;
    static readonly List<GUIDrawCommand> Pool = new(64);
    static readonly List<GUIDrawCommand> Ordered = new(64);
    static int used;

    // finger 0 this frame, in screen pixels with a top-left origin
    static bool pointerDown, pointerBegan, pointerEnded;
    static Vector2 pointer;
    // the pressed ("hot") button is known by its rect and matrix from one frame to the next
    static bool hasHot, claimedThisFrame, firedThisFrame;
    static Rect hotRect;
    static Matrix4x4 hotMatrix;

    static GUI() => Runtime.OnReset(Reset);

    public static Matrix4x4 matrix
    {
        get => matrixValue;
        set
        {
            if (value == matrixValue) return;
            matrixValue = value;
            inverseValid = Matrix4x4.Invert(value, out inverse);
        }
    }

    public static GUISkin skin
    {
        get => skinValue ??= GUISkin.CreateDefault();
        set => skinValue = value ?? GUISkin.CreateDefault();
    }

    /// <summary>This frame's commands in draw order (bottom first), valid after the pass ends.</summary>
    public static IReadOnlyList<GUIDrawCommand> drawList => Ordered;

    // Pass --------------------------------------------------------------------------------------

    /// <summary>Starts the GUI pass: wire as <see cref="Runtime.guiBegin"/>.</summary>
    public static void BeginFrame()
    {
        matrix = Matrix4x4.Identity;
        color = backgroundColor = contentColor = Color.white;
        enabled = true;
        depth = 0;
        changed = false;
        used = 0;
        Ordered.Clear();
        claimedThisFrame = firedThisFrame = false;
        ReadPointer();
    }

    /// <summary>Ends the GUI pass: wire as <see cref="Runtime.guiEnd"/>.</summary>
    public static void EndFrame()
    {
        Ordered.Clear();
        for (int i = 0; i < used; i++) InsertByDepth(Pool[i]);
        if (pointerEnded || !pointerDown) hasHot = false;
    }

    // bigger depth first; equal depths keep call order
    static void InsertByDepth(GUIDrawCommand c)
    {
        int i = Ordered.Count;
        while (i > 0 && Ordered[i - 1].depth < c.depth) i--;
        Ordered.Insert(i, c);
    }

    static void ReadPointer()
    {
        pointerDown = pointerBegan = pointerEnded = false;
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.fingerId != 0) continue;
            pointer = new Vector2(t.position.X, Screen.height - t.position.Y);
            pointerBegan = t.phase == TouchPhase.Began;
            pointerEnded = t.phase == TouchPhase.Ended;
            // a cancelled touch lifts without firing
            pointerDown = t.phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            if (t.phase == TouchPhase.Canceled) hasHot = false;
            return;
        }
    }

    // Controls ----------------------------------------------------------------------------------

    public static bool Button(Rect position, string text) => DoButton(position, text, null, null, false);
    public static bool Button(Rect position, Texture2D image) => DoButton(position, null, image, null, false);
    public static bool Button(Rect position, string text, GUIStyle style) => DoButton(position, text, null, style, false);
    public static bool Button(Rect position, Texture2D image, GUIStyle style) => DoButton(position, null, image, style, false);
    public static bool Button(Rect position, GUIContent content) => DoButton(position, content?.text, content?.image, null, false);
    public static bool Button(Rect position, GUIContent content, GUIStyle style) => DoButton(position, content?.text, content?.image, style, false);

    /// <summary>True every frame the button is held with the finger inside it.</summary>
    public static bool RepeatButton(Rect position, string text) => DoButton(position, text, null, null, true);
    public static bool RepeatButton(Rect position, Texture2D image) => DoButton(position, null, image, null, true);
    public static bool RepeatButton(Rect position, string text, GUIStyle style) => DoButton(position, text, null, style, true);
    public static bool RepeatButton(Rect position, Texture2D image, GUIStyle style) => DoButton(position, null, image, style, true);

    public static void Label(Rect position, string text) => Record(GUIDrawKind.Label, position, text, null, skin.label);
    public static void Label(Rect position, string text, GUIStyle style) => Record(GUIDrawKind.Label, position, text, null, style ?? skin.label);
    public static void Label(Rect position, Texture2D image) => Record(GUIDrawKind.Label, position, null, image, skin.label);
    public static void Label(Rect position, Texture2D image, GUIStyle style) => Record(GUIDrawKind.Label, position, null, image, style ?? skin.label);
    public static void Label(Rect position, GUIContent content) => Record(GUIDrawKind.Label, position, content?.text, content?.image, skin.label);
    public static void Label(Rect position, GUIContent content, GUIStyle style) =>
        Record(GUIDrawKind.Label, position, content?.text, content?.image, style ?? skin.label);

    public static void Box(Rect position, string text) => Record(GUIDrawKind.Box, position, text, null, skin.box);
    public static void Box(Rect position, string text, GUIStyle style) => Record(GUIDrawKind.Box, position, text, null, style ?? skin.box);
    public static void Box(Rect position, Texture2D image) => Record(GUIDrawKind.Box, position, null, image, skin.box);
    public static void Box(Rect position, Texture2D image, GUIStyle style) => Record(GUIDrawKind.Box, position, null, image, style ?? skin.box);
    public static void Box(Rect position, GUIContent content, GUIStyle style) =>
        Record(GUIDrawKind.Box, position, content?.text, content?.image, style ?? skin.box);

    public static void DrawTexture(Rect position, Texture2D image) => DrawTexture(position, image, ScaleMode.StretchToFill, true, 0f);
    public static void DrawTexture(Rect position, Texture2D image, ScaleMode scaleMode) => DrawTexture(position, image, scaleMode, true, 0f);
    public static void DrawTexture(Rect position, Texture2D image, ScaleMode scaleMode, bool alphaBlend) =>
        DrawTexture(position, image, scaleMode, alphaBlend, 0f);

    /// <summary>Draws a texture; a missing texture draws nothing.</summary>
    public static void DrawTexture(Rect position, Texture2D image, ScaleMode scaleMode, bool alphaBlend, float imageAspect)
    {
        if (image == null) return;
        var c = Record(GUIDrawKind.Texture, position, null, image, null);
        c.scaleMode = scaleMode;
        c.imageAspect = imageAspect;
    }

    /// <summary>Draws part of a texture: texCoords in uv, v down the rows from row 0.</summary>
    public static void DrawTextureWithTexCoords(Rect position, Texture2D image, Rect texCoords)
    {
        if (image == null) return;
        var c = Record(GUIDrawKind.Texture, position, null, image, null);
        c.texCoords = texCoords;
    }

    // Internals ---------------------------------------------------------------------------------

    static bool DoButton(Rect position, string text, Texture2D image, GUIStyle style, bool repeat)
    {
        var c = Record(GUIDrawKind.Button, position, text, image, style ?? skin.button);
        if (!enabled || !inverseValid) return false;
        bool inside = position.Contains(Vector2.Transform(pointer, inverse));
        if (pointerBegan && inside && !claimedThisFrame)
        {
            claimedThisFrame = true;
            hasHot = true;
            hotRect = position;
            hotMatrix = matrixValue;
        }
        bool isHot = hasHot && hotRect == position && hotMatrix == matrixValue;
        c.pressed = isHot && pointerDown && inside;
        bool fired = repeat ? c.pressed : isHot && pointerEnded && inside && !firedThisFrame;
        if (!fired) return false;
        if (!repeat) firedThisFrame = true;
        changed = true;
        return true;
    }

    static GUIDrawCommand Record(GUIDrawKind kind, Rect position, string text, Texture2D image, GUIStyle style)
    {
        if (used == Pool.Count) Pool.Add(new GUIDrawCommand());
        var c = Pool[used++];
        c.kind = kind;
        c.rect = position;
        c.matrix = matrixValue;
        c.text = text;
        c.image = image;
        c.style = style;
        c.backgroundColor = color * backgroundColor;
        c.contentColor = color * contentColor;
        c.enabled = enabled;
        c.pressed = false;
        c.depth = depth;
        c.scaleMode = ScaleMode.StretchToFill;
        c.imageAspect = 0f;
        c.texCoords = new Rect(0f, 0f, 1f, 1f);
        c.sequence = used;
        return c;
    }

    internal static void Reset()
    {
        used = 0;
        Ordered.Clear();
        hasHot = claimedThisFrame = firedThisFrame = false;
        pointerDown = pointerBegan = pointerEnded = false;
        matrix = Matrix4x4.Identity;
        color = backgroundColor = contentColor = Color.white;
        enabled = true;
        depth = 0;
        skinValue = null;
    }
}
