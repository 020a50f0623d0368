namespace Busline.Engine.Platform;

/// <summary>Thrown when the game's command line holds an option it does not know or a value it cannot use.</summary>
public sealed class CommandLineException(string message) : Exception(message);
