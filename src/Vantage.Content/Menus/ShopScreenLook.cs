using System.Numerics;
using Vantage.Content.Hud;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Menus;

/// <summary>
/// Pictures and text styles for the immediate-mode shops: dark rounded cards with the HUD's icons painted on,
/// an amber coin total (custom style 8), pack prices (11) and the armour price (18).
/// </summary>
public static class ShopScreenLook
{
    static readonly Color Card = new(0.1f, 0.11f, 0.08f, 0.94f);
    static readonly Color Page = new(0.05f, 0.06f, 0.045f, 0.96f);

    static readonly Color Clear = new(0f, 0f, 0f, 0f);
    // Pictures are painted once per process and size; every mission's HUD carries a shop screen.
    static readonly Dictionary<string, Texture2D> Painted = new();
    static readonly Lazy<GUISkin> SharedSkin = new(Skin);

    static Texture2D Cached(string key, Func<Texture2D> paint)
    {
        lock (Painted)
        {
            if (!Painted.TryGetValue(key, out var texture)) Painted[key] = texture = paint();
            return texture;
        }
    }

    public static void Dress(ShopScreen screen)
    {
        var icons = HudIcons.Shared;
        screen.skin = SharedSkin.Value;
        screen.background = Plate("shop_background", Page, 0.02f);
        screen.coin_picture = WithIcon("shop_coins", HudStyle.Panel, icons.coin, new Vector2(0.04f, 0.14f), 0.72f, screen.coins_rect);
        screen.prompt_background = Plate("shop_prompt_back", new Color(0f, 0f, 0f, 0.6f), 0f);
        screen.prompt_picture = WithIcon("shop_prompt", Card, icons.coin, new Vector2(0.42f, 0.08f), 0.34f, screen.prompt_picture_rect);
        // Play, back and OK are captions on the skin's button plate, which also shows the press.
        screen.play_picture = screen.back_picture = screen.ok_picture = null;
        for (int i = 0; i < 3; i++)
        {
            screen.medic_pictures[i] = WithIcon("shop_medic_" + i, Clear, icons.medic_kit, new Vector2(0.33f, 0.06f), 0.6f, screen.medic_rects[i]);
            screen.air_strike_pictures[i] = WithIcon("shop_air_strike_" + i, Clear, icons.air_strike, new Vector2(0.33f, 0.06f), 0.6f,
                screen.air_strike_rects[i]);
        }
        if (screen is store older)
        {
            older.armour_picture = WithIcon("shop_armour", Clear, icons.armour, new Vector2(0.15f, 0.1f), 0.58f, older.armour_rect);
            older.dim_picture = Plate("shop_dim", new Color(0f, 0f, 0f, 0.35f), 0f);
            older.more_games_picture = WithIcon("shop_more_games", Clear, icons.star, new Vector2(0.15f, 0.15f), 0.7f, older.more_games_rect);
        }
    }

    static GUISkin Skin()
    {
        var skin = GUISkin.CreateDefault();
        skin.button.fontSize = 26;
        skin.customStyles = new GUIStyle[ShopScreen.armour_price_style + 1];
        skin.customStyles[ShopScreen.coin_style] = Text(34, HudStyle.Amber, TextAnchor.MiddleRight, new RectOffset(0, 24, 0, 0));
        skin.customStyles[ShopScreen.pack_price_style] = Text(30, Color.white, TextAnchor.LowerCenter, new RectOffset(0, 0, 0, 16));
        skin.customStyles[ShopScreen.armour_price_style] = Text(26, HudStyle.Amber, TextAnchor.LowerCenter, new RectOffset(0, 0, 0, 14));
        return skin;
    }

    static GUIStyle Text(int size, Color colour, TextAnchor alignment, RectOffset padding) => new()
    {
        fontSize = size,
        fontStyle = FontStyle.Bold,
        alignment = alignment,
        padding = padding,
        normal = new GUIStyleState { textColor = colour },
    };

    /// <summary>A rounded plate of one colour; <paramref name="corner"/> in 0..1 of the side.</summary>
    static Texture2D Plate(string name, Color colour, float corner) =>
        Cached(name, () => new IconCanvas(64).Rect(0f, 0f, 1f, 1f, colour, corner).ToTexture(name));

    /// <summary>
    /// A plate shaped like <paramref name="shape"/> with an icon laid on it at <paramref name="at"/> (0..1 from the top
    /// left), <paramref name="size"/> of the height tall.
    /// </summary>
    static Texture2D WithIcon(string name, Color colour, Sprite icon, Vector2 at, float size, Rect shape) =>
        Cached($"{name}_{shape.width}x{shape.height}", () => PaintWithIcon(name, colour, icon, at, size, shape));

    static Texture2D PaintWithIcon(string name, Color colour, Sprite icon, Vector2 at, float size, Rect shape)
    {
        int height = 128, width = Math.Clamp((int)(height * shape.width / Math.Max(1f, shape.height)), 16, 1024);
        var plate = new Texture2D(width, height, name) { wrapMode = TextureWrapMode.Clamp };
        var back = new IconCanvas(64).Rect(0f, 0f, 1f, 1f, colour, 0.18f).ToTexture(name + "_plate");
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            plate.SetPixel(x, y, back.Sample((x + 0.5f) / width, (y + 0.5f) / height));
        int side = (int)(height * size), x0 = (int)(at.X * width), y0 = (int)(at.Y * height);
        var art = icon.texture;
        for (int y = 0; y < side && y0 + y < height; y++)
        for (int x = 0; x < side && x0 + x < width; x++)
        {
            var over = art.Sample((x + 0.5f) / side, (y + 0.5f) / side);
            var under = plate.GetPixel(x0 + x, y0 + y);
            float alpha = over.a + under.a * (1f - over.a);
            var mixed = Color.Lerp(under, over, over.a);
            plate.SetPixel(x0 + x, y0 + y, new Color(mixed.r, mixed.g, mixed.b, alpha));
        }
        plate.Apply();
        return plate;
    }
}
