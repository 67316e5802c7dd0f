using Vantage.Content.Levels;
using Vantage.Content.Scenes;
using Vantage.Content.Tests.Levels;
using Vantage.Engine;
using Vantage.Game;
using Xunit.Abstractions;
using AutopilotPlayer = Vantage.Content.Autopilot.Autopilot;

namespace Vantage.Content.Tests.EndToEnd;

/// <summary>
/// The autopilot plays every built level twice in one process through the game's own flow (end screen, menu,
/// mission), the way a long session goes. Between missions, at the menu, nothing of the finished mission may
/// still be alive and the managed heap may not grow from one round to the next.
/// </summary>
public class SoakTests
{
    const float FrameTime = 1f / 30f;
    const int Rounds = 2;
    const double AllowedGrowth = 0.10;

    readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Every_built_level_twice_in_one_process_keeps_the_heap_flat_and_leaves_nothing_behind()
    {
        using var data = new TempFolder();
        var soak = new Soak(data.Path);
        soak.Play(Rounds);
        output.WriteLine(soak.Describe());

        // A lost mission is tried again, as a player would; every scheduled level is won in the end.
        Assert.Equal(soak.schedule, soak.missions.Where(m => m.outcome == "win").Select(m => m.level));
        Assert.Empty(soak.LeftAlive());
        // The single instances that outlive scenes are made in the first mission; from then on the menu is the same.
        Assert.Single(soak.menuObjects.Skip(1).Distinct());
        long start = soak.HeapAfterRound(1), end = soak.HeapAfterRound(Rounds);
        Assert.True(end <= start * (1 + AllowedGrowth), $"the heap grew from {start:N0} to {end:N0} bytes over a round");
    }

    sealed class Soak
    {
        public readonly int[] schedule;
        public readonly List<(int level, string outcome, float seconds)> missions = new();
        public readonly List<long> heapAtMenu = new();
        public readonly List<int> menuObjects = new();
        readonly List<WeakReference> finished = new();
        readonly string data;
        int next;
        bool recorded;
        InGameGUI hud;
        List<string> leftAlive;

        public Soak(string data)
        {
            this.data = data;
            LevelTestData.UseSourceFolder();
            schedule = Enumerable.Repeat(LevelLibrary.BuiltLevels(), Rounds).SelectMany(l => l).ToArray();
        }

        public void Play(int rounds)
        {
            using var host = new HeadlessHost(seed: MissionRun.Seed, dataDirectory: data);
            // The menus ask the web for the country; a long run must not depend on the network.
            HttpGet.Responder = _ => (false, null, "no network in this test");
            try { PlayRounds(host); }
            finally { HttpGet.Responder = null; }
        }

        void PlayRounds(HeadlessHost host)
        {
            ContentCatalog.RegisterAll();
            PreparePlayer();
            SceneManager.LoadSceneNow(SceneNames.MainMenu);
            AtMenu();
            PutThePlayerInCharge(schedule[0]);
            int budget = schedule.Length * (int)(MissionRun.GameMinutes * 60f / FrameTime);
            // Until the menu after the last mission: that is where the last one must be gone.
            for (int frame = 0; frame < budget && heapAtMenu.Count <= schedule.Length; frame++) StepAndWatch(host);
            // The player leaves at the last menu; a few frames later, look before the host goes (its reset would free everything).
            SendThePlayerHome();
            host.RunFrames(5, FrameTime);
            Assert.False(SceneManager.isLoading, "a mission was still being loaded at the last menu");
            leftAlive = StillAlive();
        }

        static void PutThePlayerInCharge(int level) => AutopilotPlayer.Install(level);

        // Out of Play, so no local there keeps the player (and what it last looked at) alive.
        static void SendThePlayerHome()
        {
            var player = AutopilotPlayer.current;
            if (player == null) return;
            player.enabled = false;
            Component.Destroy(player.gameObject);
        }

        // Kept out of Play, so no local of the loop holds on to a mission's objects.
        void StepAndWatch(HeadlessHost host)
        {
            string before = SceneManager.activeScene.name;
            host.Step(FrameTime);
            string now = SceneManager.activeScene.name;
            if (now == SceneNames.MainMenu && before != SceneNames.MainMenu)
            {
                hud = null;
                AtMenu();
            }
            if (now != SceneNames.Mission) return;
            var current = GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
            if (current != hud)
            {
                hud = current;
                recorded = false;
                finished.Add(new WeakReference(SceneManager.activeScene));
                finished.Add(new WeakReference(current));
            }
            if (hud == null || !hud.is_game_ended || recorded) return;
            recorded = true;
            missions.Add((GameManager.level_no, hud.game_status ? "win" : "loss", Time.time));
            // A lost mission is tried again straight from its end screen, not through the menu: it starts stocked too.
            if (!hud.game_status) StockUp();
        }

        // Every mission is chosen in the menu; the schedule, not "next level", says which.
        void AtMenu()
        {
            Collect();
            heapAtMenu.Add(GC.GetTotalMemory(forceFullCollection: true));
            menuObjects.Add(Runtime.liveObjectCount);
            if (next < schedule.Length) GameManager.level_no = schedule[next++];
            StockUp();
        }

        // Each mission, a retry too, starts as the end-to-end runs do, with the first-run kit: the soak is about
        // memory, not about a player who has used up every medic kit by the second round.
        static void StockUp()
        {
            PlayerPrefs.SetInt(SaveKeys.air_strike_count, 2);
            PlayerPrefs.SetInt(SaveKeys.medic_pack_count, 2);
            PlayerPrefs.SetInt(SaveKeys.rocket_count, 2);
        }

        static void PreparePlayer()
        {
            PlayerPrefs.SetInt(SaveKeys.consent_taken_or_not, 2);
            PlayerPrefs.SetInt(SaveKeys.levels_unlocked, MissionPlan.LevelCount);
            PlayerPrefs.SetInt(SaveKeys.weapon_sel_1, 1);
            PlayerPrefs.SetInt(SaveKeys.tut, 5);
            // A long-time player has coins and supplies; the built-in player tops them up in the shop as it goes.
            PlayerPrefs.SetInt(SaveKeys.total_coins, 1000);
            foreach (var item in new[] { SaveKeys.medic_pack_count, SaveKeys.air_strike_count, SaveKeys.rocket_count }) PlayerPrefs.SetInt(item, 2);
            GameManager.level_no = 0;
        }

        static void Collect()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }

        /// <summary>Scenes and HUDs of missions that were over but still reachable from somewhere, at the last menu.</summary>
        public List<string> LeftAlive() => leftAlive;

        List<string> StillAlive()
        {
            Collect();
            return finished.Select((w, i) => (w, i)).Where(p => p.w.IsAlive).Select(p => $"{p.w.Target} of mission {p.i / 2 + 1}").ToList();
        }

        /// <summary>The heap at the menu after the given round (1-based).</summary>
        public long HeapAfterRound(int round) => heapAtMenu.ElementAtOrDefault(round * schedule.Length / Rounds);


        public string Describe()
        {
            var lines = missions.Select(m => $"level {m.level} {m.outcome} at {m.seconds:F0} s of game time");
            var menus = heapAtMenu.Select((h, i) => $"{h / 1e6:F1} MB/{menuObjects[i]}");
            return string.Join("\n", lines) + "\nat each menu (heap/live objects): " + string.Join(", ", menus) +
                   $"\nround 1 ended at {HeapAfterRound(1):N0} bytes, round {Rounds} at {HeapAfterRound(Rounds):N0} bytes";
        }
    }
}
