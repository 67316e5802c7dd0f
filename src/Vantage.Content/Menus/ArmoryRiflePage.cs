/*
 * Builds the hidden page of one rifle and wires its buttons and upgrade rows to the game's
 * components. Build makes the page root with two full covers, "unlocked" and "locked", then fills
 * in the picture card, the upgrade card and the actions. What both states share hangs on the root;
 * whatever depends on ownership goes under one of the covers and is therefore placed in
 * page-centre coordinates, not relative to a card. The armory passed in must already have its
 * not_enough_coinobj, because the rows copy that reference while they are built. Rifle pictures
 * are kept in a static cache that several threads may fill.
 */
using System.Numerics;
using Vantage.Content.Hud;
using Vantage.Content.Models;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Menus;

/// <summary>
/// One rifle's page of the armory: the picture card with the arrows to the other rifles, the upgrade card with
/// its three bars, and the actions (buy while locked; equip, or equipped and play, once owned). Positions are
/// from the page centre on the 1280×720 canvas.
/// </summary>
static class ArmoryRiflePage
{
    /// <summary>
    /// Both cards run from y -170 to 230. The picture card spans x -570 to 70 and the stats card
    /// 120 to 580, which leaves 50 units between them.
    /// </summary>
    static readonly Vector2 PictureCard = new(-250f, 30f), PictureSize = new(640f, 400f);
    static readonly Vector2 StatsCard = new(350f, 30f), StatsSize = new(460f, 400f);
    /// <summary>
    /// Rows are centred at y 116, 10 and -96, each 96 high with a gap of 10. The third ends at
    /// -144, just above the card's lower edge at -170, so a fourth would not fit.
    /// </summary>
    const float RowWidth = 420f, RowHeight = 96f, FirstRowY = 116f, RowStep = 106f;
    /// <summary>
    /// The 64-high buttons reach up to y -204, clear of the cards' lower edge at -170.
    /// </summary>
    const float ActionY = -236f;
    static readonly Vector2 PreviewPixels = new(480f, 210f);
    /// <summary>
    /// Keyed by rifle number; each access takes the lock on the dictionary itself.
    /// </summary>
    static readonly Dictionary<int, Sprite> Pictures = new();

    public static GameObject Build(GameObject page, RifleSpec rifle, weapon_selection armory)
    {
        var rp = Cover("rifle_" + rifle.number, page, active: false);
        var look = rp.AddComponent<guns>();
        look.this_weapon_no = rifle.number;
        var unlocked = Cover("unlocked", rp);
        var locked = Cover("locked", rp);
        look.unlocked_obj = unlocked;
        look.locked_obj = locked;
        PictureCardOf(rp, locked, rifle, armory);
        UpgradeCard(rp, unlocked, locked, rifle, armory);
        Actions(rp, unlocked, locked, rifle, armory);
        // Prices, buttons and the lock badge lie over the cards.
        unlocked.transform.SetAsLastSibling();
        // Called last, so the locked cover ends up above the unlocked one and both lie above the
        // cards.
        locked.transform.SetAsLastSibling();
        return rp;
    }

    /// <summary>The rifle's picture, painted from its model once per process.</summary>
    public static Sprite Picture(RifleSpec rifle)
    {
        lock (Pictures)
        {
            if (Pictures.TryGetValue(rifle.number, out var made)) return made;
        }
        // painted outside the lock, so the start can paint every rifle at once on its workers
        var sprite = RiflePreview.Paint(RifleModel.Build(rifle.shape), (int)PreviewPixels.X, (int)PreviewPixels.Y, "rifle_picture_" + rifle.number);
        // Two threads may paint the same rifle at once. The first to store its sprite wins and the
        // other drops its own, so every caller gets the same instance.
        lock (Pictures) return Pictures.TryAdd(rifle.number, sprite) ? sprite : Pictures[rifle.number];
    }

    /// <summary>
    /// The pivot is set to the middle, so position names the centre of the element and not a corner
    /// or an edge.
    /// </summary>
    static GameObject Centred(string name, GameObject parent, Vector2 position, Vector2 size)
    {
        var go = Element(name, parent, Centre, position, size);
        RectTransform.Of(go).pivot = Centre;
        return go;
    }

