using System.Diagnostics;
using System.Reflection;
using Busline.Engine.Storage;

namespace Busline.Engine.Tests.Storage;

public sealed class StoreDurabilityTests : IDisposable
{
    // Only a guard against a hung writer; the test waits for the writer's own "written" line.
    private static readonly TimeSpan WriterTimeout = TimeSpan.FromMinutes(2);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Values_written_just_before_the_process_is_killed_are_there_on_reopening()
    {
        using (var seeded = new PreferenceStore(_folder.Path))
        {
            seeded.SetInt("coins", 1);
            seeded.SetString("earlier", "kept");
        }

        await RunWriterUntilKilled("int:coins=250", "float:volume=0.75", "string:name=Driver One", "int:coins=300");

        Assert.True(File.Exists(_folder.Combine("prefs.db-wal")), "the writer should have died with its writes still in the WAL");
        using var store = new PreferenceStore(_folder.Path);
        Assert.Equal(300, store.GetInt("coins"));
        Assert.Equal(0.75f, store.GetFloat("volume"));
        Assert.Equal("Driver One", store.GetString("name"));
        Assert.Equal("kept", store.GetString("earlier"));
    }

    private async Task RunWriterUntilKilled(params string[] assignments)
    {
        var startInfo = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        startInfo.ArgumentList.Add(WriterPath());
        startInfo.ArgumentList.Add(_folder.Path);
        foreach (string assignment in assignments)
        {
            startInfo.ArgumentList.Add(assignment);
        }

        using var writer = Process.Start(startInfo)!;
        try
        {
            using var timeout = new CancellationTokenSource(WriterTimeout);
            string? line = await writer.StandardOutput.ReadLineAsync(timeout.Token);
            Assert.True(line == "written", $"the writer said '{line}' instead of 'written'; its errors: {await ReadErrors(writer)}");
        }
        finally
        {
            // SIGKILL on Linux: no disposal, no checkpoint, nothing runs in the writer after this.
            writer.Kill();
            await writer.WaitForExitAsync();
        }

        Assert.Equal(128 + 9, writer.ExitCode);
    }

    private static async Task<string> ReadErrors(Process writer)
    {
        writer.Kill();
        return await writer.StandardError.ReadToEndAsync();
    }

    private static string WriterPath()
    {
        string path = typeof(StoreDurabilityTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "StoreWriterPath").Value!;
        Assert.True(File.Exists(path), $"the store writer should have been built to {path}");
        return path;
    }

    // The dotnet CLI tells the processes it starts where it lives; outside it, the one on the PATH will do.
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
}
