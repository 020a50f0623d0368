using System.Diagnostics;
using Busline.Engine.Storage;

namespace Busline.StoreWriter;

/// <summary>What the command line asks the writer to do.</summary>
internal sealed record WriterOptions(string Folder, int? KillAtStep, bool Grouped, string? Event, IReadOnlyList<string> Assignments)
{
    /// <summary>The exit code when the store could not be opened and lived in memory, so nothing was written.</summary>
    public const int MemoryOnly = 0;

    /// <summary>The exit code when the store could not save what was written.</summary>
    public const int NotSaved = 1;

    /// <summary>Reads the command line: the folder first, then the options and the values in any order.</summary>
    public static WriterOptions Parse(string[] args)
    {
        int? killAt = null;
        bool grouped = false;
        string? gameEvent = null;
        var assignments = new List<string>();
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--group":
                    grouped = true;
                    break;
                case "--kill-at-step":
                    killAt = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--event":
                    gameEvent = args[++i];
                    break;
                default:
                    assignments.Add(args[i]);
                    break;
            }
        }

        return new WriterOptions(args[0], killAt, grouped, gameEvent, assignments);
    }

    /// <summary>From now on, kills this process at the chosen step of the store's commits, if one was chosen.</summary>
    public void ArmKill(PreferenceStore store)
    {
        if (KillAtStep is not { } step) return;
        int steps = 0;
        store.WriteStepHook = (_, _) =>
        {
            // SIGKILL: nothing of the process runs after this, as when the player's machine kills the game.
            if (++steps == step) Process.GetCurrentProcess().Kill();
        };
    }

    /// <summary>
    /// Waits until the store has everything, then prints "written" and sleeps, store open, until the process is
    /// killed. Returns <see cref="NotSaved"/> only when the writes could not be saved, saying why on the error stream.
    /// </summary>
    public static int SavedThenWaitToBeKilled(PreferenceStore store)
    {
        if (!store.WaitUntilSaved(TimeSpan.FromMinutes(1)))
        {
            Console.Error.WriteLine($"The writes were not saved: {store.Problem}");
            return NotSaved;
        }

        Console.Out.WriteLine("written");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return NotSaved;
    }
}
