/*
 * Draws the house promotions' emblems and lays out the two banner faces that use them. Emblem
 * paints a picture on first request and returns the cached sprite afterwards; Strip and Tile fill
 * a parent with colours, emblem and texts. PassTouchesUnlessLinked has to come after them, because
 * it changes the images that exist at that moment. Shapes are given in fractions of the canvas, so
 * 0.5 is its middle.
 */
using System.Numerics;
using Vantage.Content.Hud;
using Vantage.Engine;

namespace Vantage.Content.Ads;

/// <summary>The house promotions' pictures, painted from vector shapes once per process: an emblem per art kind.</summary>
public static class HouseBannerArt
{
    static readonly Color White = Color.white;
    static readonly Color Shade = new(0f, 0f, 0f, 0.35f);
    static readonly Dictionary<string, Sprite> painted = new();
    static readonly object Gate = new();

    static Vector2 P(float x, float y) => new(x, y);

    /// <summary>The emblem of an art kind, white with a soft shade, tinted by its image.</summary>
    public static Sprite Emblem(string art)
    {
        // The lock covers the painting too, so two callers asking for the same art at once share
        // one sprite instead of each painting its own.
        lock (Gate)
        {
            if (painted.TryGetValue(art, out var sprite)) return sprite;
            sprite = Paint(art).ToSprite("house_art_" + art);
            painted[art] = sprite;
            return sprite;
        }
    }

    /// <summary>
    /// Any other name gets the jet. The inventory admits just wave, rifle, bullet and jet, so for
    /// its promotions the default means jet.
    /// </summary>
    static IconCanvas Paint(string art) => art switch
    {
        "wave" => Wave(),
        "rifle" => Rifle(),
        "bullet" => Bullet(),
        _ => Jet(),
    };

    /// <summary>
    /// Each wavy band is the set of points between two sine curves, and the tuple after it is the
    /// box around them. The white band spans y 0.68 - 0.05 = 0.63 to 0.76 + 0.05 = 0.81, inside 0.6
    /// to 0.84; the shade spans 0.76 to 0.90, inside 0.74 to 0.92. Widen the box along with any
    /// larger swing.
    /// </summary>
    static IconCanvas Wave() => new IconCanvas(96)
        .Polygon(White, P(0.5f, 0.1f), P(0.56f, 0.16f), P(0.56f, 0.5f), P(0.44f, 0.5f), P(0.44f, 0.16f))
        .Polygon(White, P(0.3f, 0.52f), P(0.7f, 0.52f), P(0.64f, 0.6f), P(0.36f, 0.6f))
        .Fill(White, p => p.Y > 0.68f + 0.05f * MathF.Sin(p.X * 12f) && p.Y < 0.76f + 0.05f * MathF.Sin(p.X * 12f), (0.04f, 0.6f, 0.96f, 0.84f))
        .Fill(Shade, p => p.Y > 0.8f + 0.04f * MathF.Sin(p.X * 12f + 1.5f) && p.Y < 0.86f + 0.04f * MathF.Sin(p.X * 12f + 1.5f),
            (0.04f, 0.74f, 0.96f, 0.92f));

    /// <summary>
    /// The last shade rectangle lies 0.02 inside the white one and follows it, so that it lands on
    /// top.
    /// </summary>
    static IconCanvas Rifle() => new IconCanvas(96)
        .Polygon(White, P(0.06f, 0.46f), P(0.7f, 0.46f), P(0.7f, 0.54f), P(0.06f, 0.54f))
        .Polygon(White, P(0.7f, 0.44f), P(0.96f, 0.47f), P(0.96f, 0.52f), P(0.7f, 0.56f))
        .Polygon(White, P(0.3f, 0.54f), P(0.4f, 0.54f), P(0.36f, 0.72f), P(0.28f, 0.72f))
        .Polygon(White, P(0.04f, 0.44f), P(0.16f, 0.44f), P(0.2f, 0.66f), P(0.04f, 0.7f))
        .Rect(0.36f, 0.32f, 0.6f, 0.42f, White, 0.04f)
        .Circle(P(0.6f, 0.37f), 0.06f, White)
        .Rect(0.38f, 0.34f, 0.58f, 0.4f, Shade);

    static IconCanvas Bullet() => new IconCanvas(96)
        .Polygon(White, P(0.5f, 0.06f), P(0.62f, 0.24f), P(0.62f, 0.62f), P(0.38f, 0.62f), P(0.38f, 0.24f))
        .Rect(0.36f, 0.64f, 0.64f, 0.92f, White, 0.03f)
        .Rect(0.36f, 0.7f, 0.64f, 0.74f, Shade)
        .Polygon(Shade, P(0.5f, 0.06f), P(0.62f, 0.24f), P(0.62f, 0.62f), P(0.54f, 0.62f), P(0.54f, 0.2f));

