/*
 * Starts the game from its command line and ends with an exit code: 0 for help or a run without
 * script failure, 1 when the player script recorded one, 2 for unusable arguments and 3 when the
 * data folder is refused. The world comes first because its platform names the folder to lock. The
 * scene is loaded before the window opens, and a script is attached between opening and running.
 */
using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.Platform;
using Busline.Engine.RaylibBackend;
using Busline.Engine.Storage;
using Busline.Game.Scenes;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (CommandLineException error)
{
    Console.Error.WriteLine(error.Message);
    return 2;
}
if (options.Help)
{
    Console.WriteLine("Busline, a city bus driving game. Options:");
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

var world = new World(options);
using var folderLock = DataFolderLock.TryAcquire(world.Platform.DataFolder, out var refusal);
if (folderLock is null)
{
    Console.Error.WriteLine(refusal);
    return 3;
}
// Only a null lock stops the start; a lock that is not held earns a warning and the game goes on.
if (!folderLock.IsHeld) world.Log.Warning($"The data folder {world.Platform.DataFolder.Root} cannot hold a lock file; nothing stops a second copy of the game from using it.");
GameScenes.RegisterAll(world.Scenes);
if (options.Scene is { } scene && world.Scenes.IndexOf(scene) < 0)
{
    var names = Enumerable.Range(0, world.Scenes.SceneCount).Select(world.Scenes.NameAt);
    Console.Error.WriteLine($"There is no scene '{scene}'. The scenes are: {string.Join(", ", names)}.");
    return 2;
}
world.Scenes.Load(options.Scene ?? world.Scenes.NameAt(0));
if (options.ScreenshotDir is { } shots && ScreenshotFolder.WhyUnusable(shots) is { } unusable)
{
    Console.Error.WriteLine($"Cannot write screenshots to --screenshot-dir '{shots}': {unusable}.");
    return 2;
}
PlayerScript? script = null;
if (options.PlayScript is { } file)
{
    if (Directory.Exists(file))
    {
        Console.Error.WriteLine($"Cannot play '{file}': it is a folder, not a player script.");
        return 2;
    }
    try
    {
        // ReadLines yields lines lazily, so a read error can surface inside Parse, and the catch
        // covers both.
        script = PlayerScript.Parse(File.ReadLines(file), options.ScreenshotDir ?? Environment.CurrentDirectory);
    }
    catch (Exception error) when (error is IOException or UnauthorizedAccessException or FormatException)
    {
        Console.Error.WriteLine($"Cannot play '{file}': {error.Message}");
        return 2;
    }
}
// Declared after the folder lock, so it is disposed first and the lock outlasts it.
using var host = new WindowHost(world, WindowOptions.From(options));
host.Open();
script?.Attach(world);
host.Run();
return script?.Failure is null ? 0 : 1;
