using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Autopilot;

/// <summary>
/// The built-in player (--autopilot, and a demo in the window). It lives for the whole process and plays
/// whatever scene is active through the touch input alone, as a player would: accepts the consent dialog,
/// walks the menu to the level and through the armory, presses start, fights the mission and leaves through the
/// end screen, on to the next level. It reads the game's state to decide but never calls the game. It also
/// keeps the run report up to date.
/// </summary>
public sealed class Autopilot : Behaviour
{
    public const string ObjectName = "autopilot";
    const int tap_finger = 20;
    const int end_screen_frames = 90;      // frames to look at the end screen before leaving it

    /// <summary>The level to pick in the menu when the game has none chosen yet.</summary>
    public int level = 1;
    /// <summary>
    /// The player who never fights back: shoots only until the first hit has alerted the enemy, then stands
    /// still under their fire. (Soldiers that were never alerted would patrol forever.)
    /// </summary>
    public bool idle;
    /// <summary>Quit the application once a mission has ended, instead of going on through its end screen.</summary>
    public bool quitWhenMissionEnds;
    /// <summary>Quit the application once the menu offers no further level to play.</summary>
    public bool quitWhenNoLevelLeft;

    public static Autopilot current { get; private set; }

    /// <summary>The levels won in this run, in the order they were won.</summary>
    public static IReadOnlyList<int> levelsWon => won;
    static readonly List<int> won = new(Vantage.Content.Levels.MissionPlan.LevelCount);

    readonly Tapper taps = new(tap_finger);
    readonly MissionPilot pilot = new();
    readonly MenuPilot menuPilot = new();
    readonly MenuShopPilot missionShop = new();
    bool shoppedAfterLoss;
    InGameGUI lastHud;
    bool winCounted;
    float missionStart;
    int frame, endedFrame = -1;

    public MissionPilot mission => pilot;

