using Vantage.Content.Scenes;
using Vantage.Content.Tests.Levels;
using Vantage.Content.Tests.Scenes;
using Vantage.Engine;
using Vantage.Game;
using Xunit.Abstractions;
using AutopilotPlayer = Vantage.Content.Autopilot.Autopilot;

namespace Vantage.Content.Tests.Fuzz;

/// <summary>
/// A hundred thousand random touches, drags, wheel steps and keys from a fresh installation on, over whatever
/// screens the game reaches (consent, menus, loading, mission HUD, pause, shop, end screens). Nothing may throw,
/// time may not stay frozen outside a screen that pauses the game, and the save left behind must be sound.
/// Random hands rarely finish a mission, so now and then the built-in player takes one over to its end (won, or
/// lost by standing still) and hands the end screen back to the monkey. A quit ends the "process": the save is
/// checked and the game starts again on it, so second starts are fuzzed too.
/// </summary>
public class InterfaceFuzzTests
{
    const int Inputs = 100_000;
    const int Seed = 4242;
    const float FrameTime = 1f / 30f;
    // Frames time may stay at 0 outside a pausing screen: the frame a screen hands over to the next.
    const int FrozenGrace = 2;
    const int MissionsHandedOver = 25; // per cent of the missions entered
    const int Restarts = 20;           // quits that start the game again; later ones are only cleared, to keep the run short

    readonly ITestOutputHelper output;

    public InterfaceFuzzTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_hundred_thousand_random_inputs_over_every_screen_break_nothing_and_leave_a_sound_save()
    {
        using var data = new TempFolder();
        var run = new Run(data.Path);
        run.Play();
        output.WriteLine(run.Describe());
        Assert.True(run.frozenOutsidePause == null, run.frozenOutsidePause);
        Assert.Contains(SceneNames.Mission, run.scenes.Keys);
        SaveIsSound(data["prefs.json"]);
    }

    static void SaveIsSound(string path)
    {
        Assert.True(PrefsFileFormat.TryParse(File.ReadAllBytes(path), out var entries, out string error), error);
        int Int(string key) => entries.TryGetValue(key, out var e) ? e.Int : 0;
        Assert.InRange(Int(SaveKeys.consent_taken_or_not), 1, 2);
        Assert.InRange(Int(SaveKeys.total_coins), 0, int.MaxValue);
        Assert.InRange(Int(SaveKeys.levels_unlocked), 0, 31);
        foreach (var key in new[] { SaveKeys.air_strike_count, SaveKeys.medic_pack_count, SaveKeys.rocket_count })
            Assert.InRange(Int(key), 0, int.MaxValue);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.corrupt-*"));
    }

    sealed class Run
    {
        readonly string data;
        readonly InterfaceFuzzer fuzz = new(Seed);
        readonly System.Random handOver = new(Seed + 1);
        InGameGUI lastSeen;
        bool helperPlaying;
        public readonly Dictionary<string, int> scenes = new();
        public readonly HashSet<string> moments = new();
        public string frozenOutsidePause;
        int frames, frozenFrames, missionsEnded, handovers, restarts, linksOpened;
        InGameGUI lastEnded;

        public Run(string data) => this.data = data;

        public void Play()
        {
            var host = StartGame();
            try
            {
                string scene = null;
                while (fuzz.inputs < Inputs && frozenOutsidePause == null)
                {
                    if (!helperPlaying) fuzz.Act();
                    host.Step(FrameTime);
                    frames++;
                    if (SceneManager.activeScene.name != scene)
                    {
                        scene = SceneManager.activeScene.name;
                        scenes[scene] = scenes.GetValueOrDefault(scene) + 1;
                    }
                    Watch();
                    if (!Application.quitRequested) continue;
                    if (restarts < Restarts)
                    {
                        host = Restart(host);
                        scene = null;
                    }
                    else KeepPlaying();
                }
                fuzz.LetGo();
                host.RunFrames(3, FrameTime);
            }
            finally
            {
                host.Dispose();
                Application.ResetToDefaults();
                HttpGet.Responder = null;
            }
        }

        // Clears a quit (and sets the test's stand-ins again, which the reset drops).
        void KeepPlaying()
        {
            Application.ResetToDefaults();
            // The monkey presses every link and the game asks the web for the country: neither may leave the test.
            Application.LinkLauncher = (_, _) => linksOpened++;
            HttpGet.Responder = _ => (false, null, "no network in this test");
        }

        // A quit ends the process; the player starts the game again on the same save.
        HeadlessHost Restart(HeadlessHost host)
        {
            fuzz.LetGo();
            host.Dispose();
            SaveIsSound(Path.Combine(data, "prefs.json"));
            restarts++;
            helperPlaying = false;
            lastSeen = lastEnded = null;
            return StartGame();
        }

        HeadlessHost StartGame()
        {
            KeepPlaying();
            SceneHost.ResetMission();
            var host = new HeadlessHost(seed: Seed + restarts, dataDirectory: data);
            LevelTestData.UseSourceFolder();
            ContentCatalog.RegisterAll();
            Screen.width = 1280;
            Screen.height = 720;
            SceneManager.LoadSceneNow(SceneNames.Preloading);
            return host;
        }

        void Watch()
        {
            var hud = GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
            Note(hud);
            HandOver(hud);
            bool pausing = hud != null && (hud.Mode is -1 or 1 || hud.store_panel is { activeInHierarchy: true });
            if (Time.timeScale != 0f || pausing || SceneManager.isLoading)
            {
                frozenFrames = 0;
                return;
            }
            if (++frozenFrames > FrozenGrace)
                frozenOutsidePause = $"time stood still for {frozenFrames} frames in '{SceneManager.activeScene.name}'" +
                                     (hud != null ? $" with the HUD in mode {hud.Mode}" : "") + $", after {fuzz.inputs} inputs";
        }

        void HandOver(InGameGUI hud)
        {
            if (helperPlaying && (hud == null || hud.is_game_ended))
            {
                helperPlaying = false;
                var helper = AutopilotPlayer.current;
                if (helper != null)
                {
                    helper.enabled = false;
                    Component.Destroy(helper.gameObject);
                }
                return;
            }
            if (hud == null || hud == lastSeen || hud.Mode != 0) return;
            lastSeen = hud;
            if (handOver.Next(100) >= MissionsHandedOver) return;
            fuzz.LetGo();
            AutopilotPlayer.Install(GameManager.level_no, idle: handOver.Next(2) == 0);
            helperPlaying = true;
            handovers++;
        }

        void Note(InGameGUI hud)
        {
            if (SceneManager.isLoading) moments.Add("loading");
            if (hud == null) return;
            moments.Add("HUD mode " + hud.Mode);
            if (hud.store_panel is { activeInHierarchy: true }) moments.Add("mission shop");
            if (!hud.is_game_ended || hud == lastEnded) return;
            lastEnded = hud;
            missionsEnded++;
            moments.Add(hud.game_status ? "won" : "lost");
        }

        public string Describe()
        {
            var top = fuzz.controlsTouched.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}");
            return $"{fuzz.inputs} inputs over {frames} frames; scenes entered: " +
                   string.Join(", ", scenes.Select(p => $"{p.Key} ×{p.Value}")) + $"; missions ended: {missionsEnded} ({handovers} played out by the built-in player); " +
                   $"{restarts} quits followed by a fresh start on the same save; {linksOpened} links opened\n" +
                   "seen: " + string.Join(", ", moments.Order()) + "\n" +
                   $"{fuzz.controlsTouched.Count} controls touched: " + string.Join(", ", top);
        }
    }
}
