using System.ComponentModel;
using System.Diagnostics;

namespace Busline.Engine.Platform;

/// <summary>
/// Opens web addresses in the system browser. Only absolute http and https addresses are ever passed on.
/// An address that cannot be opened is logged, and <see cref="CannotOpen"/> tells the player why: when the
/// opener program is missing, and when it runs but exits with a failure (no browser set up to take the address).
/// </summary>
public sealed class BrowserLauncher
{
    private const string OpenerProgram = "xdg-open";

    private readonly Action<string> _log;
    private readonly List<(Process Opener, string Address)> _running = new();

    /// <summary>
    /// Creates the launcher, logging through <paramref name="log"/> (standard error by default) and starting
    /// processes through <paramref name="startProcess"/> (a real process start by default).
    /// </summary>
    public BrowserLauncher(Action<string>? log = null, Func<ProcessStartInfo, Process?>? startProcess = null)
    {
        _log = log ?? Console.Error.WriteLine;
        StartProcess = startProcess ?? Process.Start;
    }

    /// <summary>How the opener program is started; it returns the started process to watch, or null for none. Hosts and tests may swap it.</summary>
    public Func<ProcessStartInfo, Process?> StartProcess { get; set; }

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
            if (StartProcess(startInfo) is { } opener) _running.Add((opener, uri.AbsoluteUri));
            return true;
        }
        catch (Win32Exception exception)
        {
            NoBrowser(uri.AbsoluteUri, $"{OpenerProgram} could not be started ({exception.Message})");
            return false;
        }
    }

    /// <summary>Looks at the openers started so far (on the game's thread, once a frame): one that failed is told like a missing one.</summary>
    public void Update()
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var (opener, address) = _running[i];
            if (!opener.HasExited) continue;
            if (opener.ExitCode != 0) NoBrowser(address, $"{OpenerProgram} found no browser to take it (exit code {opener.ExitCode})");
            opener.Dispose();
            _running.RemoveAt(i);
        }
    }

    private void NoBrowser(string address, string reason)
    {
        _log($"Cannot open '{address}': {reason}.");
        CannotOpen?.Invoke($"This link cannot be opened: no web browser could be started. The address is {address}");
    }

    // Keeps a hostile address from breaking the log line apart.
    private static string Printable(string text) =>
        string.Concat(text.Select(character => char.IsControl(character) ? '?' : character));
}
