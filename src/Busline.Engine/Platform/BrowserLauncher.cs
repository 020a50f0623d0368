using System.ComponentModel;
using System.Diagnostics;

namespace Busline.Engine.Platform;

/// <summary>Opens web addresses in the system browser. Only absolute http and https addresses are ever passed on.</summary>
public sealed class BrowserLauncher
{
    private const string OpenerProgram = "xdg-open";

    private readonly Action<string> _log;
    private readonly Action<ProcessStartInfo> _startProcess;

    /// <summary>
    /// Creates the launcher, logging through <paramref name="log"/> (standard error by default) and starting
    /// processes through <paramref name="startProcess"/> (a real process start by default).
    /// </summary>
    public BrowserLauncher(Action<string>? log = null, Action<ProcessStartInfo>? startProcess = null)
    {
        _log = log ?? Console.Error.WriteLine;
        _startProcess = startProcess ?? StartAndForget;
    }

    /// <summary>Opens <paramref name="address"/> and returns true when the browser was asked to; refusals and failures are logged.</summary>
    public bool Open(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            _log($"Refused to open '{Printable(address)}': only well-formed absolute http and https addresses are opened.");
            return false;
        }

        // One argument, no shell: the address can never be read as a command.
        var startInfo = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
        startInfo.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            _startProcess(startInfo);
            return true;
        }
        catch (Win32Exception exception)
        {
            _log($"Cannot open '{uri.AbsoluteUri}': {OpenerProgram} could not be started ({exception.Message}).");
            return false;
        }
    }

    private static void StartAndForget(ProcessStartInfo startInfo) => Process.Start(startInfo)?.Dispose();

    // Keeps a hostile address from breaking the log line apart.
    private static string Printable(string text) =>
        string.Concat(text.Select(character => char.IsControl(character) ? '?' : character));
}
