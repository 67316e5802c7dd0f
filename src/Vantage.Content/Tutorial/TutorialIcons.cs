/*
 * Paints a set of pointer sprites on square canvases, using coordinates that run from 0 to 1 with
 * y growing downwards. Each hand or arrow method draws one silhouette at a given offset and
 * colour, and WithShadow calls it twice to lay white over a shifted shadow. The ring is drawn
 * directly, without a shadow. Shared paints the set on first use and keeps it, while a direct call
 * to Paint makes a new one.
 */
using System.Numerics;
using Vantage.Content.Hud;
using Vantage.Engine;

namespace Vantage.Content.Tutorial;

/// <summary>
/// The walk-through's pointers, painted white from vector shapes with a soft drop shadow, so each image tints
/// them.
/// </summary>
public sealed class TutorialIcons
{
    const int Size = 128;
    static readonly Color White = Color.white;
    static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);
    static readonly Vector2 ShadowOffset = new(0.025f, 0.035f);

    public Sprite hand, arrow_down, arrow_down_right, arrow_left_right, ring;

    /// <summary>
    /// Lazy's default mode lets one thread run Paint while others wait for its result.
    /// </summary>
    static readonly Lazy<TutorialIcons> shared = new(Paint);

    /// <summary>Painted once per process; every mission reuses them.</summary>
    public static TutorialIcons Shared => shared.Value;

    public static TutorialIcons Paint() => new()
    {
        hand = WithShadow("tut_hand", Hand),
        arrow_down = WithShadow("tut_arrow_down", ArrowDown),
        arrow_down_right = WithShadow("tut_arrow_down_right", ArrowDownRight),
        arrow_left_right = WithShadow("tut_arrow_left_right", ArrowLeftRight),
        ring = new IconCanvas(Size).Ring(P(0.5f, 0.5f), 0.48f, 0.43f, White).ToSprite("tut_ring"),
    };

    static Vector2 P(float x, float y) => new(x, y);

    static Sprite WithShadow(string name, Action<IconCanvas, Vector2, Color> shape)
    {
        var canvas = new IconCanvas(Size);
        // The shadow goes first so the white shape covers it, leaving only the lower-right edge
        // showing.
        shape(canvas, ShadowOffset, Shadow);
        shape(canvas, Vector2.Zero, White);
        return canvas.ToSprite(name);
    }

    // A hand with the index finger raised, as if about to touch the glass.
    static void Hand(IconCanvas c, Vector2 o, Color k)
    {
        // Corner radii stay below half of each finger's width.
        c.Rect(0.36f + o.X, 0.08f + o.Y, 0.5f + o.X, 0.6f + o.Y, k, 0.06f);
        c.Rect(0.5f + o.X, 0.4f + o.Y, 0.62f + o.X, 0.62f + o.Y, k, 0.05f);
        c.Rect(0.62f + o.X, 0.44f + o.Y, 0.73f + o.X, 0.64f + o.Y, k, 0.045f);
        c.Rect(0.73f + o.X, 0.49f + o.Y, 0.83f + o.X, 0.67f + o.Y, k, 0.04f);
        // The palm starts at y 0.52, above the lowest finger end at 0.6, so no gap opens between
        // them.
        c.Rect(0.36f + o.X, 0.52f + o.Y, 0.83f + o.X, 0.9f + o.Y, k, 0.12f);
        c.Polygon(k, P(0.37f + o.X, 0.62f + o.Y), P(0.2f + o.X, 0.5f + o.Y), P(0.14f + o.X, 0.56f + o.Y), P(0.34f + o.X, 0.84f + o.Y));
    }

    static void ArrowDown(IconCanvas c, Vector2 o, Color k)
    {
        c.Rect(0.39f + o.X, 0.06f + o.Y, 0.61f + o.X, 0.56f + o.Y, k, 0.05f);
        c.Polygon(k, P(0.14f + o.X, 0.5f + o.Y), P(0.86f + o.X, 0.5f + o.Y), P(0.5f + o.X, 0.94f + o.Y));
    }

    static void ArrowDownRight(IconCanvas c, Vector2 o, Color k)
    {
        c.Line(P(0.16f + o.X, 0.16f + o.Y), P(0.62f + o.X, 0.62f + o.Y), 0.2f, k);
        // The head's base is centred on (0.62, 0.62), exactly where the shaft ends.
        c.Polygon(k, P(0.92f + o.X, 0.92f + o.Y), P(0.4f + o.X, 0.84f + o.Y), P(0.84f + o.X, 0.4f + o.Y));
    }

    static void ArrowLeftRight(IconCanvas c, Vector2 o, Color k)
    {
        c.Rect(0.22f + o.X, 0.42f + o.Y, 0.78f + o.X, 0.58f + o.Y, k);
        c.Polygon(k, P(0.03f + o.X, 0.5f + o.Y), P(0.28f + o.X, 0.24f + o.Y), P(0.28f + o.X, 0.76f + o.Y));
        // Mirrors the left head about x 0.5; its tip's shadow reaches 0.97 + 0.025 = 0.995, just
        // inside the canvas.
        c.Polygon(k, P(0.97f + o.X, 0.5f + o.Y), P(0.72f + o.X, 0.24f + o.Y), P(0.72f + o.X, 0.76f + o.Y));
    }
}
