/*
 * Plays a scene into a PulseAudio sink, captures the sink's monitor as raw samples and turns
 * stretches of the recording into figures to assert on. SoundServer finds or starts the server and
 * passes its address to the game and the recorder through the environment; Recorder owns the
 * capture, which has to be disposed before the raw file is read. Times count from the first
 * audible frame, not from the start of the process. A second test takes the sound device away and
 * checks that the game still runs.
 */
using System.Diagnostics;
using System.Text.Json;
using Vantage.Content.Sounds;
using Xunit.Abstractions;

namespace Vantage.Desktop.Tests;

/// <summary>
/// Listens to the game: records a PulseAudio null sink while the window plays the sound check scene, then checks
/// what came out of the speakers. Uses the server CI starts (PULSE_SERVER), or starts a private one when
/// PulseAudio is installed; with neither it says so and passes, except on CI, where it fails.
/// Set VANTAGE_SOUND_REPORT to a path to get the figures as JSON (scripts/measure-audio.sh does).
/// </summary>
public class SoundCheckRecordingTests
{
    // Seconds after the opening click, with margins for a late frame; see the scene's cues. The loop is measured
    // from where it is heard to start.
    static readonly (double from, double to) Loop = (0.1, 4.9), Music = (5.5, 6.9), Line = (7.15, 8.4),
        Stack = (9.5, 12.9), Muted = (14.0, 16.4), Unmuted = (17.0, 17.6);

    readonly ITestOutputHelper output;

    public SoundCheckRecordingTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void SoundCheck_LoopsJoin_NothingClips_MuteIsSilence_VoiceRisesOverMusic()
    {
        if (!VirtualDisplay.CanShowWindow(out string wrapper, out string[] wrapperArgs)) return;
        using var server = SoundServer.Find(output);
        // Find has already written the reason to the test output, so the test ends as passed.
        if (server == null) return;
        using var folder = new TempFolder();
        string dir = folder.Path, raw = folder["sound.raw"], shot = folder["sound_check.png"];

        // A block rather than a using declaration: the recorder must stop and close the file
        // before it is loaded below.
        using (server.Record(raw))
        {
            var r = Executable.Run(new[] { "--scene", "sound_check", "--frames", "100000", "--data-dir", dir, "--screenshot", shot },
                env: server.Environment, wrapper: wrapper, wrapperArgs: wrapperArgs);
            Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
            Assert.DoesNotContain("AUDIO:", r.stdout);
            Assert.DoesNotContain("ALSA", r.stdout);
            Assert.DoesNotContain("No audio device", r.stderr);
        }
        // The screen shows the list of parts, the title in amber.
        var img = PngImage.Load(shot);
        int amber = 0;
        // Steps through whole pixels, four bytes apiece, and leaves alpha out.
        for (int i = 0; i < img.rgba.Length; i += 4)
            if (img.rgba[i] > 200 && img.rgba[i + 1] > 130 && img.rgba[i + 1] < 200 && img.rgba[i + 2] < 110) amber++;
        Assert.True(amber > 300, $"the sound check title should be drawn ({amber} amber pixels)");

        var rec = Recording.Load(raw);
        int start = rec.FirstSound();
        Assert.True(start >= 0, "nothing was heard on the sink");
        // Turns seconds after the opening click into a frame, clamped to the recording. With the
        // click at frame 22050, At(1.5) is 0.5 + 1.5 = 2 seconds, or frame 88200.
        int At(double t) => rec.Frame(start / (double)Recording.Rate + t);
        // The search starts 0.3 seconds in, to get past the click itself.
        int loopStart = rec.FirstSound(At(0.3));
        Assert.True(loopStart >= 0 && loopStart < At(1.5), "the loop was not heard");
        var figures = new Dictionary<string, double>
        {
            ["clipped_samples"] = rec.ClippedSamples(),
            ["seam_longest_silence_ms"] = SeamSilenceMs(rec, loopStart),
            ["loop_longest_silence_ms"] = rec.LongestSilenceMs(loopStart + (int)(Loop.from * Recording.Rate), At(Loop.to)),
            ["voice_band_music_dbfs"] = rec.SpeechBandDbfs(At(Music.from), At(Music.to)),
            ["voice_band_line_dbfs"] = rec.SpeechBandDbfs(At(Line.from), At(Line.to)),
            ["stack_peak_dbfs"] = rec.PeakDbfs(At(Stack.from), At(Stack.to)),
            ["muted_nonzero_frames"] = rec.NonZeroFrames(At(Muted.from), At(Muted.to)),
            ["unmuted_peak_dbfs"] = rec.PeakDbfs(At(Unmuted.from), At(Unmuted.to)),
        };
        // A difference in decibels is a ratio: the 6 dB asked for below is about twice the
        // amplitude.
        figures["voice_over_music_db"] = figures["voice_band_line_dbfs"] - figures["voice_band_music_dbfs"];
        // Reported before the checks, so a failing run still leaves its figures.
        Report(figures);

        Assert.Equal(0, figures["clipped_samples"]);
        // Shorter silences are zero crossings; a restarted loop left 4 to 6 ms. (A starved machine can drop out
        // anywhere in the loop: that is the figure reported for the whole loop, not checked.)
        Assert.True(figures["seam_longest_silence_ms"] < 0.5, $"silent gap at the loop's seam: {figures["seam_longest_silence_ms"]:0.00} ms");
        // -4 dBFS is about 63% of full scale, so the stack must be loud, while the check above
        // forbids clipping.
        Assert.True(figures["stack_peak_dbfs"] > -4, $"the golden-bullet stack should hit hard: peak {figures["stack_peak_dbfs"]:0.0} dBFS");
        // Muted means exact zeros here; the silence measurements allow a couple of steps of noise.
        Assert.Equal(0, figures["muted_nonzero_frames"]);
        Assert.True(figures["unmuted_peak_dbfs"] > -12, $"sound did not come back after unmuting: {figures["unmuted_peak_dbfs"]:0.0} dBFS");
        Assert.True(figures["voice_over_music_db"] > 6, $"the radio line rose only {figures["voice_over_music_db"]:0.0} dB over the music");
    }

