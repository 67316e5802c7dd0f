/*
 * Paints the menu icons from lines, circles, rectangles and polygons, and keeps them in one shared
 * instance. The first read of Shared runs Paint, which calls one builder per icon; later reads
 * return the same sprites. Shapes are given as fractions of the canvas, with y growing downwards.
 */
using System.Numerics;
using Vantage.Content.Hud;
using Vantage.Engine;

namespace Vantage.Content.Menus;

/// <summary>The armory's and the shop's own icons, painted from vector shapes once per process.</summary>
public sealed class ArmoryIcons
{
    static readonly Color White = Color.white;
    /// <summary>
    /// Opaque, so a "hole" is dark paint over white and not a transparent gap.
    /// </summary>
    static readonly Color Hole = new(0.08f, 0.09f, 0.07f, 1f);

    public Sprite padlock, arrow_left, arrow_right, check, upgrade, bullet_lit, bullet_dark;

    /// <summary>
    /// Lazy's default mode lets a single thread run Paint while others wait, so threads asking
    /// together get the same instance.
    /// </summary>
    static readonly Lazy<ArmoryIcons> shared = new(Paint);

    public static ArmoryIcons Shared => shared.Value;

    static Vector2 P(float x, float y) => new(x, y);

    static ArmoryIcons Paint() => new()
    {
        padlock = Padlock(),
        arrow_left = Arrow("icon_arrow_left", left: true),
        arrow_right = Arrow("icon_arrow_right", left: false),
        check = Check(),
        upgrade = Upgrade(),
        bullet_lit = Cartridge("icon_bullet_lit", HudStyle.Amber, Color.Hex(0xB8801F)),
        bullet_dark = Cartridge("icon_bullet_dark", new Color(1f, 1f, 1f, 0.16f), new Color(1f, 1f, 1f, 0.1f)),
    };

    /// <summary>
    /// Later shapes cover earlier ones: the keyhole must come after the body, or the white would
    /// hide it.
    /// </summary>
    static Sprite Padlock() => new IconCanvas()
        .Ring(P(0.5f, 0.38f), 0.24f, 0.15f, White)
        .Rect(0.18f, 0.4f, 0.82f, 0.9f, White, 0.08f)
        .Circle(P(0.5f, 0.6f), 0.07f, Hole)
        .Rect(0.47f, 0.62f, 0.53f, 0.78f, Hole)
        .ToSprite("icon_padlock");

    static Sprite Arrow(string name, bool left)
    {
        // The right arrow mirrors the left about x = 0.5: tip 0.28 becomes 0.72, back 0.64 becomes
        // 0.36.
        float tip = left ? 0.28f : 0.72f, back = left ? 0.64f : 0.36f;
        return new IconCanvas()
            .Line(P(back, 0.18f), P(tip, 0.5f), 0.14f, White)
            .Line(P(tip, 0.5f), P(back, 0.82f), 0.14f, White)
            .ToSprite(name);
    }

    static Sprite Check() => new IconCanvas()
        .Line(P(0.16f, 0.54f), P(0.4f, 0.76f), 0.13f, White)
        .Line(P(0.4f, 0.76f), P(0.84f, 0.26f), 0.13f, White)
        .ToSprite("icon_check");

    static Sprite Upgrade() => new IconCanvas()
        .Polygon(White, P(0.5f, 0.1f), P(0.86f, 0.5f), P(0.64f, 0.5f), P(0.64f, 0.9f), P(0.36f, 0.9f), P(0.36f, 0.5f), P(0.14f, 0.5f))
        .ToSprite("icon_upgrade");

    /// <summary>A standing cartridge: pointed bullet over a case with a rim.</summary>
    static Sprite Cartridge(string name, Color bullet, Color brass) => new IconCanvas()
        .Polygon(bullet, P(0.5f, 0.04f), P(0.64f, 0.26f), P(0.64f, 0.4f), P(0.36f, 0.4f), P(0.36f, 0.26f))
        .Rect(0.34f, 0.42f, 0.66f, 0.88f, brass, 0.03f)
        .Rect(0.3f, 0.88f, 0.7f, 0.96f, brass)
        .ToSprite(name);
}
