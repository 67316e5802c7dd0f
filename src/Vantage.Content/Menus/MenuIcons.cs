/*
 * Paints the menu's sprites on canvases whose coordinates run from 0 to 1, with y growing
 * downwards. The first use of Shared runs Paint, which draws the icons and takes the HUD's set
 * along; later uses get the same instance, so a changed field would show wherever the icons are
 * read. Shapes are laid down in call order, and most icons depend on it: white bodies first, dark
 * details over them.
 */
using System.Numerics;
using Vantage.Content.Hud;
using Vantage.Engine;

namespace Vantage.Content.Menus;

/// <summary>
/// The menu's icons, painted from vector shapes once per process. White ones are tinted by their image; the
/// play, home, shop, coin, share and star icons are the HUD's own.
/// </summary>
public sealed class MenuIcons
{
    static readonly Color White = Color.white;
    /// <summary>
    /// An opaque near-black that is painted over the white, not cut out of it. A tint multiplies
    /// the colours, so white takes the tint while this stays dark.
    /// </summary>
    static readonly Color Hole = new(0.08f, 0.09f, 0.07f, 1f);

    public Sprite settings, quit, back, padlock, clock, music_on, music_off, sound_on, sound_off;
    public Sprite keyboard, mouse, privacy, sun, wave, scope, language;
    public HudIcons hud;

    /// <summary>
    /// Lazy runs Paint on one thread only, even when several ask at once. If Paint throws, the
    /// exception is kept and thrown again at each later use.
    /// </summary>
    static readonly Lazy<MenuIcons> shared = new(Paint);

    public static MenuIcons Shared => shared.Value;

    static MenuIcons Paint() => new()
    {
        settings = Gear(), quit = Power(), back = Back(), padlock = Padlock(), clock = Clock(),
        music_on = Note(false), music_off = Note(true), sound_on = Speaker(false), sound_off = Speaker(true),
        keyboard = Keyboard(), mouse = Mouse(), privacy = Shield(), sun = Sun(), wave = Wave(), scope = Scope(),
        language = Globe(), hud = HudIcons.Shared,
    };

    static Vector2 P(float x, float y) => new(x, y);

