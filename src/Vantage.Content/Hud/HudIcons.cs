/*
 * Paints the whole set of HUD sprites in code, with one small painter method per picture. Shapes
 * are given in a unit square with x to the right and y downwards, so 0.04 is near the top edge.
 * They are laid down in call order, and a later shape covers an earlier one, which is how eyes,
 * doors and emblems appear. Shared runs Paint on first use and hands out the same instance
 * afterwards, while the two health bars are filled pixel by pixel in Bar instead.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Hud;

/// <summary>
/// The HUD's bold icons, painted from vector shapes when the HUD is built. White ones are tinted by their image;
/// the rest carry their own colours.
/// </summary>
public sealed class HudIcons
{
    static readonly Color White = Color.white;
    /// <summary>
    /// A near-black opaque paint, not transparency: a "hole" drawn with it stays dark whatever lies
    /// behind the icon.
    /// </summary>
    static readonly Color Hole = new(0.08f, 0.09f, 0.07f, 1f);

    /// <summary>
    /// The fields can be written, and Shared gives everyone the same instance, so replacing a
    /// sprite on it would show wherever the set is used afterwards.
    /// </summary>
    public Sprite health, armour, kills, air_strike, medic_kit, rocket, gunner, crosshair;
    public Sprite pause, play, restart, home, next, coin, head_shot, share, video, shop, star;
    public Sprite health_bar_normal, health_bar_low;
    public Sprite damage_arrow, hit_mark, bullet_round;

    /// <summary>
    /// Lazy's default mode lets one thread paint while others asking at the same time wait for the
    /// result, so a background worker and the HUD build can both ask. An exception from Paint is
    /// kept and thrown again on each later access.
    /// </summary>
    static readonly Lazy<HudIcons> shared = new(Paint);

    /// <summary>Painted once per process; every mission scene reuses them.</summary>
    public static HudIcons Shared => shared.Value;

    /// <summary>
    /// Each direct call paints a fresh set; use Shared to reuse one. A new icon needs an entry here
    /// as well as a field, otherwise the field stays null.
    /// </summary>
    public static HudIcons Paint() => new()
    {
        health = Health(), armour = Armour(), kills = Kills(), air_strike = Jet(), medic_kit = MedicKit(),
        rocket = Rocket(), gunner = Bullet(), crosshair = Crosshair(), pause = Pause(), play = Play(),
        restart = Restart(), home = Home(), next = Next(), coin = Coin(), head_shot = HeadShot(), share = Share(),
        video = Video(), shop = Shop(), star = Star(),
        damage_arrow = DamageArrow(), hit_mark = HitMark(), bullet_round = BulletRound(),
        health_bar_normal = Bar("health_bar_normal", HudStyle.Olive, Color.Hex(0x9DB34F)),
        health_bar_low = Bar("health_bar_low", Color.Hex(0x9E1F16), Color.Hex(0xE0432F)),
    };

    static Vector2 P(float x, float y) => new(x, y);

    static Sprite Health() => new IconCanvas()
        .Rect(0.36f, 0.12f, 0.64f, 0.88f, White, 0.06f)
        .Rect(0.12f, 0.36f, 0.88f, 0.64f, White, 0.06f)
        .ToSprite("icon_health");

    /// <summary>
    /// The dark polygon covers the left half inside the shield and stops short of the edge, so a
    /// white rim remains on that side and the right half stays solid.
    /// </summary>
    static Sprite Armour() => new IconCanvas()
        .Polygon(White, P(0.5f, 0.08f), P(0.86f, 0.2f), P(0.82f, 0.56f), P(0.5f, 0.92f), P(0.18f, 0.56f), P(0.14f, 0.2f))
        .Polygon(Hole, P(0.5f, 0.2f), P(0.5f, 0.8f), P(0.26f, 0.54f), P(0.24f, 0.28f))
        .ToSprite("icon_armour");

    /// <summary>
    /// Cranium and jaw come first, then eyes, nose and tooth gaps on top. The two slits cut the
    /// jaw, 0.32 to 0.68, into teeth 0.10, 0.08 and 0.10 wide.
    /// </summary>
    static Sprite Kills() => new IconCanvas()
        .Circle(P(0.5f, 0.42f), 0.34f, White)
        .Rect(0.32f, 0.58f, 0.68f, 0.9f, White, 0.06f)
        .Circle(P(0.37f, 0.44f), 0.09f, Hole)
        .Circle(P(0.63f, 0.44f), 0.09f, Hole)
        .Polygon(Hole, P(0.5f, 0.56f), P(0.45f, 0.66f), P(0.55f, 0.66f))
        .Rect(0.42f, 0.76f, 0.46f, 0.9f, Hole)
        .Rect(0.54f, 0.76f, 0.58f, 0.9f, Hole)
        .ToSprite("icon_kills");

    /// <summary>
    /// One closed outline, clockwise from the nose and mirrored about x = 0.5: 0.58 pairs with 0.42
    /// and 0.94 with 0.06. Move a point together with its partner, and keep the order, or the edges
    /// will cross.
    /// </summary>
    static Sprite Jet() => new IconCanvas()
        .Polygon(White, P(0.5f, 0.04f), P(0.58f, 0.22f), P(0.58f, 0.42f), P(0.94f, 0.62f), P(0.94f, 0.7f),
            P(0.58f, 0.6f), P(0.57f, 0.8f), P(0.7f, 0.9f), P(0.7f, 0.96f), P(0.5f, 0.9f), P(0.3f, 0.96f),
            P(0.3f, 0.9f), P(0.43f, 0.8f), P(0.42f, 0.6f), P(0.06f, 0.7f), P(0.06f, 0.62f), P(0.42f, 0.42f),
            P(0.42f, 0.22f))
        .ToSprite("icon_air_strike");

    /// <summary>
    /// The handle reaches into the case, so no seam shows. Both red bars measure 0.42 by 0.12 and
    /// are centred on (0.5, 0.57), which makes an even cross.
    /// </summary>
    static Sprite MedicKit() => new IconCanvas()
        .Rect(0.36f, 0.14f, 0.64f, 0.3f, White, 0.05f)
        .Rect(0.08f, 0.24f, 0.92f, 0.88f, White, 0.1f)
        .Rect(0.44f, 0.36f, 0.56f, 0.78f, Color.Hex(0xD8372A))
        .Rect(0.29f, 0.51f, 0.71f, 0.63f, Color.Hex(0xD8372A))
        .ToSprite("icon_medic_kit");

    static Sprite Rocket() => new IconCanvas()
        .Polygon(White, P(0.5f, 0.04f), P(0.64f, 0.24f), P(0.64f, 0.72f), P(0.36f, 0.72f), P(0.36f, 0.24f))
        .Polygon(White, P(0.36f, 0.5f), P(0.2f, 0.8f), P(0.36f, 0.74f))
        .Polygon(White, P(0.64f, 0.5f), P(0.8f, 0.8f), P(0.64f, 0.74f))
        .Polygon(HudStyle.Amber, P(0.4f, 0.76f), P(0.6f, 0.76f), P(0.5f, 0.98f))
        .ToSprite("icon_rocket");

    static Sprite Bullet() => new IconCanvas()
        .Polygon(White, P(0.5f, 0.06f), P(0.62f, 0.24f), P(0.62f, 0.62f), P(0.38f, 0.62f), P(0.38f, 0.24f))
        .Rect(0.34f, 0.66f, 0.66f, 0.94f, White, 0.03f)
        .ToSprite("icon_gunner");

    /// <summary>
    /// The strokes cross the ring and stop 0.16 short of the centre, leaving a clear space round
    /// the middle dot.
    /// </summary>
    static Sprite Crosshair() => new IconCanvas()
        .Ring(P(0.5f, 0.5f), 0.3f, 0.26f, White)
        .Line(P(0.5f, 0.04f), P(0.5f, 0.34f), 0.05f, White)
        .Line(P(0.5f, 0.66f), P(0.5f, 0.96f), 0.05f, White)
        .Line(P(0.04f, 0.5f), P(0.34f, 0.5f), 0.05f, White)
        .Line(P(0.66f, 0.5f), P(0.96f, 0.5f), 0.05f, White)
        .Circle(P(0.5f, 0.5f), 0.03f, White)
        .ToSprite("icon_crosshair");

    // A wide chevron pointing up (towards the top of the picture).
    static Sprite DamageArrow() => new IconCanvas()
        .Polygon(White, P(0.5f, 0.18f), P(0.96f, 0.7f), P(0.5f, 0.5f), P(0.04f, 0.7f))
        .ToSprite("icon_damage_arrow");

    // Four short strokes round an open middle, so the aim point stays visible.
    static Sprite HitMark() => new IconCanvas()
        .Line(P(0.12f, 0.12f), P(0.36f, 0.36f), 0.08f, White)
        .Line(P(0.88f, 0.12f), P(0.64f, 0.36f), 0.08f, White)
        .Line(P(0.12f, 0.88f), P(0.36f, 0.64f), 0.08f, White)
        .Line(P(0.88f, 0.88f), P(0.64f, 0.64f), 0.08f, White)
        .ToSprite("icon_hit_mark");

    // One round of the ready-shot row: a brass case with a lead tip, standing up.
    static Sprite BulletRound() => new IconCanvas()
        .Rect(0.34f, 0.38f, 0.66f, 0.92f, Color.Hex(0xD9A441), 0.04f)
        .Polygon(Color.Hex(0xB8B8B0), P(0.34f, 0.38f), P(0.5f, 0.06f), P(0.66f, 0.38f))
        .Rect(0.3f, 0.86f, 0.7f, 0.94f, Color.Hex(0x9C7326))
        .ToSprite("icon_bullet_round");

    static Sprite Pause() => new IconCanvas()
        .Rect(0.24f, 0.18f, 0.42f, 0.82f, White, 0.05f)
        .Rect(0.58f, 0.18f, 0.76f, 0.82f, White, 0.05f)
        .ToSprite("icon_pause");

    static Sprite Play() => new IconCanvas()
        .Polygon(White, P(0.28f, 0.14f), P(0.84f, 0.5f), P(0.28f, 0.86f))
        .ToSprite("icon_play");

    /// <summary>
    /// A ring with a gap, plus an arrow head set at the gap.
    /// </summary>
    static Sprite Restart() => new IconCanvas()
        .Fill(White, p =>
        {
            var d = p - P(0.5f, 0.52f);
            float r = d.Length();
            float angle = MathF.Atan2(d.Y, d.X);
            // Keeps points 0.22 to 0.36 from the centre, except those at angles between -1.9 and
            // -0.6 radians. As y grows downwards, negative angles lie above the centre, so the gap
            // runs from just left of the top to the upper right. For example, (0.5, 0.23) has
            // radius 0.29 and angle -1.57 and is left out, while (0.5, 0.81) has angle 1.57 and is
            // painted.
            return r <= 0.36f && r >= 0.22f && !(angle < -0.6f && angle > -1.9f);
        })
        .Polygon(White, P(0.52f, 0.02f), P(0.78f, 0.2f), P(0.5f, 0.36f))
        .ToSprite("icon_restart");

    /// <summary>
    /// The walls start at 0.44, above the roof's lower edge at 0.48, so the two shapes join without
    /// a seam.
    /// </summary>
    static Sprite Home() => new IconCanvas()
        .Polygon(White, P(0.5f, 0.1f), P(0.92f, 0.48f), P(0.08f, 0.48f))
        .Rect(0.2f, 0.44f, 0.8f, 0.88f, White)
        .Rect(0.42f, 0.6f, 0.58f, 0.88f, Hole)
        .ToSprite("icon_home");

    /// <summary>
    /// Two chevrons, the second being the first moved right by 0.28.
    /// </summary>
    static Sprite Next() => new IconCanvas()
        .Line(P(0.22f, 0.2f), P(0.5f, 0.5f), 0.12f, White)
        .Line(P(0.5f, 0.5f), P(0.22f, 0.8f), 0.12f, White)
        .Line(P(0.5f, 0.2f), P(0.78f, 0.5f), 0.12f, White)
        .Line(P(0.78f, 0.5f), P(0.5f, 0.8f), 0.12f, White)
        .ToSprite("icon_next");

    /// <summary>
    /// The order matters: the amber disc covers all but the outer 0.06 of the dark one, which
    /// remains as a rim, and the light ring and bar go on last.
    /// </summary>
    static Sprite Coin() => new IconCanvas()
        .Circle(P(0.5f, 0.5f), 0.44f, Color.Hex(0xB8801F))
        .Circle(P(0.5f, 0.5f), 0.38f, HudStyle.Amber)
        .Ring(P(0.5f, 0.5f), 0.3f, 0.25f, Color.Hex(0xFFD77A))
        .Rect(0.45f, 0.3f, 0.55f, 0.7f, Color.Hex(0xFFD77A), 0.03f)
        .ToSprite("icon_coin");

    /// <summary>
    /// The red ring and dot share the head's centre, (0.5, 0.38), so moving the head means moving
    /// all three.
    /// </summary>
    static Sprite HeadShot() => new IconCanvas()
        .Circle(P(0.5f, 0.38f), 0.2f, White)
        .Polygon(White, P(0.18f, 0.94f), P(0.26f, 0.66f), P(0.74f, 0.66f), P(0.82f, 0.94f))
        .Ring(P(0.5f, 0.38f), 0.1f, 0.06f, Color.Hex(0xD8372A))
        .Circle(P(0.5f, 0.38f), 0.025f, Color.Hex(0xD8372A))
        .ToSprite("icon_head_shot");

    static Sprite Share() => new IconCanvas()
        .Line(P(0.28f, 0.5f), P(0.72f, 0.22f), 0.07f, White)
        .Line(P(0.28f, 0.5f), P(0.72f, 0.78f), 0.07f, White)
        .Circle(P(0.28f, 0.5f), 0.13f, White)
        .Circle(P(0.72f, 0.22f), 0.13f, White)
        .Circle(P(0.72f, 0.78f), 0.13f, White)
        .ToSprite("icon_share");

    static Sprite Video() => new IconCanvas()
        .Rect(0.08f, 0.26f, 0.66f, 0.74f, White, 0.08f)
        .Polygon(White, P(0.7f, 0.5f), P(0.94f, 0.3f), P(0.94f, 0.7f))
        .ToSprite("icon_video");

    /// <summary>
    /// The bag starts at 0.36, just below the ring's centre, and swallows its lower half, leaving
    /// an arch as the handle.
    /// </summary>
    static Sprite Shop() => new IconCanvas()
        .Ring(P(0.5f, 0.34f), 0.2f, 0.13f, White)
        .Rect(0.14f, 0.36f, 0.86f, 0.92f, White, 0.08f)
        .ToSprite("icon_shop");

    static Sprite Star()
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Even points are the five tips and odd points the notches between them.
            float r = i % 2 == 0 ? 0.46f : 0.2f;
            // Starts at -90 degrees, which is straight up here, and turns 36 degrees a step. Point
            // 0 lands on (0.5, 0.08) and point 1 on about (0.62, 0.38). The lower tips reach only
            // 0.37 below the centre, so the centre sits at 0.54 to leave nearly equal margins
            // above and below.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = P(0.5f + r * MathF.Cos(a), 0.54f + r * MathF.Sin(a));
        }
        return new IconCanvas().Polygon(HudStyle.Amber, points).ToSprite("icon_star");
    }

    /// <summary>A health bar picture: a top-lit band of two colours.</summary>
    static Sprite Bar(string name, Color dark, Color light)
    {
        const int width = 128, height = 16;
        var texture = new Texture2D(width, height, name) { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < height; y++)
        {
            // Row 0 is fully light and row 15 fully dark: dividing by height - 1 makes the last
            // row reach exactly 1. Without the float cast, integer division would give 0 for each
            // row but the last.
            var c = Color.Lerp(light, dark, y / (float)(height - 1));
            for (int x = 0; x < width; x++) texture.SetPixel(x, y, c);
        }
        texture.Apply();
        var sprite = Sprite.Create(texture);
        sprite.name = name;
        return sprite;
    }
}