    static void PictureCardOf(GameObject rp, GameObject locked, RifleSpec rifle, weapon_selection armory)
    {
        var card = Centred("picture_card", rp, PictureCard, PictureSize);
        Backdrop(card, Panel, 20f);
        Label(card, "rifle_name", rifle.name, Top, new Vector2(0f, -16f), new Vector2(560f, 46f), 34, Amber, align: TextAnchor.MiddleCenter);
        Label(card, "rifle_tagline", rifle.tagline, Top, new Vector2(0f, -62f), new Vector2(560f, 26f), 17, TextSoft, bold: false,
            align: TextAnchor.MiddleCenter);
        var picture = Centred("rifle_picture", card, new Vector2(0f, -14f), PreviewPixels).AddComponent<Image>();
        picture.sprite = Picture(rifle);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        Label(card, "rifle_index", $"RIFLE {rifle.number} OF {RifleCatalogue.Count}", Bottom, new Vector2(0f, 14f), new Vector2(300f, 24f), 15,
            TextSoft, align: TextAnchor.MiddleCenter);
        var icons = ArmoryIcons.Shared;
        IconButton(card, "previous_button", icons.arrow_left, new Vector2(0f, 0.5f), new Vector2(12f, -10f), new Vector2(56f, 72f), Track,
            armory.prev_weapon_btn_click);
        // The next handler is told which rifle to show, so rifle 2 passes 3, while the previous
        // handler takes no number.
        IconButton(card, "next_button", icons.arrow_right, Right, new Vector2(-12f, -10f), new Vector2(56f, 72f), Track,
            () => armory.next_weapon_btn_click(rifle.number + 1));
        // Parented to the locked cover so that it goes with the lock, hence the card's position is
        // added by hand: the centre falls at (-18, 194), inside the card's top right corner.
        var badge = Centred("locked_badge", locked, PictureCard + new Vector2(232f, 164f), new Vector2(150f, 44f));
        Backdrop(badge, Danger.WithAlpha(0.9f), 22f);
        Icon(badge, "padlock_icon", icons.padlock, new Vector2(0f, 0.5f), new Vector2(12f, 0f), 28f);
        Label(badge, "locked_text", "LOCKED", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(100f, 36f), 19, align: TextAnchor.MiddleRight);
    }

    static void UpgradeCard(GameObject rp, GameObject unlocked, GameObject locked, RifleSpec rifle, weapon_selection armory)
    {
        var card = Centred("upgrade_card", rp, StatsCard, StatsSize);
        Backdrop(card, Panel, 20f);
        Label(card, "upgrade_title", "UPGRADES", Top, new Vector2(0f, -16f), new Vector2(420f, 34f), 22, Amber, align: TextAnchor.MiddleCenter);
        int i = 0;
        foreach (var upgrade in rifle.Upgrades) StatRow(rp, unlocked, rifle, upgrade, armory, FirstRowY - RowStep * i++);
        // Sits at y -156, in the narrow strip between the last row's end at -144 and the card's
        // edge at -170.
        Label(locked, "locked_note", "Buy the rifle to upgrade it.", Centre, StatsCard + new Vector2(0f, -186f), new Vector2(420f, 26f), 16,
            TextSoft, bold: false, align: TextAnchor.MiddleCenter);
    }

    /// <summary>What each level of a stat means in a mission, by level.</summary>
    static string[] LevelTexts(RifleUpgrade upgrade)
    {
        // One entry more than the top level, so a level is its own index and level 0 has a text
        // too.
        var texts = new string[RifleCatalogue.MaxLevel + 1];
        for (int level = 0; level < texts.Length; level++)
            texts[level] = upgrade.inventoryName switch
            {
                RifleCatalogue.ClipSize => level == 1 ? "1 shot per bolt" : $"{level} shots per bolt",
                RifleCatalogue.Damage => $"body hit {Hit(RifleCatalogue.BodyHit, level)} · head {Hit(RifleCatalogue.HeadHit, level)}",
                _ => $"steadier zoom · level {level} of {upgrade.final}",
            };
        return texts;
    }

    /// <summary>
    /// MathF.Round takes exact halves to the even number, so 62.5 shows as 62 and 63.5 as 64.
    /// </summary>
    static int Hit(float damage, int level) => (int)MathF.Round(damage * RifleCatalogue.DamageFactor(level));

