using System.Diagnostics;
using System.Reflection;
using Busline.Tests.Shared;

namespace Busline.Tests.Shared;

/// <summary>What one run of the store writer child printed and how it ended.</summary>
public sealed record WriterRun(IReadOnlyList<string> Lines, int ExitCode, string Errors)
{
    /// <summary>The exit code of a process ended by SIGKILL.</summary>
    public const int Killed = 128 + 9;

    /// <summary>True when the writer saved everything and said so before it was killed.</summary>
    public bool Wrote => Lines.Contains("written");
}

/// <summary>Starts tests/Busline.StoreWriter, a process that writes preferences and dies, as the game can.</summary>
public static class StoreWriterProcess
{
    /// <summary>
    /// Runs the writer with <paramref name="arguments"/> until it dies or prints "written" (then kills it).
    /// <paramref name="asNobody"/> runs it as the unprivileged user "nobody" when the tests run as root.
    /// </summary>
    public static async Task<WriterRun> Run(IEnumerable<string> arguments, bool asNobody = false)
    {
        bool dropsRoot = asNobody && Environment.IsPrivilegedProcess;
        var start = dropsRoot
            ? new ProcessStartInfo("setpriv") { ArgumentList = { "--reuid=65534", "--regid=65534", "--clear-groups", "--", DotnetHost() } }
            : new ProcessStartInfo(DotnetHost());
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var reachable = dropsRoot && !OperatingSystem.IsWindows() ? new ReachableCopy(Path.GetDirectoryName(WriterPath())!) : null;
        start.ArgumentList.Add(reachable is null ? WriterPath() : Path.Combine(reachable.Folder, Path.GetFileName(WriterPath())));
        foreach (string argument in arguments) start.ArgumentList.Add(argument);

        using var writer = Process.Start(start)!;
        var errors = writer.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        // Only a guard against a hung writer; a run ends on the writer's own "written" line or its death.
        using var guard = new CancellationTokenSource(Patience.Limit);
        try
        {
            while (await writer.StandardOutput.ReadLineAsync(guard.Token) is { } line)
            {
                lines.Add(line);
                if (line == "written") break;
            }
        }
        finally
        {
            // SIGKILL on Linux: no disposal, no checkpoint, nothing runs in the writer after this.
            if (!writer.HasExited) writer.Kill();
            await writer.WaitForExitAsync();
        }

        return new WriterRun(lines, writer.ExitCode, await errors);
    }

    private static string WriterPath()
    {
        string path = typeof(StoreWriterProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "StoreWriterPath").Value!;
        Assert.True(File.Exists(path), $"the store writer should have been built to {path}");
        return path;
    }

    // The dotnet CLI tells the processes it starts where it lives; outside it, the one on the PATH will do.
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>
    /// A copy of the writer's build in a folder every user can reach: the checkout may lie below a folder only root
    /// may enter (a fresh clone in a private temporary folder), which "nobody" could not load the writer from.
    /// </summary>
    private sealed class ReachableCopy : IDisposable
    {
        private const UnixFileMode Open = (UnixFileMode)0b111_101_101;

        [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
        public ReachableCopy(string build)
        {
            Folder = Path.Combine(Path.GetTempPath(), "busline-writer-" + Guid.NewGuid().ToString("N"));
            foreach (string directory in Directory.GetDirectories(build, "*", SearchOption.AllDirectories).Prepend(build))
            {
                string copy = Path.Combine(Folder, Path.GetRelativePath(build, directory));
                Directory.CreateDirectory(copy);
                File.SetUnixFileMode(copy, Open);
            }
            foreach (string file in Directory.GetFiles(build, "*", SearchOption.AllDirectories))
            {
                string copy = Path.Combine(Folder, Path.GetRelativePath(build, file));
                File.Copy(file, copy);
                File.SetUnixFileMode(copy, Open);
            }
        }

        public string Folder { get; }

        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }
}
