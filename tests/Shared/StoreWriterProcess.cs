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
        var start = asNobody && Environment.IsPrivilegedProcess
            ? new ProcessStartInfo("setpriv") { ArgumentList = { "--reuid=65534", "--regid=65534", "--clear-groups", "--", DotnetHost() } }
            : new ProcessStartInfo(DotnetHost());
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.ArgumentList.Add(WriterPath());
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
}
