using System.ComponentModel;
using System.Diagnostics;

namespace Busline.Engine.Platform;

/// <summary>
/// Opens web addresses in the system browser. Only absolute http and https addresses are ever passed on.
/// An address that cannot be opened is logged, and <see cref="CannotOpen"/> tells the player why.
/// </summary>
public sealed class BrowserLauncher
{
    private const string OpenerProgram = "xdg-open";

    private readonly Action<string> _log;

    /// <summary>
    /// Creates the launcher, logging through <paramref name="log"/> (standard error by default) and starting
    /// processes through <paramref name="startProcess"/> (a real process start by default).
    /// </summary>
    public BrowserLauncher(Action<string>? log = null, Action<ProcessStartInfo>? startProcess = null)
    {
        _log = log ?? Console.Error.WriteLine;
        StartProcess = startProcess ?? StartAndForget;
    }

    /// <summary>How the opener program is started; hosts and tests may swap it.</summary>
    public Action<ProcessStartInfo> StartProcess { get; set; }

    /// <summary>Raised with a line for the player when an address is refused or no browser could be started.</summary>
    public event Action<string>? CannotOpen;

    /// <summary>Opens <paramref name="address"/> and returns true when the browser was asked to; refusals and failures are logged.</summary>
    public bool Open(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            _log($"Refused to open '{Printable(address)}': only well-formed absolute http and https addresses are opened.");
            CannotOpen?.Invoke("This link cannot be opened: it is not a web address.");
            return false;
        }

        // One argument, no shell: the address can never be read as a command.
        var startInfo = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
        startInfo.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            StartProcess(startInfo);
            return true;
        }
        catch (Win32Exception exception)
        {
            _log($"Cannot open '{uri.AbsoluteUri}': {OpenerProgram} could not be started ({exception.Message}).");
            CannotOpen?.Invoke($"This link cannot be opened: no web browser could be started. The address is {uri.AbsoluteUri}");
            return false;
        }
    }

    private static void StartAndForget(ProcessStartInfo startInfo) => Process.Start(startInfo)?.Dispose();

    // Keeps a hostile address from breaking the log line apart.
    private static string Printable(string text) =>
        string.Concat(text.Select(character => char.IsControl(character) ? '?' : character));
}
