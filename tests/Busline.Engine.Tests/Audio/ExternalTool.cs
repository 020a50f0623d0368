using System.Diagnostics;
using Busline.Tests.Shared;

namespace Busline.Engine.Tests.Audio;

/// <summary>Runs a command-line tool of the machine (the sound server's).</summary>
public static class ExternalTool
{
    /// <summary>Runs the tool to its end; null when it is not installed or hung.</summary>
    public static (int ExitCode, string Output)? Run(string file, params string[] arguments)
    {
        using var process = Start(file, arguments);
        if (process is null) return null;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience.Limit))
        {
            process.Kill();
            return null;
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    /// <summary>Starts the tool and leaves it running; null when it is not installed. It speaks untranslated, so its output can be read.</summary>
    public static Process? Start(string file, params string[] arguments)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["LC_ALL"] = "C";
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        try
        {
            return Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
