using Vantage.Engine;

namespace Vantage.Content.Sounds;

/// <summary>
/// The recorded radio lines loaded from assets/voice, and the director's clip lists resolved to clips
/// (synthesised entries come from <see cref="SoundLibrary"/>). A missing or damaged file never stops
/// the game: it is reported in <see cref="Problems"/> and stands in as a silent clip of a second, so
/// the director's queue timing and random picks still work. Loading reads disk: do it while a scene
/// loads, never on the frame loop.
/// </summary>
public sealed class VoiceLibrary
{
    const float StandInSeconds = 1f;

    readonly Dictionary<string, AudioClip> clips;
    readonly Dictionary<string, AudioClip[]> lists = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Problems { get; }

    VoiceLibrary(Dictionary<string, AudioClip> clips, List<string> problems)
    {
        this.clips = clips;
        Problems = problems;
        foreach (var list in VoiceCatalogue.ListNames)
            lists[list] = VoiceCatalogue.ClipsOf(list).Select(Resolve).ToArray();
    }

    /// <summary>Loads every voice line from assetsDir/voice (assetsDir is the game's assets folder).</summary>
    public static VoiceLibrary Load(string assetsDir)
    {
        var problems = new List<string>();
        var loaded = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        string voiceDir = Path.Combine(assetsDir ?? "", "voice");
        foreach (var name in VoiceCatalogue.VoiceClips)
            loaded[name] = LoadOne(Path.Combine(voiceDir, name + ".wav"), name, problems);
        return new VoiceLibrary(loaded, problems);
    }

    /// <summary>The assets folder next to the executable, or the nearest one above it (a source checkout).</summary>
    public static string FindAssetsDir(string startDir = null)
    {
        for (var dir = new DirectoryInfo(startDir ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "voice"))) return candidate;
        }
        return null;
    }

    /// <summary>The subtitle shown while a line plays; empty for sounds that are not speech.</summary>
    public static string Caption(string clipName) => VoiceCatalogue.Caption(clipName);

    /// <summary>A recorded line by clip name.</summary>
    /// <exception cref="KeyNotFoundException">No line has that name.</exception>
    public AudioClip Get(string clipName)
    {
        if (clipName != null && clips.TryGetValue(clipName, out var clip)) return clip;
        throw new KeyNotFoundException($"no voice line named \"{clipName}\"");
    }

    /// <summary>The clips of a configured list (a field of the voice director or the effects player).</summary>
    /// <exception cref="KeyNotFoundException">No list has that name.</exception>
    public IReadOnlyList<AudioClip> Lines(string listName)
    {
        if (listName != null && lists.TryGetValue(listName, out var list)) return list;
        throw new KeyNotFoundException($"no voice list named \"{listName}\"");
    }

    /// <summary>The first clip of a list, for fields that hold a single clip.</summary>
    public AudioClip Line(string listName) => Lines(listName)[0];

    AudioClip Resolve(string name) => clips.TryGetValue(name, out var clip) ? clip : SoundLibrary.Get(name);

    static AudioClip LoadOne(string path, string name, List<string> problems)
    {
        if (!File.Exists(path))
        {
            problems.Add($"{path}: file not found");
            return new AudioClip(name, StandInSeconds);
        }
        try
        {
            var clip = WavReader.Load(path);
            if (clip.sampleCount > 0) return clip;
            problems.Add($"{path}: no samples");
        }
        catch (InvalidDataException e)
        {
            problems.Add(e.Message);
        }
        return new AudioClip(name, StandInSeconds);
    }
}
