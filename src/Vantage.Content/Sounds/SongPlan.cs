namespace Vantage.Content.Sounds;

/// <summary>
/// A loopable piece described as bars of chords and one-bar step patterns (16 sixteenths a bar).
/// Drum steps: 'x' hit, 'o' soft hit, anything else rest. Bass steps: 'r' chord root, 'o' root an
/// octave up, 'f' fifth, '-' or '.' rest. Arp steps: a digit picks a chord tone (0-5, going up).
/// </summary>
sealed class SongPlan
{
    public float Bpm;
    public int Bars;
    /// <summary>MIDI note of the key's root, in the bass register.</summary>
    public int Root;
    /// <summary>One chord per bar (cycled), each as semitones above the root.</summary>
    public int[][] Chords;
    public string Kick = "", Snare = "", Hat = "", Tom = "", Bass = "", Arp = "";
    /// <summary>Bars (counted from 0, cycled every this many) that play the tom fill; 0 means every bar.</summary>
    public int TomEvery = 4;
    /// <summary>From which bar the arpeggio joins in, so the loop builds up.</summary>
    public int ArpFromBar;
    public float DrumLevel = 1f, BassLevel = 1f, PadLevel = 1f, ArpLevel = 1f;
    public float BassCutoff = 500f, PadCutoff = 900f;
    public Wave ArpWave = Wave.Triangle;
    public float ArpDecay = 0.18f;
    public float ReverbSize = 0.5f, ReverbWet = 0.3f;
    public int Seed;

    public float StepSeconds => 60f / Bpm / 4f;
    public float BarSeconds => StepSeconds * 16f;
    public float LengthSeconds => BarSeconds * Bars;
}
