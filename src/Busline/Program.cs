using Busline.Demo;
using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.Platform;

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
world.Scenes.Register(DemoScene.Name, DemoScene.Build);
world.Scenes.Load(options.Scene ?? DemoScene.Name);
using var host = new WindowHost(world, WindowOptions.From(options));
host.Run();
return 0;