    /// <summary>The longest silence within 40 ms of either seam the loop crosses in the check.</summary>
    static double SeamSilenceMs(Recording rec, int loopStart)
    {
        double longest = 0;
        // The loop's length comes from the clip itself, so the seams move along if the clip is
        // changed.
        double length = SoundLibrary.Get(SoundCheck.LoopClip).length;
        foreach (double seam in new[] { length, 2 * length })
        {
            // Rate / 25 is 1764 frames, or 40 ms. LongestSilenceMs does not clamp its range, so
            // both windows must lie within the recording.
            int at = loopStart + (int)(seam * Recording.Rate), reach = Recording.Rate / 25;
            longest = Math.Max(longest, rec.LongestSilenceMs(at - reach, at + reach));
        }
        return longest;
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_with_one_line_on_stderr()
    {
        if (!VirtualDisplay.CanShowWindow(out string wrapper, out string[] wrapperArgs)) return;
        using var folder = new TempFolder();
        string dir = folder.Path;
        // No server to reach and no ALSA configuration: no backend can open a device.
        var env = new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:" + Path.Combine(dir, "none"), ["ALSA_CONFIG_PATH"] = Path.Combine(dir, "none.conf") };
        var r = Executable.Run(new[] { "--scene", "sound_check", "--frames", "30", "--data-dir", dir }, env: env, wrapper: wrapper, wrapperArgs: wrapperArgs);

        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        var stdout = r.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The expected line is picked out of the same output, so this checks that nothing else was
        // printed.
        Assert.Equal(new[] { Executable.SummaryLine(r.stdout) }, stdout);
        var about_sound = r.stderr.Split('\n').Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA")).ToArray();
        // Exactly one line: silence would hide the problem, and more would mean that a backend's
        // own messages get through.
        Assert.True(about_sound.Length == 1, "stderr:\n" + r.stderr);
    }

    /// <summary>
    /// The figures must be finite, since the serializer rejects infinity by default; Recording
    /// keeps its decibel values finite by putting a floor under the logarithms.
    /// </summary>
    void Report(Dictionary<string, double> figures)
    {
        var rounded = figures.ToDictionary(f => f.Key, f => Math.Round(f.Value, 2));
        string json = JsonSerializer.Serialize(rounded);
        output.WriteLine(json);
        string path = Environment.GetEnvironmentVariable("VANTAGE_SOUND_REPORT");
        if (!string.IsNullOrEmpty(path)) File.WriteAllText(path, json + "\n");
    }

    /// <summary>A PulseAudio server to play into and record from.</summary>
    sealed class SoundServer : IDisposable
    {
        readonly string pulseServer, sink;
        /// <summary>
        /// Set when this object started the server, and then owned by it; null for a server that
        /// was already running, which Dispose leaves alone.
        /// </summary>
        readonly TempFolder startedIn;

        SoundServer(string pulseServer, string sink, TempFolder startedIn)
        {
            this.pulseServer = pulseServer;
            this.sink = sink;
            this.startedIn = startedIn;
        }

        /// <summary>
        /// This name hides System.Environment inside the class, hence the full name elsewhere in
        /// it.
        /// </summary>
        public Dictionary<string, string> Environment => new() { ["PULSE_SERVER"] = pulseServer };

        /// <summary>The server CI started, or a private one; null (after saying why) when there is none outside CI.</summary>
        public static SoundServer Find(ITestOutputHelper output)
        {
            string why = Missing();
            if (why == null)
            {
                string given = System.Environment.GetEnvironmentVariable("PULSE_SERVER");
                // A given server is used if pactl can reach it; otherwise a private one is tried.
                if (!string.IsNullOrEmpty(given) && Tool("pactl", "info", given) == 0)
                    return new SoundServer(given, System.Environment.GetEnvironmentVariable("VANTAGE_SINK") ?? "@DEFAULT_SINK@", null);
                var started = StartPrivate(out why);
                if (started != null) return started;
            }
            // Assert.Fail throws, so on CI a missing server cannot pass as a skip.
            if (!string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("CI")))
                Assert.Fail($"CI must listen to the game: {why} (.ci/run installs PulseAudio and starts a null sink)");
            output.WriteLine($"skipped: no sound server to record ({why})");
            return null;
        }

        /// <summary>
        /// Names the first tool that is missing, or returns null when both are there.
        /// </summary>
        static string Missing()
        {
            foreach (var tool in new[] { "pactl", "parec" })
                if (VirtualDisplay.FindOnPath(tool) == null) return $"{tool} is not installed";
            return null;
        }

        /// <summary>
        /// On failure why holds the reason; on success it still holds a text, which the caller
        /// ignores.
        /// </summary>
        static SoundServer StartPrivate(out string why)
        {
            why = "pulseaudio is not installed";
            string script = Path.Combine(RepoRoot() ?? "", "scripts", "pulse-sink.sh");
            if (VirtualDisplay.FindOnPath("pulseaudio") == null || !File.Exists(script)) return null;
            var dir = new TempFolder();
            var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(script);
            info.ArgumentList.Add("start");
            info.ArgumentList.Add(dir.Path);
            using var p = Process.Start(info);
            // Read to the end before waiting, as a script blocked on a full output pipe would not
            // exit.
            string exports = p.StandardOutput.ReadToEnd();
            string error = p.StandardError.ReadToEnd();
            p.WaitForExit();
            string server = Value(exports, "PULSE_SERVER"), sink = Value(exports, "VANTAGE_SINK");
            why = "PulseAudio did not start: " + error.Trim();
            // On success the folder passes to the SoundServer, which needs it to stop the server;
            // on failure it is removed here.
            if (p.ExitCode == 0 && server != null) return new SoundServer(server, sink, dir);
            dir.Dispose();
            return null;
        }

        /// <summary>
        /// Reads a value from text like NAME='value'. For VANTAGE_SINK='abc' the value starts at 12
        /// + 2 = 14 and the closing quote is at 17, giving abc. A missing name, an empty value or
        /// an unclosed quote gives null.
        /// </summary>
        static string Value(string exports, string name)
        {
            int i = exports.IndexOf(name + "='", StringComparison.Ordinal);
            if (i < 0) return null;
            int from = i + name.Length + 2, to = exports.IndexOf('\'', from);
            return to > from ? exports[from..to] : null;
        }

        /// <summary>
        /// Climbs from the test binaries to the folder that holds the solution, or returns null at
        /// the root of the drive.
        /// </summary>
        static string RepoRoot()
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Vantage.slnx"))) return d.FullName;
            return null;
        }

