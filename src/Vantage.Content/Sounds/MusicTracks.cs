namespace Vantage.Content.Sounds;

/// <summary>The game's five loops: two tense mission tracks, three calmer menu loops.</summary>
static class MusicTracks
{
    // Chords as semitones above the key root.
    static readonly int[] Minor = { 0, 3, 7 }, FlatSix = { -4, 0, 3 }, FlatSeven = { -2, 2, 5 },
        MinorFour = { 5, 8, 12 }, MinorFive = { 7, 10, 14 }, Major = { 0, 4, 7 }, Four = { 5, 9, 12 },
        Five = { 7, 11, 14 }, SixMinor = { 9, 12, 16 }, Sus = { 0, 5, 7 };

    /// <summary>D minor, 112 bpm: a driving ostinato over heavy drums.</summary>
    public static float[] Mission1() => MusicComposer.Render(new SongPlan
    {
        Bpm = 112, Bars = 16, Root = 38, Seed = 601,
        Chords = new[] { Minor, Minor, FlatSix, FlatSeven, Minor, Minor, MinorFour, MinorFive },
        Kick = "x.....x.x.......", Snare = "....x.......x..o", Hat = "x.o.x.o.x.o.x.oo",
        Tom = "............x.xx", Bass = "r.rrr.ror.rrf.r.", Arp = "0.1.2.1.0.1.2.3.",
        ArpFromBar = 8, ArpWave = Wave.Square, ArpLevel = 0.5f, ArpDecay = 0.08f,
        PadLevel = 0.8f, PadCutoff = 800f, BassCutoff = 450f, ReverbSize = 0.5f, ReverbWet = 0.25f,
    });

    /// <summary>F sharp minor, 128 bpm: faster and more urgent, for the firefight.</summary>
    public static float[] Mission2() => MusicComposer.Render(new SongPlan
    {
        Bpm = 128, Bars = 24, Root = 42, Seed = 611,
        Chords = new[] { Minor, FlatSeven, FlatSix, MinorFive, Minor, FlatSeven, MinorFour, MinorFive },
        Kick = "x..x..x...x..x..", Snare = "....x..o....x...", Hat = "xxoxxxoxxxoxxxox",
        Tom = "........x.x.xxxx", Bass = "rrorrrorrrorfrfo", Arp = "0..1..2..1..3..2",
        ArpFromBar = 8, ArpWave = Wave.Saw, ArpLevel = 0.45f, ArpDecay = 0.1f,
        PadLevel = 0.7f, PadCutoff = 1000f, BassCutoff = 520f, ReverbSize = 0.4f, ReverbWet = 0.2f,
    });

    /// <summary>A minor, 84 bpm: sparse kick, soft pad, slow plucked arpeggio.</summary>
    public static float[] Menu1() => MusicComposer.Render(new SongPlan
    {
        Bpm = 84, Bars = 12, Root = 45, Seed = 621,
        Chords = new[] { Minor, FlatSix, FlatSeven, Minor, MinorFour, FlatSix },
        Kick = "x.......x.......", Snare = "............o...", Hat = "..o...o...o...o.",
        Bass = "r-------f-------", Arp = "0.1.2.3.4.3.2.1.", TomEvery = 0,
        DrumLevel = 0.6f, PadLevel = 1.1f, PadCutoff = 700f, ArpLevel = 0.8f, ArpDecay = 0.3f,
        BassCutoff = 350f, ReverbSize = 0.8f, ReverbWet = 0.5f,
    });

    /// <summary>C major, 76 bpm: warm and open, almost no drums.</summary>
    public static float[] Menu2() => MusicComposer.Render(new SongPlan
    {
        Bpm = 76, Bars = 10, Root = 36, Seed = 631,
        Chords = new[] { Major, SixMinor, Four, Five, Sus },
        Kick = "x...............", Hat = "........o.......",
        Bass = "r-------r---f---", Arp = "0..2..4...3..1..", TomEvery = 0,
        DrumLevel = 0.45f, PadLevel = 1.2f, PadCutoff = 650f, ArpLevel = 0.7f, ArpDecay = 0.4f,
        BassCutoff = 300f, ReverbSize = 0.9f, ReverbWet = 0.55f,
    });

    /// <summary>E minor, 92 bpm: a steady walk with a muted pulse.</summary>
    public static float[] Menu3() => MusicComposer.Render(new SongPlan
    {
        Bpm = 92, Bars = 12, Root = 40, Seed = 641,
        Chords = new[] { Minor, Minor, FlatSix, FlatSix, FlatSeven, MinorFive },
        Kick = "x.......x..x....", Snare = "....o.......o...", Hat = "o.o.o.o.o.o.o.o.",
        Bass = "r.-.r.-.r.-.f.-.", Arp = "0...2...1...3...", TomEvery = 0,
        DrumLevel = 0.55f, PadLevel = 0.9f, PadCutoff = 750f, ArpLevel = 0.7f, ArpDecay = 0.25f,
        ArpWave = Wave.Sine, BassCutoff = 380f, ReverbSize = 0.7f, ReverbWet = 0.4f,
    });
}
