using Busline.Bench;

// "endless" may be followed by a folder for its screenshots.
var endlessAt = Array.FindIndex(args, arg => arg.Equals("endless", StringComparison.OrdinalIgnoreCase));
var screenshots = endlessAt >= 0 && endlessAt + 1 < args.Length && Directory.Exists(args[endlessAt + 1]) ? args[endlessAt + 1] : null;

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
    ["endless"] = () => EndlessBenchmark.Run(screenshots),
};

var chosen = args.Length == 0 ? benchmarks.Keys.ToArray() : args.Where(arg => arg != screenshots).ToArray();
foreach (var name in chosen)
{
    if (benchmarks.TryGetValue(name, out var run)) run();
    else Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", benchmarks.Keys)}");
}
