/*
 * Turns the argument list into a HostOptions in one left-to-right pass, in which each switch arm
 * checks its value and stores it through a setter. The helpers share one convention: they return
 * null on success and an error text on failure, so checks chain with ?? and the first failure ends
 * the parse. Nothing is printed here; the caller gets the error text back. DesktopHost also reads
 * the minimum window size from here.
 */
using System.Globalization;

namespace Vantage.Desktop;

/// <summary>Parses the executable's options; a bad option yields an error text instead of options.</summary>
public static class CommandLine
{
    /// <summary>
    /// Usage spells out this limit as plain text, so the two must change together.
    /// </summary>
    public const int MaxLevel = 30;
    /// <summary>
    /// MinWindow is the least width; the least height is three quarters of it, 320 * 3 / 4 = 240.
    /// DesktopHost sets the same floor for resizing the open window.
    /// </summary>
    public const int MinWindow = 320, MaxWindowWidth = 7680, MaxWindowHeight = 4320;

    public const string Usage = """
        Usage: Vantage [options]
          --scene NAME       start in this scene (default: preloading, else showcase)
          --level N          level to play, 1 to 30
          --data-dir DIR     where saved progress and screenshots go
          --frames N         quit after N frames and print a summary line
          --screenshot PATH  save the last frame as a PNG
          --autopilot        a built-in player takes over
          --headless         run the game loop without a window (fixed 1/60 s frames)
          --seed N           seed of the random source
          --window WxH       window size (default 1280x720)
          --fullscreen       start full screen (F11 toggles)
          --uncapped         do not cap the frame rate (benchmarks)
          --verbose          show what the window, font and sound libraries say at start-up
          --help             show this text
        """;

    public readonly record struct Result(HostOptions options, string error)
    {
        public bool ok => error == null;
    }

    /// <summary>
    /// Arguments after the first bad one are not looked at, so a --help behind it has no effect.
    /// When an option is repeated, the last value wins.
    /// </summary>
    public static Result Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // The right side of ?? runs only when Value returned null, so s holds a real argument
            // by the time it is checked. Value also moves i onto that argument, which keeps the
            // loop from reading it as an option.
            string error = arg switch
            {
                "--scene" => Value(args, ref i, arg, out var s) ?? NonEmpty(arg, s, v => o.scene = v),
                "--level" => Value(args, ref i, arg, out var s) ?? Int(arg, s, 1, MaxLevel, v => o.level = v),
                "--data-dir" => Value(args, ref i, arg, out var s) ?? NonEmpty(arg, s, v => o.dataDir = v),
                "--frames" => Value(args, ref i, arg, out var s) ?? Int(arg, s, 1, int.MaxValue, v => o.frames = v),
                "--screenshot" => Value(args, ref i, arg, out var s) ?? Png(arg, s, v => o.screenshot = v),
                "--seed" => Value(args, ref i, arg, out var s) ?? Int(arg, s, int.MinValue, int.MaxValue, v => o.seed = v),
                "--window" => Value(args, ref i, arg, out var s) ?? WindowSize(s, o),
                "--autopilot" => Flag(() => o.autopilot = true),
                "--headless" => Flag(() => o.headless = true),
                "--fullscreen" => Flag(() => o.fullscreen = true),
                "--uncapped" => Flag(() => o.uncapped = true),
                "--verbose" => Flag(() => o.verbose = true),
                "--help" or "-h" => Flag(() => o.help = true),
                _ => $"unknown option '{arg}' (see --help)",
            };
            if (error != null) return new Result(null, error);
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (o.headless && o.screenshot != null) return new Result(null, "--screenshot needs a window; it cannot be used with --headless");
        return new Result(o, null);
    }

    static string Value(IReadOnlyList<string> args, ref int i, string option, out string value)
    {
        value = null;
        // Only a double dash marks the next option, so "--seed -5" still reads -5 as its value,
        // while "--scene --headless" is reported as a missing value.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return $"{option} needs a value";
        value = args[++i];
        return null;
    }

    /// <summary>
    /// Returns null only so that a switch without a value fits the same expression as the checked
    /// options.
    /// </summary>
    static string Flag(Action set)
    {
        set();
        return null;
    }

    static string NonEmpty(string option, string value, Action<string> set)
    {
        if (string.IsNullOrWhiteSpace(value)) return $"{option} needs a non-empty value";
        set(value);
        return null;
    }

    static string Int(string option, string text, int min, int max, Action<int> set)
    {
        // The invariant culture keeps parsing independent of the user's locale. A number too big
        // for int fails here, so "--level 99999999999" gets the whole-number message, while
        // "--level 31" gets the range message below.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            return $"{option} expects a whole number, got '{text}'";
        if (v < min || v > max) return $"{option} must be between {min} and {max}, got {v}";
        set(v);
        return null;
    }

    static string Png(string option, string path, Action<string> set)
    {
        if (string.IsNullOrWhiteSpace(path)) return $"{option} needs a file path";
        // Looks at the name alone, ignoring case: "shot.PNG" passes, and the disk is not touched.
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"{option} must name a .png file, got '{path}'";
        set(path);
        return null;
    }

    static string WindowSize(string text, HostOptions o)
    {
        // Lower-casing lets "1280X720" split too. The error texts quote the text as typed.
        var parts = text.ToLowerInvariant().Split('x');
        // NumberStyles.None accepts digits only, so a sign, a space or an empty side, as in
        // "x720", fails here.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            return $"--window expects WIDTHxHEIGHT such as 1280x720, got '{text}'";
        if (w < MinWindow || h < MinWindow * 3 / 4 || w > MaxWindowWidth || h > MaxWindowHeight)
            return $"--window must be between {MinWindow}x{MinWindow * 3 / 4} and {MaxWindowWidth}x{MaxWindowHeight}, got {w}x{h}";
        // Stored only once both sides have passed, so a refused size leaves the options unchanged.
        o.width = w;
        o.height = h;
        o.windowSizeGiven = true;
        return null;
    }
}
