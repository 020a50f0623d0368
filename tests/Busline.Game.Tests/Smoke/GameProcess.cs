using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Busline.Game.Tests.Smoke;

/// <summary>The real executable, started under a display: the one there is, or a virtual one from xvfb-run.</summary>
internal static class GameProcess
{
    private static string ExecutablePath => typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == "BuslinePath").Value!;

    // A run takes two minutes at most here; a cold first start on a loaded machine may take many times that.
    // The limit only stops a hung game: a player script's waits are in the game's own time, not the wall's.
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(10);

    /// <summary>Runs the game with the given options until it exits; returns its exit code and what it printed.</summary>
    public static (int ExitCode, string Output) Run(params string[] options)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = "xvfb-run";
            foreach (var argument in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(argument);
        }
        else
        {
            start.FileName = "dotnet";
        }
        start.ArgumentList.Add(Path.GetFullPath(ExecutablePath));
        foreach (var option in options) start.ArgumentList.Add(option);

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}.");
        var output = new StringBuilder();
        process.OutputDataReceived += (_, line) => { lock (output) output.AppendLine(line.Data); };
        process.ErrorDataReceived += (_, line) => { lock (output) output.AppendLine(line.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(HangLimit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"Still running after {HangLimit.TotalMinutes} minutes.{Environment.NewLine}{output}");
        }
        process.WaitForExit();
        lock (output) return (process.ExitCode, output.ToString());
    }
}
