namespace Busline.Engine.Platform;

/// <summary>The device's vibration; a desktop has none, so each request is logged instead.</summary>
public sealed class Vibration
{
    private readonly Action<string> _log;

    /// <summary>Creates the service, logging through <paramref name="log"/> (standard error by default).</summary>
    public Vibration(Action<string>? log = null)
    {
        _log = log ?? Console.Error.WriteLine;
    }

    /// <summary>Asks for one short vibration.</summary>
    public void Vibrate() => _log("Vibrate");
}