    /// <summary>
    /// One outline mirrored about x = 0.5, such as 0.94 against 0.06 and 0.58 against 0.42; move
    /// points in pairs to keep it even.
    /// </summary>
    static IconCanvas Jet() => new IconCanvas(96)
        .Polygon(White, P(0.5f, 0.04f), P(0.58f, 0.22f), P(0.58f, 0.42f), P(0.94f, 0.62f), P(0.94f, 0.7f),
            P(0.58f, 0.6f), P(0.57f, 0.8f), P(0.7f, 0.9f), P(0.7f, 0.96f), P(0.5f, 0.9f), P(0.3f, 0.96f),
            P(0.3f, 0.9f), P(0.43f, 0.8f), P(0.42f, 0.6f), P(0.06f, 0.7f), P(0.06f, 0.62f), P(0.42f, 0.42f),
            P(0.42f, 0.22f))
        .Polygon(Shade, P(0.5f, 0.1f), P(0.55f, 0.24f), P(0.45f, 0.24f));

    /// <summary>A wide banner face: its two colours, its emblem and its headline, inside <paramref name="parent"/>.</summary>
    public static void Strip(GameObject parent, HousePromotion promotion, float height, int fontSize)
    {
        HudStyle.Backdrop(parent, promotion.dark, 10f);
        var band = HudStyle.Element("band", parent, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(height * 1.6f, height));
        HudStyle.Backdrop(band, promotion.light, 10f).raycastTarget = false;
        HudStyle.Icon(band, "emblem", Emblem(promotion.art), HudStyle.Centre, Vector2.Zero, height * 0.86f);
        // The headline fills the strip between the band and the "AD" mark, however wide the strip is laid out.
        var headline = HudStyle.Label(parent, "headline", promotion.headline, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, height),
            fontSize, HudStyle.TextWhite);
        var rt = RectTransform.Of(headline.gameObject);
        rt.anchorMin = new Vector2(0f, 0f);
        rt.anchorMax = new Vector2(1f, 1f);
        // The 1.6 repeats the band's width. At a height of 50 the band takes 80 and the text
        // starts at 94; with 78 kept free on the right, a 600 strip leaves it 428 units. The 78
        // clears the mark's 64 plus its margin of 8.
        rt.offsetMin = new Vector2(height * 1.6f + 14f, 0f);
        rt.offsetMax = new Vector2(-78f, 0f);
        HudStyle.Label(parent, "sponsored", "AD", HudStyle.Right, new Vector2(-8f, 0f), new Vector2(64f, 18f), 11, HudStyle.TextSoft,
            align: TextAnchor.MiddleRight);
    }

    /// <summary>A 300 × 250 tile: the emblem on the light colour above, headline and call to action below.</summary>
    public static void Tile(GameObject parent, HousePromotion promotion)
    {
        HudStyle.Backdrop(parent, promotion.dark, 14f);
        // The rows are stacked by hand: art from 24 to 152 below the top, headline from 156 to
        // 196, call to action from 200 to 230.
        var art = HudStyle.Element("art", parent, HudStyle.Top, new Vector2(0f, -24f), new Vector2(280f, 128f));
        HudStyle.Backdrop(art, promotion.light, 12f).raycastTarget = false;
        HudStyle.Icon(art, "emblem", Emblem(promotion.art), HudStyle.Centre, Vector2.Zero, 116f);
        var headline = HudStyle.Label(parent, "headline", promotion.headline, HudStyle.Top, new Vector2(0f, -156f), new Vector2(280f, 40f), 20,
            HudStyle.TextWhite, align: TextAnchor.MiddleCenter);
        headline.horizontalOverflow = HorizontalWrapMode.Wrap;
        HudStyle.Label(parent, "call_to_action", promotion.call_to_action, HudStyle.Top, new Vector2(0f, -200f), new Vector2(280f, 30f), 15,
            HudStyle.Amber, bold: false, align: TextAnchor.MiddleCenter);
        HudStyle.Label(parent, "sponsored", "HOUSE AD", HudStyle.TopLeft, new Vector2(8f, -4f), new Vector2(100f, 18f), 11, HudStyle.TextSoft);
    }

    /// <summary>A banner that links nowhere lets touches through to what lies under it.</summary>
    public static void PassTouchesUnlessLinked(GameObject view, HousePromotion promotion)
    {
        // A linked face keeps its touch targets, which its button needs.
        if (promotion.store_id.Length > 0) return;
        foreach (var image in view.GetComponentsInChildren<Image>(true)) image.raycastTarget = false;
    }
}