    /// <summary>
    /// The row, its caption and its bar hang on the page root and stay visible for a locked rifle.
    /// The price and the button go under the unlocked cover, so their places are worked out from
    /// the row's lower left corner in page coordinates.
    /// </summary>
    static void StatRow(GameObject rp, GameObject unlocked, RifleSpec rifle, RifleUpgrade upgrade, weapon_selection armory, float y)
    {
        var rowCentre = new Vector2(StatsCard.X, y);
        var row = Centred(upgrade.inventoryName + "_row", rp, rowCentre, new Vector2(RowWidth, RowHeight));
        Backdrop(row, Track, 12f);
        Label(row, "caption", upgrade.caption, TopLeft, new Vector2(14f, -8f), new Vector2(200f, 26f), 18);
        var effect = Label(row, "effect", "", TopRight, new Vector2(-14f, -10f), new Vector2(240f, 22f), 14, TextSoft,
            bold: false, align: TextAnchor.MiddleRight);
        var bar = row.AddComponent<inventory>();
        bar.level_text = effect;
        bar.level_texts = LevelTexts(upgrade);
        bar.inventory_name = upgrade.inventoryName;
        bar.weapon_number = rifle.number;
        bar.initial_value = upgrade.initial;
        bar.final_value = upgrade.final;
        bar.upgrade_prices = upgrade.prices;
        bar.not_enough_coinobj = armory.not_enough_coinobj;
        // Clip size gets cartridge marks instead of a bar, so its inventory component is left
        // without a bar_image.
        if (upgrade.inventoryName == RifleCatalogue.ClipSize) ClipMarks(row, rifle, upgrade);
        else bar.bar_image = LevelBar(row, upgrade);

        // Left edge of the row, in page-centre coordinates: the price and the button sit at its right end.
        float left = rowCentre.X - RowWidth * 0.5f, bottom = y - RowHeight * 0.5f;
        // Right-aligned against the button, so the wider "UPGRADED" grows to the left, clear of the bar.
        var price = Label(unlocked, upgrade.inventoryName + "_price", "0", Centre, new Vector2(left + 284f, bottom + 24f), new Vector2(100f, 30f),
            18, Amber, align: TextAnchor.MiddleRight);
        RectTransform.Of(price.gameObject).pivot = Centre;
        bar.upgrade_price_text = price;
        // For the first row left is 140 and bottom is 68, which centres the button at (518, 94),
        // from x 486 to 550 inside a row that ends at 560. The price label ends at 474, leaving 12
        // units before the button.
        var button = IconButton(unlocked, "upgrade_button", ArmoryIcons.Shared.upgrade, Centre, new Vector2(left + 378f, bottom + 26f),
            new Vector2(64f, 44f), Amber.Scaled(0.85f), bar.upgrade_pressed, corner: 12f);
        RectTransform.Of(button.gameObject).pivot = Centre;
        bar.upgrade_btn = button.gameObject;
    }

    /// <summary>
    /// Shared by the level bar and the clip marks. Starting 14 from the row's left edge, the bar
    /// ends at 234, exactly where the 100-wide price label begins; a wider bar would run under it.
    /// </summary>
    const float BarWidth = 220f;

    /// <summary>Five segments; those past the rifle's top level are barely drawn, so each rifle shows its limit.</summary>
    static Image LevelBar(GameObject row, RifleUpgrade upgrade)
    {
        var track = Element("bar_track", row, new Vector2(0f, 0f), new Vector2(14f, 14f), new Vector2(BarWidth, 22f));
        // With five levels a segment is 44 wide: a cell of 40 and a gap of 4.
        float segment = BarWidth / RifleCatalogue.MaxLevel;
        for (int s = 0; s < RifleCatalogue.MaxLevel; s++)
        {
            var cell = Element("segment_" + (s + 1), track, new Vector2(0f, 0.5f), new Vector2(s * segment, 0f), new Vector2(segment - 4f, 22f));
            // A rifle whose final level is 3 gets three brighter cells and two faint ones.
            // Raycasts are off so that the decoration takes no clicks.
            Backdrop(cell, s < upgrade.final ? new Color(1f, 1f, 1f, 0.16f) : new Color(1f, 1f, 1f, 0.04f), 5f).raycastTarget = false;
        }
        // One image spans the whole track, so a single horizontal fill fraction can show any
        // level. It is returned for the inventory component to drive.
        var fill = Cover("bar_fill", track).AddComponent<Image>();
        fill.color = Amber;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.cornerRadius = 5f;
        fill.raycastTarget = false;
        // Gaps drawn over the fill keep it reading as segments.
        for (int s = 1; s < RifleCatalogue.MaxLevel; s++)
        {
            // Placed over the space after each cell: gap 1 covers x 40 to 44. At 24 high it
            // overlaps the 22-high fill by a unit above and below.
            var gap = Element("gap_" + s, track, new Vector2(0f, 0.5f), new Vector2(s * segment - 4f, 0f), new Vector2(4f, 24f));
            var image = gap.AddComponent<Image>();
            image.color = new Color(0.09f, 0.1f, 0.08f, 1f);
            image.raycastTarget = false;
        }
        return fill;
    }

