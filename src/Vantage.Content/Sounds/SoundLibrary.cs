using Vantage.Engine;

namespace Vantage.Content.Sounds;

/// <summary>
/// Every synthesised effect and music loop of the game, by name. A clip is built on first request and
/// kept; the same name always gives the same samples. Music is slower to build than effects, so
/// loading screens call <see cref="Prewarm"/> to keep that work off the frame loop.
/// Safe to call from the background scene loader and the frame loop at once.
/// </summary>
public static class SoundLibrary
{
    public const string RifleShot = "rifle_shot";
    public const string BoltStart = "bolt_start";
    public const string BoltEnd = "bolt_end";
    public const string ReloadStart = "reload_start";
    public const string ReloadEnd = "reload_end";
    public const string ShellCase = "shell_case";
    public const string ScopeZoom = "scope_zoom";
    public const string EnemyGunfire = "enemy_gunfire";
    public const string RocketLaunch = "rocket_launch";
    public const string RocketFlight = "rocket_flight";
    public const string ExplosionBig = "explosion_big";
    public const string ExplosionSmall = "explosion_small";
    public const string ExplosionDistant = "explosion_distant";
    public const string AirStrike = "air_strike";
    public const string ImpactSand = "impact_sand";
    public const string ImpactWater = "impact_water";
    public const string ImpactWood = "impact_wood";
    public const string ImpactMetal = "impact_metal";
    public const string ImpactBody = "impact_body";
    public const string Ricochet = "ricochet";
    public const string HelicopterLoop = "helicopter_loop";
    public const string HumveeLoop = "humvee_loop";
    public const string JetFlyby = "jet_flyby";
    public const string GoldenFire = "golden_fire";
    public const string GoldenFlight = "golden_flight";
    public const string GoldenHit = "golden_hit";
    public const string UiClick = "ui_click";
    public const string UiBack = "ui_back";
    public const string UiPlay = "ui_play";
    public const string UiBuy = "ui_buy";
    public const string CoinTick = "coin_tick";
    public const string SuccessSting = "success_sting";
    public const string FailSting = "fail_sting";
    public const string Heartbeat = "heartbeat";
    public const string RadioSquelch = "radio_squelch";
    public const string Thunder = "thunder";
    public const string MusicMission1 = "music_mission_1";
    public const string MusicMission2 = "music_mission_2";
    public const string MusicMenu1 = "music_menu_1";
    public const string MusicMenu2 = "music_menu_2";
    public const string MusicMenu3 = "music_menu_3";

