/*
 * Loads the shipped voice files once, on first use, and checks clips, captions and the lists that
 * group them against VoiceCatalogue. The failure test loads its own library from a temporary
 * folder, so the shared one is not affected. Lists may also name synthesized clips from
 * SoundLibrary, which carry no caption.
 */
using Vantage.Content.Sounds;

namespace Vantage.Content.Tests.Sounds;

public class VoiceLibraryTests
{
    static readonly string AssetsDir = VoiceLibrary.FindAssetsDir();
    /// <summary>
    /// Loading waits until Value is read, so the first test can assert that the folder was found
    /// before anything is loaded from it. AssetsDir stays above because static fields initialise in
    /// textual order.
    /// </summary>
    static readonly Lazy<VoiceLibrary> Shipped = new(() => VoiceLibrary.Load(AssetsDir));

    // The director's and effects player's configured fields; each must resolve to at least one clip.
    static readonly string[] DirectorFields =
    {
        "mans_left", "golden_bullet", "head_shot", "kill_them_all", "looser", "mission_accom", "open_fire",
        "random_military_sound", "request_air_support", "shoot_for_head", "try_again", "try_some_time",
        "under_heavy_fire", "you_are_notgood", "you_not_forjob", "you_are_spotted", "generic_mission_fail",
        "spotted_sound", "wave_sounds", "fire_sound", "barrel_blast",
        "click", "back_btn_sound", "buy_btn_sound", "air_strike_sound", "request_air_strike",
        "mission_accomplish", "play_sound", "player_killed",
    };

    [Fact]
    public void Every_shipped_line_loads_as_a_short_captioned_mono_clip()
    {
        Assert.NotNull(AssetsDir);
        Assert.Empty(Shipped.Value.Problems);
        foreach (var name in VoiceCatalogue.VoiceClips)
        {
            var clip = Shipped.Value.Get(name);
            Assert.True(File.Exists(Path.Combine(AssetsDir, "voice", name + ".wav")), name);
            Assert.Equal(1, clip.channels);
            Assert.InRange(clip.length, 0.3f, 2.5f);
            Assert.NotEqual("", VoiceLibrary.Caption(name));
        }
    }

    [Fact]
    public void Every_configured_list_resolves_to_real_clips()
    {
        // The first argument is the superset: each director field must be a catalogue list, while
        // the catalogue may hold more.
        Assert.Subset(VoiceCatalogue.ListNames.ToHashSet(), DirectorFields.ToHashSet());
        foreach (var list in VoiceCatalogue.ListNames)
        {
            var clips = Shipped.Value.Lines(list);
            Assert.NotEmpty(clips);
            Assert.All(clips, c => Assert.NotEmpty(c.pcm));
            // Compares sequences, so order counts as well as content; the next check relies on it
            // by taking index 2 for two men left.
            Assert.Equal(VoiceCatalogue.ClipsOf(list), clips.Select(c => c.name));
        }
        Assert.Equal("two_men_left", Shipped.Value.Lines("mans_left")[2].name);
        // This list leads to the very clip SoundLibrary holds, not a copy.
        Assert.Same(SoundLibrary.Get(SoundLibrary.EnemyGunfire), Shipped.Value.Line("fire_sound"));
        Assert.Equal("", VoiceLibrary.Caption(SoundLibrary.EnemyGunfire));
    }

    [Fact]
    public void Missing_or_damaged_files_are_reported_and_stand_in_as_silence()
    {
        string dir = Directory.CreateTempSubdirectory("vantage-voice").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "voice"));
            // One file is present but unreadable as audio and the others are absent, so both kinds
            // of problem arise in a single load.
            File.WriteAllText(Path.Combine(dir, "voice", "head_shot.wav"), "not a wav");

            var library = VoiceLibrary.Load(dir);

            // One problem per voice clip: the load must carry on past a bad file instead of
            // stopping at the first.
            Assert.Equal(VoiceCatalogue.VoiceClips.Count, library.Problems.Count);
            Assert.Contains(library.Problems, p => p.Contains("head_shot.wav") && p.Contains("not a RIFF/WAVE"));
            Assert.Contains(library.Problems, p => p.Contains("looser.wav") && p.Contains("not found"));
            var standIn = library.Line("head_shot");
            Assert.Empty(standIn.pcm);
            Assert.True(standIn.length > 0);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Unknown_names_are_refused()
    {
        Assert.Throws<KeyNotFoundException>(() => Shipped.Value.Lines("no_such_list"));
        Assert.Throws<KeyNotFoundException>(() => Shipped.Value.Get("no_such_line"));
        Assert.Throws<KeyNotFoundException>(() => VoiceCatalogue.ClipsOf(null));
        // Captions are lenient where lookups are strict: null gives an empty text, not an
        // exception.
        Assert.Equal("", VoiceLibrary.Caption(null));
    }
}