    static Sprite Gear()
    {
        var canvas = new IconCanvas();
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart. For i = 2 the direction is (0, 1) and the tooth runs
            // from (0.5, 0.7) to (0.5, 0.88). The teeth begin at 0.2, inside the disc of 0.3
            // painted next, so no gap shows at their roots.
            float a = i * MathF.PI / 4f;
            var dir = P(MathF.Cos(a), MathF.Sin(a));
            canvas.Line(P(0.5f, 0.5f) + dir * 0.2f, P(0.5f, 0.5f) + dir * 0.38f, 0.13f, White);
        }
        return canvas.Circle(P(0.5f, 0.5f), 0.3f, White).Circle(P(0.5f, 0.5f), 0.12f, Hole).ToSprite("icon_settings");
    }

    static Sprite Power() => new IconCanvas()
        .Fill(White, p =>
        {
            var d = p - P(0.5f, 0.54f);
            float r = d.Length();
            float angle = MathF.Atan2(d.Y, d.X);
            // A ring from 0.27 to 0.38 with an opening of about 65 degrees around -90, which is
            // straight up here. The point (0.5, 0.2) lies 0.34 from the centre, within the ring,
            // but its angle of -1.57 falls in the opening, so it is left free for the bar.
            return r <= 0.38f && r >= 0.27f && !(angle < -1.0f && angle > -2.14f);
        })
        .Line(P(0.5f, 0.1f), P(0.5f, 0.48f), 0.11f, White)
        .ToSprite("icon_quit");

    static Sprite Back() => new IconCanvas()
        .Line(P(0.22f, 0.5f), P(0.8f, 0.5f), 0.12f, White)
        .Line(P(0.22f, 0.5f), P(0.48f, 0.24f), 0.12f, White)
        .Line(P(0.22f, 0.5f), P(0.48f, 0.76f), 0.12f, White)
        .ToSprite("icon_back");

    /// <summary>
    /// The body is painted over the lower part of the ring, and what remains above it is the
    /// shackle.
    /// </summary>
    static Sprite Padlock() => new IconCanvas()
        .Ring(P(0.5f, 0.36f), 0.22f, 0.13f, White)
        .Rect(0.2f, 0.42f, 0.8f, 0.9f, White, 0.08f)
        .Circle(P(0.5f, 0.6f), 0.07f, Hole)
        .Rect(0.47f, 0.6f, 0.53f, 0.76f, Hole)
        .ToSprite("icon_padlock");

    static Sprite Clock() => new IconCanvas()
        .Ring(P(0.5f, 0.5f), 0.42f, 0.33f, White)
        .Line(P(0.5f, 0.5f), P(0.5f, 0.26f), 0.08f, White)
        .Line(P(0.5f, 0.5f), P(0.68f, 0.6f), 0.08f, White)
        .ToSprite("icon_clock");

    /// <summary>
    /// The right head, stem and beam end sit 0.08 higher than the left ones, which gives the beam
    /// its slant; move them together.
    /// </summary>
    static Sprite Note(bool muted)
    {
        var canvas = new IconCanvas()
            .Circle(P(0.32f, 0.74f), 0.13f, White)
            .Circle(P(0.72f, 0.66f), 0.13f, White)
            .Rect(0.39f, 0.18f, 0.46f, 0.74f, White)
            .Rect(0.79f, 0.1f, 0.86f, 0.66f, White)
            .Polygon(White, P(0.39f, 0.18f), P(0.86f, 0.1f), P(0.86f, 0.24f), P(0.39f, 0.32f));
        if (muted) Slash(canvas);
        return canvas.ToSprite(muted ? "icon_music_off" : "icon_music_on");
    }

    static Sprite Speaker(bool muted)
    {
        var canvas = new IconCanvas()
            .Rect(0.1f, 0.36f, 0.3f, 0.64f, White, 0.03f)
            .Polygon(White, P(0.26f, 0.36f), P(0.52f, 0.14f), P(0.52f, 0.86f), P(0.26f, 0.64f));
        if (muted) Slash(canvas);
        else
            canvas.Fill(White, p =>
            {
                var d = p - P(0.5f, 0.5f);
                float r = d.Length();
                // Two arcs to the right of the cone, within about 48 degrees of level. At (0.74,
                // 0.5) the distance is 0.24, in the first band, and is painted; at (0.8, 0.5) it
                // is 0.3, between the bands, and is not.
                return d.X > 0.12f && MathF.Abs(d.Y) < d.X * 1.1f && (r is > 0.2f and < 0.27f || r is > 0.34f and < 0.41f);
            });
        return canvas.ToSprite(muted ? "icon_sound_off" : "icon_sound_on");
    }

    /// <summary>
    /// The wider dark line goes first and leaves an edge around the white one, which would
    /// otherwise merge with the white icon beneath. Call this after the icon's own shapes.
    /// </summary>
    static void Slash(IconCanvas canvas) => canvas.Line(P(0.12f, 0.12f), P(0.9f, 0.9f), 0.14f, Hole).Line(P(0.14f, 0.1f), P(0.9f, 0.86f), 0.08f, White);

    static Sprite Keyboard()
    {
        var canvas = new IconCanvas().Rect(0.04f, 0.26f, 0.96f, 0.78f, White, 0.08f);
        // Keys are 0.1 wide at steps of 0.16, so the fifth ends at 0.86, inside the case's edge at
        // 0.96. The second row ends at 0.57, above the space bar at 0.63.
        for (int row = 0; row < 2; row++)
        for (int col = 0; col < 5; col++)
            canvas.Rect(0.12f + col * 0.16f, 0.34f + row * 0.14f, 0.22f + col * 0.16f, 0.43f + row * 0.14f, Hole, 0.02f);
        return canvas.Rect(0.26f, 0.63f, 0.74f, 0.71f, Hole, 0.02f).ToSprite("icon_keyboard");
    }

    /// <summary>
    /// The left button has its own amber, so any tint but white would alter it.
    /// </summary>
    static Sprite Mouse() => new IconCanvas()
        .Rect(0.26f, 0.08f, 0.74f, 0.92f, White, 0.24f)
        .Rect(0.48f, 0.12f, 0.52f, 0.4f, Hole)
        .Rect(0.26f, 0.38f, 0.74f, 0.42f, Hole)
        .Rect(0.3f, 0.12f, 0.48f, 0.38f, HudStyle.Amber, 0.1f)
        .ToSprite("icon_mouse");

    static Sprite Shield() => new IconCanvas()
        .Polygon(White, P(0.5f, 0.06f), P(0.88f, 0.2f), P(0.84f, 0.56f), P(0.5f, 0.94f), P(0.16f, 0.56f), P(0.12f, 0.2f))
        .Line(P(0.32f, 0.5f), P(0.46f, 0.64f), 0.1f, Hole)
        .Line(P(0.46f, 0.64f), P(0.7f, 0.36f), 0.1f, Hole)
        .ToSprite("icon_privacy");

    static Sprite Sun()
    {
        var canvas = new IconCanvas();
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays, 30 degrees apart, starting at 0.32 to stay clear of the disc of 0.24.
            float a = i * MathF.PI / 6f;
            var dir = P(MathF.Cos(a), MathF.Sin(a));
            canvas.Line(P(0.5f, 0.5f) + dir * 0.32f, P(0.5f, 0.5f) + dir * 0.44f, 0.06f, HudStyle.Amber);
        }
        return canvas.Circle(P(0.5f, 0.5f), 0.24f, HudStyle.Amber).ToSprite("icon_sun");
    }

    static Sprite Wave()
    {
        var canvas = new IconCanvas();
        for (int row = 0; row < 3; row++)
        {
            float y = 0.32f + row * 0.18f;
            // Each band is 0.09 thick around a sine of height 0.05, and adding row shifts the
            // phase so that the three do not run parallel. The lambda reads the loop's own row, so
            // the phase is right only if it is called before the loop moves on.
            canvas.Fill(Color.Hex(0x7FB7D9), p => MathF.Abs(p.Y - (y + 0.05f * MathF.Sin(p.X * 12f + row))) < 0.045f && p.X is > 0.08f and < 0.92f);
        }
        return canvas.ToSprite("icon_wave");
    }

    /// <summary>
    /// The four hairs stop 0.1 short of the centre, which leaves the small dot standing free.
    /// </summary>
    static Sprite Scope() => new IconCanvas()
        .Ring(P(0.5f, 0.5f), 0.46f, 0.42f, White)
        .Ring(P(0.5f, 0.5f), 0.2f, 0.185f, White)
        .Line(P(0.5f, 0.08f), P(0.5f, 0.4f), 0.02f, White)
        .Line(P(0.5f, 0.6f), P(0.5f, 0.92f), 0.02f, White)
        .Line(P(0.08f, 0.5f), P(0.4f, 0.5f), 0.02f, White)
        .Line(P(0.6f, 0.5f), P(0.92f, 0.5f), 0.02f, White)
        .Circle(P(0.5f, 0.5f), 0.015f, White)
        .ToSprite("icon_scope");

    static Sprite Globe() => new IconCanvas()
        .Ring(P(0.5f, 0.5f), 0.42f, 0.35f, White)
        .Fill(White, p => MathF.Abs((p.X - 0.5f) * (p.X - 0.5f) / 0.03f + (p.Y - 0.5f) * (p.Y - 0.5f) / 0.16f - 1f) < 0.25f)
        .Line(P(0.1f, 0.5f), P(0.9f, 0.5f), 0.06f, White)
        .Line(P(0.5f, 0.1f), P(0.5f, 0.9f), 0.06f, White)
        .ToSprite("icon_language");
}
