namespace Vantage.Engine;

/// <summary>
/// A software mixer for hosts that stream their own output. Voices play clips with pitch, pause and looping
/// (the seam is read straight across, so a loop has no gap); volume changes glide over a few milliseconds so
/// they never click. Each bus has its own level, the music ducks while a voice line sounds, and the master
/// passes a DC blocker and a soft limiter, so the output stays below full scale however much is stacked.
/// Commands come from the frame loop and <see cref="Render"/> from the audio thread; one lock keeps them apart.
/// Steady play allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    sealed class Voice
    {
        public int handle;
        public short[] samples;
        public int channels;
        public long frames;
        public double position;
        public double rate;
        public float pitch;
        public float gain;
        public float target;
        public bool loop, paused, stopping, ended;
        public AudioBus bus;
    }

    // Volume glides this fast (time constant): quick enough for a fade, slow enough not to click.
    const float GlideSeconds = 0.004f;
    // The master's DC blocker corner: far below anything audible.
    const float DcCornerHz = 5f;
    const float Silent = 1e-6f;

    readonly object gate = new();
    readonly List<Voice> active = new(64);
    readonly Stack<Voice> pool = new(64);
    readonly Dictionary<int, Voice> byHandle = new(64);
    readonly float[] busGain = { 1f, 1f, 1f, 1f };
    readonly float[][] busBuffer = new float[AudioSystem.BusCount][];
    readonly float glide;
    readonly float dcPole;
    float[] discard;
    int nextHandle;
    float duck = 1f;
    SoftLimiter master = new(0.6f, 0.95f), voiceLimiter = new(1f, 1f);
    float dcInL, dcInR, dcOutL, dcOutR;
    float duckLevel = 1f, duckAttack = 1f, duckRelease = 1f;

    public AudioMixer(int sampleRate = 44100)
    {
        this.sampleRate = sampleRate > 0 ? sampleRate : 44100;
        glide = Coefficient(GlideSeconds);
        dcPole = 1f - MathF.Tau * DcCornerHz / this.sampleRate;
        master.release = voiceLimiter.release = Coefficient(0.15f);
        for (int i = 0; i < busBuffer.Length; i++) busBuffer[i] = new float[2048];
    }

    /// <summary>Output frames per second (stereo).</summary>
    public readonly int sampleRate;

    /// <summary>Voices reachable by their handle (a stopped voice fading out no longer counts).</summary>
    public int voiceCount
    {
        get { lock (gate) return byHandle.Count; }
    }

    /// <summary>The bus's level in the mix (may exceed 1; the limiter keeps the sum in range).</summary>
    public void SetBusGain(AudioBus bus, float gain)
    {
        lock (gate) busGain[BusIndex(bus)] = float.IsFinite(gain) ? System.Math.Max(0f, gain) : 0f;
    }

    public float BusGain(AudioBus bus)
    {
        lock (gate) return busGain[BusIndex(bus)];
    }

    /// <summary>While a voice line sounds the music falls to <paramref name="level"/>, taking the attack to get there and the release to come back.</summary>
    public void SetDucking(float level, float attackSeconds, float releaseSeconds)
    {
        lock (gate)
        {
            duckLevel = float.IsFinite(level) ? System.Math.Clamp(level, 0f, 1f) : 1f;
            duckAttack = Coefficient(attackSeconds);
            duckRelease = Coefficient(releaseSeconds);
        }
    }

    /// <summary>On the master: peaks above the threshold bend smoothly towards the ceiling and never pass it.</summary>
    public void SetLimiter(float threshold, float ceiling, float releaseSeconds)
    {
        lock (gate) master = new SoftLimiter(threshold, ceiling) { release = Coefficient(releaseSeconds) };
    }

    /// <summary>
    /// The same on the voice bus alone: loud and quiet lines come out close in level, like a radio, and a loud
    /// line cannot pull the whole mix down through the master limiter. A ceiling of 1 and above leaves it off.
    /// </summary>
    public void SetVoiceLimiter(float threshold, float ceiling, float releaseSeconds)
    {
        lock (gate) voiceLimiter = new SoftLimiter(threshold, ceiling) { release = Coefficient(releaseSeconds) };
    }

    /// <summary>Starts a clip; returns a handle that is never 0.</summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (gate)
        {
            var v = pool.Count > 0 ? pool.Pop() : new Voice();
            v.handle = NextHandle();
            v.samples = clip.pcm;
            v.channels = clip.channels >= 2 ? 2 : 1;
            v.frames = clip.pcm.Length > 0 ? clip.pcm.Length / clip.channels : (long)System.Math.Round(clip.length * (double)clip.sampleRate);
            if (clip.channels > 2) v.frames = 0;
            v.position = 0;
            v.rate = clip.sampleRate / (double)sampleRate;
            v.pitch = SafePitch(pitch);
            // Starts at its level at once, so the attack of a shot is not softened.
            v.gain = v.target = Volume(volume);
            v.loop = loop;
            v.paused = v.stopping = false;
            v.ended = v.frames <= 0;
            v.bus = (uint)bus < AudioSystem.BusCount ? bus : AudioBus.Effects;
            active.Add(v);
            byHandle[v.handle] = v;
            return v.handle;
        }
    }

    /// <summary>The voice fades out in a few milliseconds and is gone; its handle is free at once.</summary>
    public void Stop(int handle)
    {
        lock (gate)
        {
            if (!byHandle.Remove(handle, out var v)) return;
            v.handle = 0;
            v.stopping = true;
            v.paused = false;
            v.target = 0f;
        }
    }

    public void StopAll()
    {
        lock (gate)
        {
            foreach (var v in active)
            {
                v.handle = 0;
                v.stopping = true;
                v.paused = false;
                v.target = 0f;
            }
            byHandle.Clear();
        }
    }

    public void SetVolume(int handle, float volume)
    {
        lock (gate)
            if (byHandle.TryGetValue(handle, out var v)) v.target = Volume(volume);
    }

    public void SetPitch(int handle, float pitch)
    {
        lock (gate)
            if (byHandle.TryGetValue(handle, out var v)) v.pitch = SafePitch(pitch);
    }

    public void SetLoop(int handle, bool loop)
    {
        lock (gate)
            if (byHandle.TryGetValue(handle, out var v)) v.loop = loop;
    }

    public void SetPaused(int handle, bool paused)
    {
        lock (gate)
            if (byHandle.TryGetValue(handle, out var v)) v.paused = paused;
    }

    /// <summary>Alive and not yet at its end (a paused voice is alive).</summary>
    public bool IsPlaying(int handle)
    {
        lock (gate) return byHandle.TryGetValue(handle, out var v) && !v.ended;
    }

    /// <summary>Frees voices that ended or faded out; handles of ended voices stop being valid here.</summary>
    public void Collect()
    {
        lock (gate)
        {
            for (int i = active.Count - 1; i >= 0; i--)
            {
                var v = active[i];
                if (!v.ended) continue;
                if (v.handle != 0) byHandle.Remove(v.handle);
                v.samples = null;
                v.handle = 0;
                active.RemoveAt(i);
                pool.Push(v);
            }
        }
    }

    /// <summary>Moves every voice on by real seconds with nowhere to play to (no device): the clock still runs.</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0f)) return;
        long frames = (long)System.Math.Round(seconds * (double)sampleRate);
        discard ??= new float[busBuffer[0].Length];
        while (frames > 0)
        {
            int block = (int)System.Math.Min(frames, discard.Length / 2);
            Render(discard.AsSpan(0, block * 2));
            frames -= block;
        }
    }

    /// <summary>Fills interleaved stereo frames with the mix (overwrites the buffer).</summary>
    public void Render(Span<float> stereo)
    {
        int frames = stereo.Length / 2;
        lock (gate)
        {
            int offset = 0;
            while (offset < frames)
            {
                int block = System.Math.Min(frames - offset, busBuffer[0].Length / 2);
                RenderBlock(stereo.Slice(offset * 2, block * 2), block);
                offset += block;
            }
        }
    }

    void RenderBlock(Span<float> output, int frames)
    {
        int n = frames * 2;
        foreach (var b in busBuffer) Array.Clear(b, 0, n);
        bool speaking = false;
        foreach (var v in active)
        {
            if (v.ended || v.paused) continue;
            RenderVoice(v, busBuffer[(int)v.bus], frames);
            if (v.bus == AudioBus.Voice && !v.stopping && v.target > Silent) speaking = true;
        }
        float duckTarget = speaking ? duckLevel : 1f;
        float duckStep = duckTarget < duck ? duckAttack : duckRelease;
        float gE = busGain[(int)AudioBus.Effects], gM = busGain[(int)AudioBus.Music];
        float gV = busGain[(int)AudioBus.Voice], gI = busGain[(int)AudioBus.Interface];
        float[] e = busBuffer[(int)AudioBus.Effects], m = busBuffer[(int)AudioBus.Music];
        float[] s = busBuffer[(int)AudioBus.Voice], ui = busBuffer[(int)AudioBus.Interface];
        for (int i = 0; i < n; i += 2)
        {
            duck += (duckTarget - duck) * duckStep;
            float music = gM * duck;
            float vl = s[i] * gV, vr = s[i + 1] * gV;
            voiceLimiter.Apply(ref vl, ref vr);
            float l = e[i] * gE + m[i] * music + vl + ui[i] * gI;
            float r = e[i + 1] * gE + m[i + 1] * music + vr + ui[i + 1] * gI;
            BlockDc(ref l, ref r);
            master.Apply(ref l, ref r);
            output[i] = l;
            output[i + 1] = r;
        }
    }

    void RenderVoice(Voice v, float[] bus, int frames)
    {
        double step = v.rate * v.pitch;
        short[] data = v.samples;
        bool hasData = data != null && data.Length > 0;
        for (int i = 0; i < frames * 2; i += 2)
        {
            if (v.gain != v.target)
            {
                v.gain += (v.target - v.gain) * glide;
                if (System.Math.Abs(v.target - v.gain) < Silent) v.gain = v.target;
            }
            if (v.stopping && v.gain <= Silent)
            {
                v.ended = true;
                return;
            }
            if (hasData && v.gain > 0f)
            {
                long a = (long)v.position;
                long b = a + 1 < v.frames ? a + 1 : (v.loop ? 0 : -1);
                float t = (float)(v.position - a);
                float level = v.gain * AudioClip.PcmScale;
                if (v.channels == 1)
                {
                    float x = Lerp(data[a], b >= 0 ? data[b] : 0f, t) * level;
                    bus[i] += x;
                    bus[i + 1] += x;
                }
                else
                {
                    bus[i] += Lerp(data[2 * a], b >= 0 ? data[2 * b] : 0f, t) * level;
                    bus[i + 1] += Lerp(data[2 * a + 1], b >= 0 ? data[2 * b + 1] : 0f, t) * level;
                }
            }
            v.position += step;
            if (v.position < v.frames) continue;
            if (!v.loop)
            {
                v.ended = true;
                return;
            }
            v.position %= v.frames;
        }
    }

    void BlockDc(ref float l, ref float r)
    {
        float yl = l - dcInL + dcPole * dcOutL;
        float yr = r - dcInR + dcPole * dcOutR;
        dcInL = l;
        dcInR = r;
        // Let the tail die to true zero instead of lingering in denormals.
        dcOutL = System.Math.Abs(yl) < 1e-9f ? 0f : yl;
        dcOutR = System.Math.Abs(yr) < 1e-9f ? 0f : yr;
        l = dcOutL;
        r = dcOutR;
    }

    /// <summary>Instant attack, smooth release: the gain never lets a sample past the ceiling.</summary>
    struct SoftLimiter
    {
        readonly float threshold, ceiling;
        readonly bool off;
        float gain;
        public float release;

        public SoftLimiter(float threshold, float ceiling)
        {
            this.ceiling = System.Math.Clamp(ceiling, 0.05f, 1f);
            this.threshold = System.Math.Clamp(threshold, 0.01f, this.ceiling * 0.99f);
            gain = 1f;
            release = 1f;
            off = ceiling >= 1f && threshold >= 1f;
        }

        public void Apply(ref float l, ref float r)
        {
            if (off) return;
            float peak = System.Math.Max(System.Math.Abs(l), System.Math.Abs(r));
            float want = 1f;
            if (peak > threshold)
            {
                float knee = ceiling - threshold;
                want = (threshold + knee * MathF.Tanh((peak - threshold) / knee)) / peak;
            }
            if (want < gain) gain = want;
            else gain += (want - gain) * release;
            l = System.Math.Clamp(l * gain, -ceiling, ceiling);
            r = System.Math.Clamp(r * gain, -ceiling, ceiling);
        }
    }

    float Coefficient(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? 1f - MathF.Exp(-1f / (seconds * sampleRate)) : 1f;

    int NextHandle()
    {
        do
        {
            if (++nextHandle <= 0) nextHandle = 1;
        } while (byHandle.ContainsKey(nextHandle));
        return nextHandle;
    }

    static int BusIndex(AudioBus bus) => (uint)bus < AudioSystem.BusCount ? (int)bus : 0;

    static float Volume(float v) => float.IsFinite(v) ? System.Math.Clamp(v, 0f, 1f) : 0f;

    static float SafePitch(float p) => float.IsFinite(p) && p > 0f ? p : 0f;

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