    /// <summary>A cartridge per level: lit up to the rifle's clip-size level, dark up to its top, faint beyond.</summary>
    static void ClipMarks(GameObject row, RifleSpec rifle, RifleUpgrade upgrade)
    {
        var marks = Element("clip_marks", row, new Vector2(0f, 0f), new Vector2(10f, 8f), new Vector2(BarWidth, 40f));
        var icons = ArmoryIcons.Shared;
        // Indexed by level: entries from 1 up are the lit cartridges, while entry 0 holds their
        // container, so no level needs an offset.
        var blips = new GameObject[RifleCatalogue.MaxLevel + 1];
        blips[0] = marks;
        float step = BarWidth / RifleCatalogue.MaxLevel;
        for (int level = 1; level <= RifleCatalogue.MaxLevel; level++)
        {
            var at = new Vector2((level - 1) * step + 6f, 0f);
            // The dark cartridge is made first and the lit one at the same spot after it, so the
            // lit one covers it when shown and hiding it reveals the dark one.
            var dark = Icon(marks, "mark_" + level + "_empty", icons.bullet_dark, new Vector2(0f, 0.5f), at, 38f);
            if (level > upgrade.final) dark.color = new Color(1f, 1f, 1f, 0.35f);
            blips[level] = Icon(marks, "mark_" + level, icons.bullet_lit, new Vector2(0f, 0.5f), at, 38f).gameObject;
        }
        // The row now carries both this component and inventory for the same stat, so the two must
        // be given the same initial value, final value and prices.
        var row_marks = row.AddComponent<clip_size_controller>();
        row_marks.weapon_number = rifle.number;
        row_marks.initial_value = upgrade.initial;
        row_marks.final_value = upgrade.final;
        row_marks.upgrade_prices = upgrade.prices;
        row_marks.blips = blips;
    }

    static void Actions(GameObject rp, GameObject unlocked, GameObject locked, RifleSpec rifle, weapon_selection armory)
    {
        var hud = HudIcons.Shared;
        var buy = Centred("buy_button", locked, new Vector2(PictureCard.X, ActionY), new Vector2(320f, 64f));
        var back = Backdrop(buy, Amber, 14f);
        var buyButton = buy.AddComponent<Button>();
        buyButton.targetGraphic = back;
        Icon(buy, "coin_icon", hud.coin, new Vector2(0f, 0.5f), new Vector2(16f, 0f), 40f);
        var price = Label(buy, "price", rifle.price.ToString(), new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(120f, 44f), 26, Color.black,
            align: TextAnchor.MiddleLeft);
        price.shadow = false;
        var caption = Label(buy, "caption", "BUY", new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(100f, 44f), 26, Color.black,
            align: TextAnchor.MiddleRight);
        caption.shadow = false;
        // The handler receives the price label itself, not the number, so the label has to exist
        // before the listener is added.
        buyButton.onClick.AddListener(() => armory.buy_weapon(price));

        var buttons = rp.AddComponent<equip_weapon_buttons>();
        // Equip spans x -410 to -90 and overlaps both the equipped mark (-440 to -250) and play
        // (-245 to -35). They are alternatives for one strip, and equip_weapon_buttons is given
        // all three to switch between.
        var equip = TextButton(unlocked, "equip_button", "EQUIP", Centre, new Vector2(PictureCard.X, ActionY), new Vector2(320f, 64f), Olive,
            buttons.btn_equip, ArmoryIcons.Shared.check);
        RectTransform.Of(equip.gameObject).pivot = Centre;
        var mark = Centred("equipped_mark", unlocked, new Vector2(PictureCard.X - 95f, ActionY), new Vector2(190f, 64f));
        Backdrop(mark, Track, 14f);
        Icon(mark, "check_icon", ArmoryIcons.Shared.check, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 34f, Olive.Scaled(1.6f));
        Label(mark, "equipped_text", "EQUIPPED", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(130f, 40f), 20, align: TextAnchor.MiddleRight);
        var play = TextButton(unlocked, "play_button", "PLAY", Centre, new Vector2(PictureCard.X + 110f, ActionY), new Vector2(210f, 64f), Amber,
            armory.next_pressed, hud.play);
        RectTransform.Of(play.gameObject).pivot = Centre;
        buttons.equip_btn_obj = equip.gameObject;
        buttons.equiped_btn_obj = mark;
        buttons.play_button = play.gameObject;
        buttons.my_weapon_no = rifle.number;
    }
}
