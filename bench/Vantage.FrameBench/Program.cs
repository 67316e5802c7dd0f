using Vantage.FrameBench;

// Usage: Vantage.FrameBench [--level N] [--scoped] [--rounds N] [--frames N] [--seed N]
// Freezes one frame of a level in play and draws it over and over three ways, round after round:
// the game's renderer and interface, a bare program drawing the same objects the lean way, and an
// empty clear-and-swap frame. Prints one JSON line with the medians and the ratios.
if (!BenchOptions.TryParse(args, out var options, out string error))
{
    Console.Error.WriteLine("error: " + error);
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
if (!Vantage.Desktop.DisplayCheck.HasDisplay())
{
    Console.Error.WriteLine(Vantage.Desktop.DisplayCheck.NoDisplayMessage);
    return 1;
}
return new FrameBench(options).Run();
