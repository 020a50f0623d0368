using Busline.Bench;

// Each benchmark prints its own figures; name one to run it alone. The words after a benchmark's name are
// its options. "endless" and "endless-game" may be followed by a folder for their screenshots; "endless-game profile" adds where
// the headless run's time and allocation go. "render" takes a mode: "render
// boxes" (the box city) or "render city" (the game's city), which may be followed by a quality tier (0-3,
// else 3) and a folder to save a screenshot of every timed spot in: "render city 0 /tmp/shots".
var benchmarks = new Dictionary<string, Action<string[]>>(StringComparer.OrdinalIgnoreCase)
{
    ["core"] = _ => CoreLoopBenchmark.Run(),
    ["store"] = _ => StoreBenchmark.Run(),
    ["quadtree"] = _ => QuadtreeBenchmark.Run(),
    ["physics"] = _ => PhysicsBenchmark.Run(),
    ["city"] = _ => CityBenchmark.Run(),
    ["render"] = RunRender,
    ["startup"] = _ => StartupBenchmark.Run(),
    ["soak"] = _ => ReloadSoakBenchmark.Run(),
    ["endless"] = options => EndlessBenchmark.Run(options.FirstOrDefault(Directory.Exists)),
    ["endless-game"] = options => EndlessGameBenchmark.Run(options.FirstOrDefault(Directory.Exists), options.Contains("profile")),
};

if (args.Length == 0)
{
    foreach (var run in benchmarks.Values) run([]);
    return;
}
for (var i = 0; i < args.Length; i++)
{
    if (!benchmarks.TryGetValue(args[i], out var run))
    {
        Console.Error.WriteLine($"Unknown benchmark '{args[i]}'. Known: {string.Join(", ", benchmarks.Keys)}");
        continue;
    }
    // Options run up to the next benchmark's name ("render city" is a mode, not the city benchmark).
    var options = args.Skip(i + 1).TakeWhile((word, at) => !benchmarks.ContainsKey(word) || at == 0 && args[i] == "render").ToArray();
    run(options);
    i += options.Length;
}

static void RunRender(string[] options)
{
    var mode = options.FirstOrDefault() ?? "";
    if (mode is not ("" or "boxes" or "city"))
    {
        Console.Error.WriteLine($"Unknown render mode '{mode}'. Known: boxes, city");
        return;
    }
    if (mode is "" or "boxes") RenderBenchmark.Run();
    if (mode is "boxes") return;
    var tier = options.Length > 1 && int.TryParse(options[1], out var asked) && asked is >= 0 and <= 3 ? asked : 3;
    var screenshots = options.Skip(1).FirstOrDefault(option => !int.TryParse(option, out _));
    CityRenderBenchmark.Run(tier, screenshots);
}
