/*
 * Puts a promotion over a dimmed cover and runs it until its button is pressed. Build lays out the
 * widgets, fills the fields and records the card as the one showing; the caller then sets earned
 * and closedByPlayer on the returned card. Update drives the pulse of the emblem and, on a
 * rewarded card, the countdown, which raises earned once when the time is up. The button leads to
 * close, which destroys the card and then raises closedByPlayer, whether or not the reward was
 * earned.
 */
using System.Numerics;
using Vantage.Content.Hud;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Ads;

/// <summary>
/// The house network's full-screen card: a promotion with its emblem, texts and a close button. The rewarded
/// kind runs a visible countdown; closing it before the end pays nothing. Counts in real time, so it runs the
/// same on a frozen start panel as on the end screen.
/// </summary>
public sealed class HouseAdCard : Behaviour
{
    public const string CloseName = "house_ad_close";
    public const string RewardDone = "REWARD EARNED";
    static readonly Color SkipFill = Color.Hex(0x3A3F33);

    public Text countdown;
    public Image progress;
    public Text closeCaption;
    public RectTransform emblem;
    public float seconds;
    public bool rewarded;
    public Action earned;
    public Action closedByPlayer;

    /// <summary>The card on screen, if any: one at a time.</summary>
    public static HouseAdCard showing
    {
        // A destroyed card counts as none, even while current still refers to it.
        get => current != null && !current.isDestroyed ? current : null;
        private set => current = value;
    }

    static HouseAdCard current;

    float elapsed;
    /// <summary>
    /// The whole second last written, so that the text is translated and set only when the number
    /// changes; -1 differs from the first value of a positive duration.
    /// </summary>
    int shownSecond = -1;
    bool paid;

    /// <summary>
    /// A plain card has nothing to wait for and is finished from the start; a rewarded one only
    /// once it has paid.
    /// </summary>
    public bool finished => !rewarded || paid;

    /// <summary>Real seconds the card has been up.</summary>
    public float age { get; private set; }

    /// <summary>Builds a card under the overlay; it stays until its close button is pressed.</summary>
    public static HouseAdCard Build(GameObject overlay, HousePromotion promotion, bool rewarded, float seconds)
    {
        var cover = Cover("house_ad_card", overlay);
        cover.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.78f);
        var card = Element("card", cover, Centre, Vector2.Zero, new Vector2(820f, 460f));
        RectTransform.Of(card).pivot = Centre;
        // Opaque: the screen underneath must not read through the card.
        Backdrop(card, new Color(PanelSolid.r, PanelSolid.g, PanelSolid.b, 1f), 22f);
        var art = Element("art", card, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(300f, 420f));
        Backdrop(art, promotion.light, 18f).raycastTarget = false;
        var shade = Element("art_shade", art, Bottom, Vector2.Zero, new Vector2(300f, 110f));
        Backdrop(shade, promotion.dark, 18f).raycastTarget = false;
        var emblem = Icon(art, "emblem", HouseBannerArt.Emblem(promotion.art), Centre, new Vector2(0f, 50f), 200f);

        Label(card, "sponsored", rewarded ? "HOUSE AD · REWARDED VIDEO" : "HOUSE AD", TopLeft, new Vector2(346f, -26f), new Vector2(400f, 24f),
            15, Amber);
        Label(card, "headline", promotion.headline, TopLeft, new Vector2(346f, -60f), new Vector2(440f, 80f), 30, TextWhite);
        var body = Label(card, "body", promotion.body, TopLeft, new Vector2(346f, -150f), new Vector2(440f, 120f), 19, TextSoft, bold: false,
            align: TextAnchor.UpperLeft);
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        if (promotion.call_to_action.Length > 0)
            Label(card, "call_to_action", promotion.call_to_action, TopLeft, new Vector2(346f, -280f), new Vector2(440f, 30f), 18, Amber);

        var self = cover.AddComponent<HouseAdCard>();
        self.rewarded = rewarded;
        self.seconds = seconds;
        self.emblem = RectTransform.Of(emblem.gameObject);
        var close = TextButton(card, CloseName, rewarded ? "SKIP" : "CLOSE", BottomRight, new Vector2(-24f, 24f), new Vector2(190f, 56f),
            rewarded ? SkipFill : Olive, self.close);
        self.closeCaption = close.GetComponentInChildren<Text>();
        // Needs seconds, set above, because it writes the first countdown text at once.
        if (rewarded) self.BuildCountdown(card);
        // Runs after the labels exist; texts that change later go through translate themselves.
        Languages.SceneLocalizer.Apply(cover);
        showing = self;
        return self;
    }

    void BuildCountdown(GameObject card)
    {
        var track = Element("progress_track", card, new Vector2(0f, 0f), new Vector2(346f, 96f), new Vector2(440f, 14f));
        Backdrop(track, Track, 7f).raycastTarget = false;
        progress = Element("progress", track, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(440f, 14f)).AddComponent<Image>();
        progress.color = Amber;
        progress.cornerRadius = 7f;
        progress.raycastTarget = false;
        // As a filled image the bar keeps its 440 units and shows the elapsed share: 2 of 5
        // seconds gives 0.4.
        progress.type = Image.Type.Filled;
        progress.fillMethod = Image.FillMethod.Horizontal;
        progress.fillAmount = 0f;
        countdown = Label(card, "countdown", "", new Vector2(0f, 0f), new Vector2(346f, 26f), new Vector2(220f, 56f), 24, TextWhite);
        ShowSecondsLeft();
    }

    protected internal override void Update()
    {
        age += Time.unscaledDeltaTime;
        if (emblem != null)
        {
            // Swings the scale between 0.96 and 1.04, one beat in about 1.6 seconds.
            float beat = 1f + 0.04f * MathF.Sin(Time.unscaledTime * 4f);
            emblem.localScale = new Vector3(beat, beat, 1f);
        }
        if (!rewarded || paid) return;
        elapsed += Time.unscaledDeltaTime;
        if (progress != null) progress.fillAmount = System.Math.Clamp(elapsed / seconds, 0f, 1f);
        if (elapsed >= seconds)
        {
            // Set before earned is invoked; from here on Update returns early, so the reward is
            // raised once.
            paid = true;
            if (countdown != null) countdown.text = language_changer.translate(RewardDone);
            if (closeCaption != null) closeCaption.text = language_changer.translate("COLLECT");
            earned?.Invoke();
            return;
        }
        ShowSecondsLeft();
    }

    void ShowSecondsLeft()
    {
        // Rounds up: of 5 seconds, 0.2 elapsed still shows 5 and 4.3 elapsed shows 1, so 0 does
        // not appear while time remains.
        int left = (int)MathF.Ceiling(seconds - elapsed);
        if (left == shownSecond || countdown == null) return;
        shownSecond = left;
        countdown.text = language_changer.translate("Reward in " + left + " s");
    }

    /// <summary>
    /// Clears the record only if it is still this card, so that a newer card is not forgotten.
    /// </summary>
    protected internal override void OnDestroy()
    {
        if (current == this) current = null;
    }

    public void close()
    {
        if (isDestroyed) return;
        // Cleared before the handler runs, so code called from closedByPlayer no longer finds this
        // card in showing.
        if (current == this) current = null;
        Destroy(gameObject);
        closedByPlayer?.Invoke();
    }
}
