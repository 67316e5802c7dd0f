using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Player;

/// <summary>
/// The scope picture shown while the rifle is at the eye: black all round a clear round lens with a soft dark rim, a thin
/// black reticle with a centre gap, and range marks below the centre, all as interface images.
/// </summary>
public static class ScopeOverlay
{
    const int VignetteSize = 256;
    const float LensRadius = 0.47f;
    static readonly Color Ink = new(0.02f, 0.02f, 0.02f, 0.92f);

    public static GameObject Build()
    {
        var root = new GameObject("scope_overlay");
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = -10;
        canvas.ScaleWithScreenSize(new Vector2(1280f, 720f), 1f);
        RectTransform.Of(root).Stretch();
        AddVignette(root.transform);
        AddReticle(root.transform);
        AddRangeMarks(root.transform);
        return root;
    }

    static void AddVignette(Transform parent)
    {
        // The lens is a square picture in the middle; the renderer paints the screen's wider sides black.
        var lens = Panel(parent, "vignette", Vector2.Zero, new Vector2(720f, 720f), Color.white);
        lens.sprite = Sprite.Create(VignetteTexture());
        var mask = parent.gameObject.AddComponent<ViewMask>();
        mask.radius = LensRadius;
        mask.surround = Color.black;
    }

    static Texture2D VignetteTexture()
    {
        var tex = new Texture2D(VignetteSize, VignetteSize, "scope_vignette") { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < VignetteSize; y++)
            for (int x = 0; x < VignetteSize; x++)
                tex.SetPixel(x, y, VignetteAt(x, y));
        return tex;
    }

    static Color VignetteAt(int x, int y)
    {
        float u = (x + 0.5f) / VignetteSize - 0.5f, v = (y + 0.5f) / VignetteSize - 0.5f;
        float r = MathF.Sqrt(u * u + v * v);
        // Clear lens, a soft darkening towards the rim, then solid black.
        float shade = Mathf.InverseLerp(LensRadius - 0.12f, LensRadius, r);
        return new Color(0f, 0f, 0f, shade * shade);
    }

    static void AddReticle(Transform parent)
    {
        const float gap = 14f, thin = 2f, thick = 6f;
        Panel(parent, "reticle_left", new Vector2(-180f - gap, 0f), new Vector2(320f, thin), Ink);
        Panel(parent, "reticle_right", new Vector2(180f + gap, 0f), new Vector2(320f, thin), Ink);
        Panel(parent, "reticle_top", new Vector2(0f, 180f + gap), new Vector2(thin, 320f), Ink);
        Panel(parent, "reticle_bottom", new Vector2(0f, -180f - gap), new Vector2(thin, 320f), Ink);
        // Heavy posts towards the rim lead the eye to the centre.
        Panel(parent, "post_left", new Vector2(-300f, 0f), new Vector2(80f, thick), Ink);
        Panel(parent, "post_right", new Vector2(300f, 0f), new Vector2(80f, thick), Ink);
        Panel(parent, "post_bottom", new Vector2(0f, -300f), new Vector2(thick, 80f), Ink);
        Panel(parent, "centre_dot", Vector2.Zero, new Vector2(4f, 4f), new Color(0.85f, 0.1f, 0.05f, 0.95f)).cornerRadius = 2f;
    }

    static void AddRangeMarks(Transform parent)
    {
        // Hold-over marks for longer shots, wider as they go down.
        for (int i = 1; i <= 4; i++)
            Panel(parent, "range_mark_" + i, new Vector2(0f, -GapBelow(i)), new Vector2(12f + 8f * i, 2f), Ink);
        for (int i = 1; i <= 4; i++)
        {
            Panel(parent, "wind_mark_left_" + i, new Vector2(-40f * i, 0f), new Vector2(2f, 10f), Ink);
            Panel(parent, "wind_mark_right_" + i, new Vector2(40f * i, 0f), new Vector2(2f, 10f), Ink);
        }
    }

    static float GapBelow(int mark) => 28f * mark;

    static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var image = Image(parent, name, color);
        image.rectTransform.anchoredPosition = position;
        image.rectTransform.sizeDelta = size;
        return image;
    }

    static Image Image(Transform parent, string name, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        return image;
    }
}
