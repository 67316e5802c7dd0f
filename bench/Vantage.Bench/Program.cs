using Vantage.Bench;

// Usage: dotnet run -c Release --project bench/Vantage.Bench [name...]; no names runs every benchmark.
var benches = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["armory"] = ArmoryBench.Run,
    ["core"] = CoreBench.Run,
    ["mission"] = MissionBench.Run,
    ["navanim"] = NavAnimBench.Run,
    ["physics"] = PhysicsBench.Run,
    ["soldiers"] = SoldierBench.Run,
    ["spawns"] = SpawnBench.Run,
};

// "mission" is left out of the default run: its first-build figure needs a fresh process.
var chosen = args.Length == 0 ? benches.Keys.Where(k => k != "mission").ToArray() : args;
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
