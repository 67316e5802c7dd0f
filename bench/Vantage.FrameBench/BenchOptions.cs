/*
 * Turns the command line into one options object, read from left to right. Plain switches set a
 * flag, while options with a value consume the following argument by moving the shared index
 * forward. The first argument that is unknown or out of range ends parsing with a message for the
 * user. Fields no argument mentions keep their initial values.
 */
using System.Globalization;

namespace Vantage.FrameBench;

/// <summary>What to freeze and how long to draw it.</summary>
internal sealed class BenchOptions
{
    public const string Usage = "usage: Vantage.FrameBench [--level 1-30] [--scoped] [--interface-only] [--rounds N] [--frames N] [--seed N] [--screenshot PREFIX]";

    public int level = 6;
    public bool scoped;
    /// <summary>Adds a fourth way: only the frozen frame's interface, over a cleared screen.</summary>
    public bool interfaceOnly;
    public int rounds = 5;
    public int framesPerRound = 200;
    public int seed = 1;
    /// <summary>When set, the frozen frame is saved as PREFIX-game.png and PREFIX-bare.png.</summary>
    public string screenshot;

    /// <summary>
    /// On false, error is set and o holds whatever was parsed so far, so callers should use it only
    /// on true. A repeated option keeps its last value, and names must match in exact case.
    /// </summary>
    public static bool TryParse(string[] args, out BenchOptions o, out string error)
    {
        o = new BenchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--scoped": o.scoped = true; break;
                case "--interface-only": o.interfaceOnly = true; break;
                case "--level": if (!Int(args, ref i, 1, 30, out o.level, out error)) return false; break;
                case "--rounds": if (!Int(args, ref i, 1, 1000, out o.rounds, out error)) return false; break;
                case "--frames": if (!Int(args, ref i, 10, 100000, out o.framesPerRound, out error)) return false; break;
                case "--seed": if (!Int(args, ref i, int.MinValue, int.MaxValue, out o.seed, out error)) return false; break;
                case "--screenshot":
                    if (i + 1 >= args.Length) { error = "--screenshot needs a path prefix"; return false; }
                    o.screenshot = args[++i];
                    break;
                default: error = $"unknown option '{args[i]}'"; return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Reads the number after the option at i and leaves i on it, so the caller's loop goes on
    /// behind it. The name is saved first because i moves: "--level 31" yields "--level needs a
    /// whole number from 1 to 30".
    /// </summary>
    static bool Int(string[] args, ref int i, int min, int max, out int value, out string error)
    {
        value = 0;
        error = null;
        string name = args[i];
        if (i + 1 >= args.Length || !int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out value) || value < min || value > max)
        {
            error = $"{name} needs a whole number from {min} to {max}";
            return false;
        }
        return true;
    }
}