    /// <summary>Puts the built-in player in charge of this and every later scene; replaces an earlier one.</summary>
    public static Autopilot Install(int level, bool idle = false, bool quitWhenMissionEnds = false)
    {
        if (current != null && !current.isDestroyed) Destroy(current.gameObject);
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        won.Clear();
        current = go.AddComponent<Autopilot>();
        current.level = Math.Max(1, level);
        current.idle = idle;
        current.quitWhenMissionEnds = quitWhenMissionEnds;
        // Made on first use, which would be the first aim of a mission and its last frame: the aiming tables, and
        // the number formats and buffers of the line that reports the mission.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(AimHand).TypeHandle);
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(AimMath).TypeHandle);
        _ = MissionLine(current.level, true, 0f, 0);
        return current;
    }

    static string MissionLine(int level, bool won, float seconds, int kills) =>
        $"autopilot: level {level} {(won ? "won" : "lost")} after {seconds:0} s, {kills} kills";

    protected internal override void OnDestroy()
    {
        pilot.Release(frame);
        taps.Release(frame);
        if (current == this) current = null;
    }

    protected internal override void Update()
    {
        frame++;
        taps.Step(frame);
        if (SceneManager.isLoading)
        {
            pilot.Release(frame);
            return;
        }
        if (DismissHouseAd()) return;
        var hud = GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        if (hud != null)
        {
            PlayMission(hud);
            return;
        }
        // Out of the mission: holding on to its HUD, controls or targets would keep its whole scene alive.
        if (lastHud != null) pilot.Forget(frame);
        else pilot.Release(frame);
        lastHud = null;
        if (!AcceptConsent()) WalkMenu();
    }

    // A house ad covers the screen: look at it a moment (a rewarded one to its end), then close it.
    bool DismissHouseAd()
    {
        var card = Vantage.Content.Ads.HouseAdCard.showing;
        if (card == null) return false;
        pilot.Release(frame);
        if (card.finished && card.age > 1f) Tap(InterfaceTouch.FindBelow(card.gameObject, Vantage.Content.Ads.HouseAdCard.CloseName));
        return true;
    }

    // Menus -----------------------------------------------------------------------------------------

    bool AcceptConsent()
    {
        var starter = FindObjectOfType<preloadingscene>();
        if (starter == null) return false;
        if (starter.dialog != null && starter.dialog.activeInHierarchy)
            Tap(starter.dialog.GetComponentInChildren<Button>()?.gameObject);
        return true;
    }

    void WalkMenu()
    {
        var menu = FindObjectOfType<main_menu_1>();
        // The menu pilot counts what it has pressed, so it is asked only when a tap can go through.
        if (menu == null || !taps.IsReady(frame)) return;
        Tap(menuPilot.Step(menu, GameManager.level_no >= 1 ? GameManager.level_no : level));
        if (menuPilot.nothingLeft && quitWhenNoLevelLeft && !Application.quitRequested) Application.Quit();
    }

    // Mission ---------------------------------------------------------------------------------------

    void PlayMission(InGameGUI hud)
    {
        if (hud != lastHud)
        {
            lastHud = hud;
            endedFrame = -1;
            winCounted = false;
            shoppedAfterLoss = false;
            missionShop.Reset();
            missionStart = Time.time;
            RunReport.outcome = "none";
        }
        Report(hud);
        if (hud.is_game_ended && !winCounted)
        {
            winCounted = true;
            if (hud.game_status) won.Add(GameManager.level_no);
            Log.Line(MissionLine(GameManager.level_no, hud.game_status, Time.time - missionStart, GameManager.soldier_killed));
        }
        if (hud.is_game_ended)
        {
            pilot.Release(frame);
            LeaveEndScreen(hud);
            return;
        }
        switch (hud.Mode)
        {
            case -1:
                pilot.Release(frame);
                PressStart();
                break;
            case 0 when !idle || !Gun.flag_alarmed:
                pilot.woundOnly = idle;
                pilot.Step(hud, frame);
                break;
            case 1:
                pilot.Release(frame);
                Tap(InterfaceTouch.FindBelow(hud.pause_panel, "resume_button"));
                break;
            default:
                pilot.Release(frame);
                break;
        }
    }

    static void Report(InGameGUI hud)
    {
        RunReport.level = GameManager.level_no;
        RunReport.kills = GameManager.soldier_killed;
        RunReport.headShots = Gun.head_shot_count;
        if (hud.is_game_ended) RunReport.outcome = hud.game_status ? "win" : "loss";
    }

    void PressStart()
    {
        var starter = FindObjectOfType<game_starter>();
        if (starter?.start_panel != null && starter.start_panel.activeInHierarchy)
            Tap(starter.start_panel.GetComponentInChildren<Button>()?.gameObject);
    }

    // After a look at the end screen: next level after a win, another try after a loss. Prompts that
    // cover the screen are dismissed first.
    void LeaveEndScreen(InGameGUI hud)
    {
        if (endedFrame < 0) endedFrame = frame;
        if (hud.Mode != 2 || frame - endedFrame < end_screen_frames) return;
        if (quitWhenMissionEnds)
        {
            if (!Application.quitRequested) Application.Quit();
            return;
        }
        if (DismissPrompt(hud.rate_us_panel, "rate_later") || DismissPrompt(hud.share_us_panel, "share_close")
            || DismissPrompt(hud.doubled_panel, "ok_button") || DismissPrompt(hud.share_added_coins, "ok_button"))
            return;
        // After the last level NEXT opens the campaign's end card, and from there a player goes back to the menu.
        var finale = InterfaceTouch.FindBelow(hud.gameObject, Hud.HudFinale.PanelName);
        if (finale != null) LeaveFinale(finale);
        else if (hud.game_status) Tap(InterfaceTouch.FindBelow(hud.level_success_panel, "next_button"));
        else if (!ShopAfterLoss(hud)) Tap(InterfaceTouch.FindBelow(hud.level_fail_panel, "retry_button"));
    }

    // The campaign is over: a headless tour ends here, since the menu would only offer the last level again.
    void LeaveFinale(GameObject finale)
    {
        if (quitWhenNoLevelLeft)
        {
            if (!Application.quitRequested) Application.Quit();
            return;
        }
        Tap(InterfaceTouch.FindBelow(finale, "menu_button"));
    }

    // Out of medic kits or air strikes after a loss: the failure screen's shop first, then another try.
    bool ShopAfterLoss(InGameGUI hud)
    {
        var store = hud.store_panel;
        if (store != null && store.activeInHierarchy)
        {
            shoppedAfterLoss = true;
            if (!taps.IsReady(frame)) return true;
            Tap(missionShop.Step(store) ?? InterfaceTouch.FindBelow(store, "back_button"));
            return true;
        }
        if (shoppedAfterLoss || !MenuShopPilot.WantsSupplies()) return false;
        var shop = InterfaceTouch.FindBelow(hud.level_fail_panel, "shop_button");
        if (shop == null) return false;
        Tap(shop);
        return true;
    }

    bool DismissPrompt(GameObject prompt, string button)
    {
        if (prompt == null || !prompt.activeInHierarchy) return false;
        Tap(InterfaceTouch.FindBelow(prompt, button));
        return true;
    }

    void Tap(GameObject element)
    {
        if (element != null) taps.Tap(element, frame);
    }
}
