using Busline.Bench;

// Each benchmark prints its own figures; name one to run it alone.
var benchmarks = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["core"] = CoreLoopBenchmark.Run,
    ["store"] = StoreBenchmark.Run,
    ["quadtree"] = QuadtreeBenchmark.Run,
    ["physics"] = PhysicsBenchmark.Run,
    ["city"] = CityBenchmark.Run,
    ["render"] = RenderBenchmark.Run,
    ["startup"] = StartupBenchmark.Run,
    ["soak"] = ReloadSoakBenchmark.Run,
};

var chosen = args.Length == 0 ? benchmarks.Keys.ToArray() : args;
foreach (var name in chosen)
{
    if (benchmarks.TryGetValue(name, out var run)) run();
    else Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", benchmarks.Keys)}");
}