        static int Tool(string name, string args, string server)
        {
            var info = new ProcessStartInfo(name, args) { RedirectStandardOutput = true, RedirectStandardError = true };
            info.Environment["PULSE_SERVER"] = server;
            using var p = Process.Start(info);
            p.StandardOutput.ReadToEnd();
            p.WaitForExit(10_000);
            // Still running ten seconds after its output closed counts as failure, since -1 is not
            // the 0 that Find looks for.
            return p.HasExited ? p.ExitCode : -1;
        }

        /// <summary>Records the sink's monitor to a raw file until disposed.</summary>
        public IDisposable Record(string rawPath)
        {
            // Names starting with @ are PulseAudio's aliases and have a monitor alias of their
            // own; a named sink's monitor is its name with a suffix.
            string monitor = sink.StartsWith('@') ? "@DEFAULT_MONITOR@" : sink + ".monitor";
            var info = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true };
            // Must match what Recording.Load assumes: two 16-bit little-endian channels at 44100
            // Hz.
            foreach (var a in new[] { "-d", monitor, "--format=s16le", "--rate=44100", "--channels=2", "--latency-msec=20" })
                info.ArgumentList.Add(a);
            info.Environment["PULSE_SERVER"] = pulseServer;
            var p = Process.Start(info);
            var file = File.Create(rawPath);
            // Copies in the background while the game plays, so that parec does not stall on a
            // full pipe.
            var copy = p.StandardOutput.BaseStream.CopyToAsync(file);
            Thread.Sleep(500); // connected before the game makes a sound
            return new Recorder(p, copy, file);
        }

        public void Dispose()
        {
            if (startedIn == null) return;
            var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { Path.Combine(RepoRoot() ?? "", "scripts", "pulse-sink.sh"), "stop", startedIn.Path })
                info.ArgumentList.Add(a);
            using (var p = Process.Start(info)) p.WaitForExit(10_000);
            // The folder goes last, because the stop script is given its path.
            startedIn.Dispose();
        }
    }

    sealed class Recorder(Process parec, Task copy, FileStream file) : IDisposable
    {
        public void Dispose()
        {
            Thread.Sleep(300); // the last sounds are still on their way through the server
            // parec records until it is killed. Its end closes the pipe, which lets the copy
            // finish, and after that the file can be closed with its data complete.
            if (!parec.HasExited) parec.Kill();
            parec.WaitForExit(5_000);
            copy.Wait(5_000);
            file.Dispose();
            parec.Dispose();
        }
    }
}
