using Ragbox.Bench;

// Each benchmark is a named entry; with no name, every headless one runs in turn.
var benches = BenchRegistry.All;
string[] wanted = args.Where(a => !a.StartsWith('-')).ToArray();
var chosen = wanted.Length == 0 ? benches.Where(b => b.Headless).ToList() : benches.Where(b => wanted.Contains(b.Name)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"Unknown benchmark. Known: {string.Join(", ", benches.Select(b => b.Name))}");
    return 2;
}
foreach (var b in chosen)
{
    Console.WriteLine($"== {b.Name}");
    b.Run(args);
}
return 0;
