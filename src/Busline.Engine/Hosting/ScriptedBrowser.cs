using System.ComponentModel;
using System.Diagnostics;

namespace Busline.Engine.Hosting;

/// <summary>
/// The system browser as a headless run sees it: no program is ever started, the addresses handed to it are
/// kept, and a script can take the browser away to see what the player is told.
/// </summary>
public sealed class ScriptedBrowser
{
    private readonly List<string> opened = new();

    /// <summary>The addresses the game asked the browser to open, oldest first.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>While true the opener cannot be started, as on a machine without one.</summary>
    public bool Missing { get; set; }

    /// <summary>Stands in for starting the opener program with its one argument, the address.</summary>
    public Process? Start(ProcessStartInfo opener)
    {
        if (Missing) throw new Win32Exception(2, "No such file or directory");
        opened.Add(opener.ArgumentList[0]);
        return null;
    }
}
