namespace Vantage.Content.Sounds;

/// <summary>
/// The recorded radio lines (files under assets/voice, one per clip name) with their captions, and the
/// clip lists the voice director and the effects player are configured with, keyed by the name of the
/// field they fill. A list may also name synthesised sounds from <see cref="SoundLibrary"/>.
/// </summary>
public static class VoiceCatalogue
{
    static readonly (string clip, string caption)[] Captions =
    {
        ("kill_them_all_1", "Kill them all!"),
        ("kill_them_all_2", "Take them all out!"),
        ("kill_them_all_3", "Leave no one standing!"),
        ("golden_shot_1", "Nice shot!"),
        ("golden_shot_2", "Great shot, sniper!"),
        ("golden_shot_3", "Target down. Beautiful."),
        ("head_shot", "Head shot!"),
        ("looser", "You lose, soldier."),
        ("mission_accomplished_1", "Mission accomplished!"),
        ("mission_accomplished_2", "Area secure. Good work."),
        ("open_fire", "Open fire!"),
        ("radio_chatter", "Command, eyes on target. Over."),
        ("air_support", "Air strike inbound!"),
        ("request_air_strike", "Requesting air strike!"),
        ("shoot_for_head", "Aim for the head."),
        ("try_again", "Try again."),
        ("try_some_time", "Try some other time."),
        ("under_heavy_fire", "We're under heavy fire!"),
        ("you_are_not_good", "You are not good enough."),
        ("you_not_for_job", "You're not cut out for this job."),
        ("spotted_1", "You've been spotted!"),
        ("spotted_2", "They know where you are!"),
        ("spotted_3", "Enemy alerted!"),
        ("mission_failed_1", "Mission failed."),
        ("mission_failed_2", "We lost the area. Fall back."),
        ("sniper_spotted", "Sniper! Up there!"),
        ("enemies_incoming_1", "Enemies incoming!"),
        ("enemies_incoming_2", "More hostiles approaching!"),
        ("enemies_incoming_3", "Here they come!"),
        ("area_clear", "Area clear."),
        ("one_man_left", "One man left!"),
        ("two_men_left", "Two men left."),
        ("three_men_left", "Three men left."),
        ("four_men_left", "Four men left."),
        ("five_men_left", "Five men left."),
        ("man_down_1", "Man down! Man down!"),
        ("man_down_2", "We lost our sniper!"),
        ("reloading", "Reloading!"),
        ("humvee_incoming", "Humvee incoming!"),
        ("helicopter_incoming", "Enemy chopper inbound!"),
        ("low_health", "You're hit! Get to cover!"),
    };

    static readonly (string list, string[] clips)[] ListTable =
    {
        // The voice director (interactive_sound_player).
        ("kill_them_all", new[] { "kill_them_all_1", "kill_them_all_2", "kill_them_all_3" }),
        ("golden_bullet", new[] { "golden_shot_1", "golden_shot_2", "golden_shot_3" }),
        ("head_shot", new[] { "head_shot" }),
        ("looser", new[] { "looser" }),
        ("mission_accom", new[] { "mission_accomplished_1", "mission_accomplished_2" }),
        ("open_fire", new[] { "open_fire" }),
        ("random_military_sound", new[] { "radio_chatter" }),
        ("request_air_support", new[] { "air_support" }),
        ("shoot_for_head", new[] { "shoot_for_head" }),
        ("try_again", new[] { "try_again" }),
        ("try_some_time", new[] { "try_some_time" }),
        ("under_heavy_fire", new[] { "under_heavy_fire" }),
        ("you_are_notgood", new[] { "you_are_not_good" }),
        ("you_not_forjob", new[] { "you_not_for_job" }),
        ("you_are_spotted", new[] { "spotted_1", "spotted_2", "spotted_3" }),
        ("generic_mission_fail", new[] { "mission_failed_1", "mission_failed_2" }),
        ("spotted_sound", new[] { "sniper_spotted" }),
        ("wave_sounds", new[] { "enemies_incoming_1", "enemies_incoming_2", "enemies_incoming_3" }),
        // Indexed by the number of men left: entry n is said when n remain.
        ("mans_left", new[] { "area_clear", "one_man_left", "two_men_left", "three_men_left", "four_men_left", "five_men_left" }),
        ("fire_sound", new[] { SoundLibrary.EnemyGunfire }),
        ("barrel_blast", new[] { SoundLibrary.ExplosionBig }),
        // The effects player (playFX).
        ("click", new[] { SoundLibrary.UiClick }),
        ("back_btn_sound", new[] { SoundLibrary.UiBack }),
        ("buy_btn_sound", new[] { SoundLibrary.UiBuy }),
        ("play_sound", new[] { SoundLibrary.UiPlay }),
        ("air_strike_sound", new[] { SoundLibrary.AirStrike }),
        ("request_air_strike", new[] { "request_air_strike" }),
        ("mission_accomplish", new[] { SoundLibrary.SuccessSting }),
        ("player_killed", new[] { "man_down_1", "man_down_2" }),
        // Lines with no sender yet, for the HUD and scene controls.
        ("reloading", new[] { "reloading" }),
        ("humvee_incoming", new[] { "humvee_incoming" }),
        ("helicopter_incoming", new[] { "helicopter_incoming" }),
        ("low_health", new[] { "low_health" }),
    };

    static readonly Dictionary<string, string> CaptionByClip = Captions.ToDictionary(c => c.clip, c => c.caption, StringComparer.Ordinal);
    static readonly Dictionary<string, string[]> ClipsByList = ListTable.ToDictionary(l => l.list, l => l.clips, StringComparer.Ordinal);

    /// <summary>Every recorded line: assets/voice/NAME.wav.</summary>
    public static IReadOnlyList<string> VoiceClips { get; } = Captions.Select(c => c.clip).ToArray();

    /// <summary>Every list name (the configured field it fills).</summary>
    public static IReadOnlyList<string> ListNames { get; } = ListTable.Select(l => l.list).ToArray();

    public static bool IsVoice(string clip) => clip != null && CaptionByClip.ContainsKey(clip);

    /// <summary>The subtitle of a recorded line; empty for anything else (effects have none).</summary>
    public static string Caption(string clip) => clip != null && CaptionByClip.TryGetValue(clip, out var text) ? text : "";

    /// <summary>The clip names of a list, in order.</summary>
    /// <exception cref="KeyNotFoundException">No list has that name.</exception>
    public static IReadOnlyList<string> ClipsOf(string list)
    {
        if (list != null && ClipsByList.TryGetValue(list, out var clips)) return clips;
        throw new KeyNotFoundException($"no voice list named \"{list}\"");
    }
}
