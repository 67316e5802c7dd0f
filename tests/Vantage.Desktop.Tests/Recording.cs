namespace Vantage.Desktop.Tests;

/// <summary>A recording of the sound server (raw 16-bit little-endian stereo at 44.1 kHz, as parec writes it).</summary>
internal sealed class Recording
{
    public const int Rate = 44100;
    public const int FullScale = 32767;
    /// <summary>Samples within this many steps of zero count as silence.</summary>
    public const int Quiet = 2;

    readonly short[] left, right;

    Recording(short[] left, short[] right)
    {
        this.left = left;
        this.right = right;
    }

    public int frames => left.Length;

    public static Recording Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int n = bytes.Length / 4;
        var l = new short[n];
        var r = new short[n];
        for (int i = 0; i < n; i++)
        {
            l[i] = BitConverter.ToInt16(bytes, i * 4);
            r[i] = BitConverter.ToInt16(bytes, i * 4 + 2);
        }
        return new Recording(l, r);
    }

    public int Frame(double seconds) => Math.Clamp((int)(seconds * Rate), 0, frames);

    int Level(int i) => Math.Max(Math.Abs((int)left[i]), Math.Abs((int)right[i]));

    /// <summary>The first frame from the given one on that is not silence, or -1.</summary>
    public int FirstSound(int from = 0)
    {
        for (int i = Math.Max(0, from); i < frames; i++)
            if (Level(i) > Quiet) return i;
        return -1;
    }

    /// <summary>Samples (either channel) at full scale: what a converter clipped.</summary>
    public int ClippedSamples()
    {
        int n = 0;
        for (int i = 0; i < frames; i++)
        {
            if (left[i] >= FullScale || left[i] <= -FullScale) n++;
            if (right[i] >= FullScale || right[i] <= -FullScale) n++;
        }
        return n;
    }

    public double PeakDbfs(int from, int to)
    {
        int peak = 1;
        for (int i = from; i < to; i++) peak = Math.Max(peak, Level(i));
        return 20 * Math.Log10(peak / 32768.0);
    }

    public int NonZeroFrames(int from, int to)
    {
        int n = 0;
        for (int i = from; i < to; i++)
            if (left[i] != 0 || right[i] != 0) n++;
        return n;
    }

    /// <summary>The longest run of silent frames between the two frames, in milliseconds.</summary>
    public double LongestSilenceMs(int from, int to)
    {
        int longest = 0, run = 0;
        for (int i = from; i < to; i++)
        {
            run = Level(i) <= Quiet ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest * 1000.0 / Rate;
    }

    /// <summary>RMS of the speech band (300 Hz to 3.4 kHz) of the mid channel, in dBFS.</summary>
    public double SpeechBandDbfs(int from, int to)
    {
        // Filters start a tenth of a second early so their settling is not measured.
        int lead = Math.Min(from, Rate / 10);
        var hp = Biquad.HighPass(300);
        var lp = Biquad.LowPass(3400);
        double sum = 0;
        for (int i = from - lead; i < to; i++)
        {
            double y = lp.Next(hp.Next((left[i] + right[i]) / 65536.0));
            if (i >= from) sum += y * y;
        }
        return 10 * Math.Log10(sum / Math.Max(1, to - from) + 1e-20);
    }

    sealed class Biquad
    {
        readonly double b0, b1, b2, a1, a2;
        double x1, x2, y1, y2;

        Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
        {
            (this.b0, this.b1, this.b2, this.a1, this.a2) = (b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0);
        }

        static (double cos, double alpha) Shape(double hz)
        {
            double w = 2 * Math.PI * hz / Rate;
            return (Math.Cos(w), Math.Sin(w) / (2 * Math.Sqrt(0.5)));
        }

        public static Biquad LowPass(double hz)
        {
            var (c, a) = Shape(hz);
            return new Biquad((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + a, -2 * c, 1 - a);
        }

        public static Biquad HighPass(double hz)
        {
            var (c, a) = Shape(hz);
            return new Biquad((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + a, -2 * c, 1 - a);
        }

        public double Next(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            return y;
        }
    }
}
