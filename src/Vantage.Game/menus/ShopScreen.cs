/*
 * Runs as a loop between drawing and saved counts: Start builds the label strings and loads the
 * counts, then OnGUI pauses time, scales the canvas and draws either the pack rows or the prompt.
 * A pack press goes through buy, which spends and stores by way of ShopCoins and then reloads the
 * fields the labels show. Setting is_store_selected opens the screen; the play and back buttons
 * leave through close, which lets time run again. Subclasses add to it by overriding prepare_texts
 * and the draw hooks, and charge for their own offers with buy.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The immediate-mode shop screen behind <see cref="store"/> and <see cref="store1"/>: drawn each frame while
/// <see cref="is_store_selected"/> is on, on a 1280 × 800 design canvas scaled to the screen. It sells medic kits
/// and air strikes from fixed tables; a purchase the coins do not cover raises the not-enough-coins prompt.
/// </summary>
public abstract class ShopScreen : Behaviour
{
    public const float design_width = 1280f, design_height = 800f;
    /// <summary>
    /// Positions in the skin's custom style list, looked up by style(), so reordering that list
    /// changes how the labels look.
    /// </summary>
    public const int coin_style = 8, pack_price_style = 11, armour_price_style = 18;

    public bool is_store_selected;
    public bool is_game_play;
    public GUISkin skin;

    public Texture2D background, coin_picture, play_picture, back_picture;
    public Texture2D prompt_background, prompt_picture, ok_picture;
    public Texture2D[] medic_pictures = new Texture2D[3];
    public Texture2D[] air_strike_pictures = new Texture2D[3];

    public Rect background_rect = new(0f, 0f, design_width, design_height);
    public Rect coins_rect = new(980f, 30f, 260f, 70f);
    public Rect play_rect = new(1040f, 680f, 200f, 90f);
    public Rect back_rect = new(40f, 680f, 200f, 90f);
    public Rect[] medic_rects = { new(200f, 200f, 240f, 180f), new(520f, 200f, 240f, 180f), new(840f, 200f, 240f, 180f) };
    public Rect[] air_strike_rects = { new(200f, 430f, 240f, 180f), new(520f, 430f, 240f, 180f), new(840f, 430f, 240f, 180f) };
    public Rect prompt_rect = new(0f, 0f, design_width, design_height);
    public Rect prompt_picture_rect = new(390f, 250f, 500f, 260f);
    public Rect ok_rect = new(540f, 530f, 200f, 80f);

    public int[] medic_deal = { 1, 3, 5 };
    /// <summary>
    /// Empty until filled, and draw_packs stops at the shortest array, so a row without prices
    /// shows no packs.
    /// </summary>
    public int[] medic_prices = Array.Empty<int>();
    public int[] air_strike_deal = { 1, 3, 5 };
    public int[] air_strike_prices = Array.Empty<int>();

    public string play_caption = "PLAY", back_caption = "BACK", ok_caption = "OK", prompt_text = "NOT ENOUGH COINS";

    /// <summary>
    /// Copies for display: buy checks the saved balance, so changing total_coins here gives no
    /// buying power.
    /// </summary>
    public int total_coins, medic_count, air_strike_count, armour_selected;
    public bool show_prompt;

    /// <summary>
    /// True once this opening has stopped time, so timeScale is written once per opening and not on
    /// every pass.
    /// </summary>
    bool time_held;
    /// <summary>
    /// Built from caption and picture on first draw and then kept; later changes to those fields do
    /// not reach the button.
    /// </summary>
    GUIContent play_content, back_content, ok_content;
    string coins_text = "0";
    /// <summary>
    /// A loaded balance is at least 0, so -1 never matches it and the first draw builds the text.
    /// </summary>
    int coins_shown = -1;
    string[] medic_price_texts = Array.Empty<string>(), air_strike_price_texts = Array.Empty<string>();
    string[] medic_deal_texts = Array.Empty<string>(), air_strike_deal_texts = Array.Empty<string>();

    protected internal override void Awake() => is_store_selected = false;

    protected internal override void Start()
    {
        // Must come before reload_counts, which sends refresh_values only when this is true.
        is_game_play = GameObject.FindWithTag("Player") != null;
        armour_selected = PlayerPrefs.GetInt(SaveKeys.armour_selected);
        // The texts are fixed here, so prices and deals have to be in place before Start;
        // draw_packs indexes both by the same i.
        medic_price_texts = texts_of(medic_prices);
        air_strike_price_texts = texts_of(air_strike_prices);
        medic_deal_texts = deal_texts_of(medic_deal);
        air_strike_deal_texts = deal_texts_of(air_strike_deal);
        prepare_texts();
        reload_counts();
    }

    /// <summary>Price labels are made once: the screen draws every frame and must not build strings then.</summary>
    protected virtual void prepare_texts() { }

    protected static string[] texts_of(int[] prices)
    {
        var texts = new string[prices.Length];
        for (int i = 0; i < prices.Length; i++) texts[i] = prices[i].ToString();
        return texts;
    }

    static string[] deal_texts_of(int[] deal)
    {
        var texts = new string[deal.Length];
        for (int i = 0; i < deal.Length; i++) texts[i] = "×" + deal[i];
        return texts;
    }

    /// <summary>
    /// Brings the play button back and stops the refresh_values messages.
    /// </summary>
    public void make_game_play_false() => is_game_play = false;

    protected internal override void OnGUI()
    {
        if (!is_store_selected)
        {
            time_held = false;
            return;
        }
        if (!time_held)
        {
            Time.timeScale = 0f;
            time_held = true;
        }
        if (skin != null) GUI.skin = skin;
        // Each axis scales on its own: a 1920 × 1080 screen gives 1.5 across and 1.35 down, so
        // pictures stretch to fill it.
        GUI.matrix = Matrix4x4.CreateScale(Screen.width / design_width, Screen.height / design_height, 1f);
        if (!show_prompt) draw_shop();
        // Tested again rather than with else, because a refused purchase in draw_shop raises the
        // prompt during this same pass.
        if (show_prompt) draw_prompt();
        draw_always();
    }

    void draw_shop()
    {
        draw(background_rect, background);
        draw(coins_rect, coin_picture);
        GUI.Label(coins_rect, coins_label(), style(coin_style));
        if (!is_game_play && GUI.Button(play_rect, content(ref play_content, play_caption, play_picture)))
        {
            // Closing first means time already runs when start_play is received.
            close();
            SendMessage("start_play", SendMessageOptions.DontRequireReceiver);
        }
        if (GUI.Button(back_rect, content(ref back_content, back_caption, back_picture))) close();
        draw_packs(medic_rects, medic_pictures, medic_price_texts, medic_deal_texts, medic_deal, medic_prices, SaveKeys.medic_pack_count);
        draw_packs(air_strike_rects, air_strike_pictures, air_strike_price_texts, air_strike_deal_texts, air_strike_deal, air_strike_prices,
            SaveKeys.air_strike_count);
        draw_extra_offers();
    }

    // The pack's size in its top left corner, its price over its foot.
    void draw_packs(Rect[] rects, Texture2D[] pictures, string[] price_texts, string[] deal_texts, int[] deal, int[] prices, string key)
    {
        // Three rects, three deals and two prices give two packs.
        int count = Math.Min(rects.Length, Math.Min(deal.Length, prices.Length));
        for (int i = 0; i < count; i++)
        {
            // A pack without a picture keeps its button, so it can still be bought.
            var picture = i < pictures.Length ? pictures[i] : null;
            if (GUI.Button(rects[i], picture)) buy(key, deal[i], prices[i]);
            GUI.Label(rects[i], price_texts[i], style(pack_price_style));
            // For a pack at 200, 200 and 240 wide, this label starts at 214, 210 and is 96 wide.
            GUI.Label(new Rect(rects[i].x + 14f, rects[i].y + 10f, rects[i].width * 0.4f, 40f), deal_texts[i], style(coin_style));
        }
    }

    void draw_prompt()
    {
        draw(prompt_rect, prompt_background);
        draw_dimming();
        draw(prompt_picture_rect, prompt_picture);
        GUI.Label(prompt_picture_rect, prompt_text, style(pack_price_style));
        if (GUI.Button(ok_rect, content(ref ok_content, ok_caption, ok_picture))) show_prompt = false;
    }

    /// <summary>Offers beyond the two pack rows.</summary>
    protected virtual void draw_extra_offers() { }

    /// <summary>A layer between the prompt's background and its picture.</summary>
    protected virtual void draw_dimming() { }

    /// <summary>Drawn whether the prompt is up or not.</summary>
    protected virtual void draw_always() { }

    // Made on first use and kept: nothing is allocated while the screen draws.
    static GUIContent content(ref GUIContent cached, string text, Texture2D picture) => cached ??= new GUIContent(text, picture);

    protected GUIStyle style(int index) => GUI.skin.GetCustomStyle(index);

    protected static void draw(Rect rect, Texture2D picture)
    {
        if (picture != null) GUI.DrawTexture(rect, picture);
    }

    void close()
    {
        // time_held stays set until the next OnGUI pass finds the screen off and clears it.
        Time.timeScale = 1f;
        is_store_selected = false;
    }

    string coins_label()
    {
        if (coins_shown != total_coins)
        {
            coins_shown = total_coins;
            coins_text = total_coins.ToString();
        }
        return coins_text;
    }

    /// <summary>Buys when the coins cover the price, else raises the prompt. Nothing changes on a refusal.</summary>
    protected bool buy(string key, int amount, int price)
    {
        // The coins are taken here, before anything is granted. With 500 coins, a price of 300
        // leaves 200, while a price of 600 stores nothing.
        if (!ShopCoins.try_spend(price))
        {
            show_prompt = true;
            return false;
        }
        // A null key charges the coins without raising a count; the caller then grants the offer
        // when the result is true.
        if (key != null) ShopCoins.add_to_count(key, amount);
        reload_counts();
        return true;
    }

    /// <summary>
    /// Changes only the shown numbers; the saved counts stay as they are, and the next
    /// reload_counts overwrites these.
    /// </summary>
    public void set_count_ingame(int medic_kit_value, int air_strike_value)
    {
        medic_count = medic_kit_value;
        air_strike_count = air_strike_value;
    }

    protected void reload_counts()
    {
        total_coins = ShopCoins.balance();
        medic_count = ShopCoins.saved_count(SaveKeys.medic_pack_count);
        air_strike_count = ShopCoins.saved_count(SaveKeys.air_strike_count);
        if (is_game_play) SendMessage("refresh_values", SendMessageOptions.DontRequireReceiver);
    }
}
