using Vantage.Bench;

// Usage: dotnet run -c Release --project bench/Vantage.Bench [name...]; no names runs every benchmark.
var benches = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["armory"] = ArmoryBench.Run,
    ["core"] = CoreBench.Run,
    ["navanim"] = NavAnimBench.Run,
    ["physics"] = PhysicsBench.Run,
    ["soldiers"] = SoldierBench.Run,
};

var chosen = args.Length == 0 ? benches.Keys.ToArray() : args;
foreach (var name in chosen)
{
    if (!benches.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'; choose from: {string.Join(", ", benches.Keys)}");
        return 2;
    }
    Console.WriteLine($"== {name}");
    run();
}
return 0;
