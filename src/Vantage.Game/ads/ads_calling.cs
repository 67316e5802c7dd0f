using Vantage.Engine;

namespace Vantage.Game;

// The component keeps the game's own all-lower-case name, which the compiler only warns about.
#pragma warning disable CS8981

/// <summary>
/// The ads object's controller: turns one "start_ad" into a walk down a formation of network show steps, each
/// handing over with "rotate_ads" when its network has nothing ready, and serves the rewarded video that
/// doubles a mission's coins. A network that takes the step but never puts an ad up is passed over after
/// <see cref="AdsSettings.show_answer_seconds"/>.
/// </summary>
public class ads_calling : Behaviour
#pragma warning restore CS8981
{
    static ads_calling() => AdsState.RegisterReset();

    public const string interstitial_fb = "ShowInterstitial_Fb";
    public const string video_vetlo = "show_vetlo_ad";
    public const string fill_fb = "ShowFill_Fb";
    public const string interstitial_cb = "show_CB_ins";
    public const string home_cb = "show_CB_home";
    const int max_formation_counter = 100;
    const int debug_steps = 4;

    static readonly string[] default_formation = { interstitial_fb, video_vetlo, fill_fb, interstitial_cb, home_cb };

    public string[] formation_1 = (string[])default_formation.Clone();
    public string[] formation_2 = (string[])default_formation.Clone();
    public string[] formation_3 = (string[])default_formation.Clone();
    public int max_formations = 3;
    public string[] selected_formation = new string[0];
    public int start_ad_formation_counter;
    public int ad_counter;
    public int debig_rotae_ad;
    public GameObject is_double_coins;
    public InGameGUI ingameGUI_script;
    public chartboost_implementation CB_script;
    public velto_ads_calling velto_script;

    /// <summary>Full-screen ads put on screen in this process, for the run's log and tests.</summary>
    public static int shown_count;

    bool walking;
    bool ad_on_screen;
    float step_sent_at;
    bool reward_pending;
    readonly List<IAdNetwork> listened = new();

    protected internal override void Awake()
    {
        selected_formation = new string[formation_1.Length];
        CB_script = GetComponent<chartboost_implementation>();
        velto_script = GetComponent<velto_ads_calling>();
        foreach (var network in AdNetworks.distinct()) listen(network);
    }

    protected internal override void OnDestroy()
    {
        foreach (var network in listened)
        {
            network.opened -= on_opened;
            network.failed -= on_failed;
            network.closed -= on_closed;
        }
        listened.Clear();
    }

    void listen(IAdNetwork network)
    {
        network.opened += on_opened;
        network.failed += on_failed;
        network.closed += on_closed;
        listened.Add(network);
    }

    public void start_ad()
    {
        string refusal = ad_on_screen ? "an ad is already on screen" : AdMoment.interstitial_refusal();
        if (refusal != null)
        {
            Log.Line("ad request refused: " + refusal);
            return;
        }
        start_ad_formation_counter = System.Math.Clamp(start_ad_formation_counter + 1, 1, max_formation_counter);
        if (start_ad_formation_counter > max_formations) start_ad_formation_counter = 1;
        var formation = formation_of(start_ad_formation_counter);
        for (int i = 0; i < selected_formation.Length; i++) selected_formation[i] = i < formation.Length ? formation[i] : null;
        ad_counter = 0;
        walking = true;
        send_step(selected_formation[0]);
    }

    public void rotate_ads()
    {
        ad_counter += 1;
        if (ad_counter < selected_formation.Length)
        {
            send_step(selected_formation[ad_counter]);
            return;
        }
        ad_counter = 0;
        if (walking) Log.Line("ad request ended: no network had an ad ready");
        walking = false;
    }

    string[] formation_of(int number) => number switch
    {
        2 => formation_2,
        3 => formation_3,
        _ => formation_1,
    };

    void send_step(string step)
    {
        step_sent_at = Time.unscaledTime;
        if (string.IsNullOrEmpty(step))
        {
            rotate_ads();
            return;
        }
        SendMessage(step, SendMessageOptions.DontRequireReceiver);
    }

    protected internal override void Update()
    {
        if (!walking || Time.unscaledTime - step_sent_at < AdsSettings.show_answer_seconds) return;
        Log.Line("ad network gave no answer to \"" + selected_formation[ad_counter] + "\"; trying the next one");
        rotate_ads();
    }

    void on_opened(AdSlot slot)
    {
        if (!is_full_screen(slot)) return;
        shown_count++;
        Log.Line("ad shown: " + slot.format + " at " + (AdMoment.current() ?? "mission play"));
        walking = false;
        ad_on_screen = true;
    }

    void on_closed(AdSlot slot)
    {
        if (is_full_screen(slot)) ad_on_screen = false;
    }

    // A network that took the step and then could not show hands over like one with nothing ready.
    void on_failed(AdSlot slot, string error)
    {
        if (walking && slot.format == AdFormat.Interstitial && Time.unscaledTime - step_sent_at <= AdsSettings.show_answer_seconds
            && string.Equals(error, show_failure, StringComparison.Ordinal))
            rotate_ads();
    }

    /// <summary>The error text a network reports when asked to show an ad it does not have.</summary>
    public const string show_failure = "nothing loaded to show";

    static bool is_full_screen(AdSlot slot) => slot.format is AdFormat.Interstitial or AdFormat.RewardedVideo;

    // Rewarded video --------------------------------------------------------------------------------

    public bool is_reward_avail()
    {
        if (CB_script != null && CB_script.is_reward_avail()) return true;
        return velto_script != null && velto_script.is_ad_available();
    }

    public void show_reward(GameObject temp)
    {
        is_double_coins = temp;
        string refusal = ad_on_screen ? "an ad is already on screen" : AdMoment.reward_refusal();
        if (refusal != null)
        {
            Log.Line("video request refused: " + refusal);
            return;
        }
        reward_pending = true;
        if (CB_script != null && CB_script.has_reward_video()) CB_script.show_CB_reward_video();
        else if (velto_script != null && velto_script.is_ad_available()) velto_script.show_ad();
        else reward_pending = false;
    }

    /// <summary>Pays one watched video: the mission's coins once more. A second report of the same video pays nothing.</summary>
    public void ad_the_reward()
    {
        if (!reward_pending) return;
        reward_pending = false;
        if (is_double_coins == null || is_double_coins.isDestroyed || !is_double_coins.CompareTag("double_coins")) return;
        ingameGUI_script = GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        ingameGUI_script?.reward_video_add_coins();
    }

    public void debug_rotate_ad()
    {
        SendMessage(formation_1[debig_rotae_ad], SendMessageOptions.DontRequireReceiver);
        debig_rotae_ad += 1;
        if (debig_rotae_ad >= debug_steps) debig_rotae_ad = 0;
    }
}