    static readonly (string name, Func<float[]> build, bool loop)[] Catalogue =
    {
        (RifleShot, WeaponSounds.RifleShot, false),
        (BoltStart, WeaponSounds.BoltStart, false),
        (BoltEnd, WeaponSounds.BoltEnd, false),
        (ReloadStart, WeaponSounds.ReloadStart, false),
        (ReloadEnd, WeaponSounds.ReloadEnd, false),
        (ShellCase, WeaponSounds.ShellCase, false),
        (ScopeZoom, WeaponSounds.ScopeZoom, false),
        (EnemyGunfire, WeaponSounds.EnemyGunfire, false),
        (RocketLaunch, BlastSounds.RocketLaunch, false),
        (RocketFlight, BlastSounds.RocketFlight, true),
        (ExplosionBig, BlastSounds.ExplosionBig, false),
        (ExplosionSmall, BlastSounds.ExplosionSmall, false),
        (ExplosionDistant, BlastSounds.ExplosionDistant, false),
        (AirStrike, BlastSounds.AirStrike, false),
        (ImpactSand, ImpactSounds.Sand, false),
        (ImpactWater, ImpactSounds.Water, false),
        (ImpactWood, ImpactSounds.Wood, false),
        (ImpactMetal, ImpactSounds.Metal, false),
        (ImpactBody, ImpactSounds.Body, false),
        (Ricochet, ImpactSounds.Ricochet, false),
        (HelicopterLoop, VehicleSounds.HelicopterLoop, true),
        (HumveeLoop, VehicleSounds.HumveeLoop, true),
        (JetFlyby, VehicleSounds.JetFlyby, false),
        (GoldenFire, WeaponSounds.GoldenFire, false),
        (GoldenFlight, WeaponSounds.GoldenFlight, false),
        (GoldenHit, WeaponSounds.GoldenHit, false),
        (UiClick, InterfaceSounds.Click, false),
        (UiBack, InterfaceSounds.Back, false),
        (UiPlay, InterfaceSounds.Play, false),
        (UiBuy, InterfaceSounds.Buy, false),
        (CoinTick, InterfaceSounds.CoinTick, false),
        (SuccessSting, InterfaceSounds.SuccessSting, false),
        (FailSting, InterfaceSounds.FailSting, false),
        (Heartbeat, InterfaceSounds.Heartbeat, true),
        (RadioSquelch, InterfaceSounds.RadioSquelch, false),
        (Thunder, WeatherSounds.Thunder, false),
        (MusicMission1, MusicTracks.Mission1, true),
        (MusicMission2, MusicTracks.Mission2, true),
        (MusicMenu1, MusicTracks.Menu1, true),
        (MusicMenu2, MusicTracks.Menu2, true),
        (MusicMenu3, MusicTracks.Menu3, true),
    };

    static readonly Dictionary<string, int> IndexByName = BuildIndex();
    static readonly AudioClip[] Built = new AudioClip[Catalogue.Length];
    // one lock per clip: a click asked for by a scene build must not wait while the prewarm makes a music loop
    static readonly object[] BuildLocks = Catalogue.Select(_ => new object()).ToArray();

    public static IReadOnlyList<string> Names { get; } = Catalogue.Select(c => c.name).ToArray();

    /// <summary>Clips meant to play with looping on (they join up seamlessly).</summary>
    public static IReadOnlyList<string> LoopNames { get; } = Catalogue.Where(c => c.loop).Select(c => c.name).ToArray();

    /// <summary>The two mission tracks (for `ingame_music` clip1 and clip2).</summary>
    public static IReadOnlyList<string> MissionMusic { get; } = new[] { MusicMission1, MusicMission2 };

    /// <summary>The menu loops (for `musicPlayer.musicLoops`, which needs at least two).</summary>
    public static IReadOnlyList<string> MenuMusic { get; } = new[] { MusicMenu1, MusicMenu2, MusicMenu3 };

    public static bool Contains(string name) => name != null && IndexByName.ContainsKey(name);

    public static bool IsLoop(string name) => Contains(name) && Catalogue[IndexByName[name]].loop;

    /// <summary>The clip of that name, built on first use.</summary>
    /// <exception cref="KeyNotFoundException">No sound has that name.</exception>
    public static AudioClip Get(string name)
    {
        if (name == null || !IndexByName.TryGetValue(name, out int index))
            throw new KeyNotFoundException($"no sound named \"{name}\"; known sounds: {string.Join(", ", Names)}");
        var clip = Volatile.Read(ref Built[index]);
        return clip ?? Build(index);
    }

    /// <summary>Builds the named clips now (unknown names are skipped), so later requests are instant.</summary>
    public static void Prewarm(IEnumerable<string> names)
    {
        foreach (var name in names)
            if (Contains(name)) Get(name);
    }

    static AudioClip Build(int index)
    {
        lock (BuildLocks[index])
        {
            if (Built[index] != null) return Built[index];
            var (name, build, loop) = Catalogue[index];
            var clip = Synth.Clip(name, Synth.RemoveDc(build(), loop));
            Volatile.Write(ref Built[index], clip);
            return clip;
        }
    }

    static Dictionary<string, int> BuildIndex()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Catalogue.Length; i++) index.Add(Catalogue[i].name, i);
        return index;
    }
}
