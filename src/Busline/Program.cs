using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.Platform;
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

var world = new World(options);
GameScenes.RegisterAll(world.Scenes);
if (options.Scene is { } scene && world.Scenes.IndexOf(scene) < 0)
{
    Console.Error.WriteLine($"There is no scene '{scene}'.");
    return 2;
}
world.Scenes.Load(options.Scene ?? world.Scenes.NameAt(0));
using var host = new WindowHost(world, WindowOptions.From(options));
host.Run();
return 0;
