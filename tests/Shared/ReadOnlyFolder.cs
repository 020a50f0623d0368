/*
 * Takes away the right to create entries in a folder and gives it back on disposal, choosing
 * between permission bits and the immutable flag by whether the process is privileged. The
 * constructor proves the effect with a probe file, so a test never goes on with a folder that is
 * still writable.
 */
using System.Diagnostics;

namespace Busline.Tests.Shared;

/// <summary>
/// Makes a folder refuse new entries until disposed. Root ignores permission bits, so as root the folder is
/// made immutable instead; either way nothing can be created in it, as on a read-only folder.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string path;

    public ReadOnlyFolder(string path)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("Read-only folders are made the Linux way.");
        this.path = path;
        if (Environment.IsPrivilegedProcess) Run("chattr", "+i", path);
        else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (CanCreateIn(path)) throw new InvalidOperationException($"Could not make {path} read-only for this test.");
    }

    /// <summary>
    /// The owner gets full access back and others none, whatever the mode was before.
    /// </summary>
    public void Dispose()
    {
        if (OperatingSystem.IsWindows()) return;
        if (Environment.IsPrivilegedProcess) Run("chattr", "-i", path);
        else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool CanCreateIn(string folder)
    {
        // A fresh GUID keeps the probe from overwriting an existing file.
        var probe = Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Only I/O and permission errors count as a refusal; others reach the caller.
            return false;
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Reading to the end before waiting keeps the child from blocking on a full error pipe.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {errors}");
    }
}
