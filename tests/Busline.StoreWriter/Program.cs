// Usage: Busline.StoreWriter FOLDER [--group] [--kill-at-step N] KIND:KEY=VALUE...   (KIND is int, float or string)
// Opens the preference store in FOLDER and prints "opened", or "memory-only: PROBLEM" and ends. Then writes each
// value in order, all in one group with --group; with --kill-at-step N it kills itself at the N-th step of the
// store's commits from then on. Once everything is saved it prints "written" and sleeps until killed.
using System.Diagnostics;
using System.Globalization;
using Busline.Engine.Storage;

using var store = new PreferenceStore(args[0], _ => { });
if (store.IsMemoryOnly)
{
    Console.Out.WriteLine($"memory-only: {store.Problem}");
    return 0;
}

Console.Out.WriteLine("opened");
Console.Out.Flush();
var assignments = new List<string>();
bool grouped = false;
for (int i = 1; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--group":
            grouped = true;
            break;
        case "--kill-at-step":
            KillAtStep(store, int.Parse(args[++i], CultureInfo.InvariantCulture));
            break;
        default:
            assignments.Add(args[i]);
            break;
    }
}

using (grouped ? store.BeginGroup() : null)
{
    foreach (string assignment in assignments)
    {
        Write(store, assignment);
    }
}

if (!store.WaitUntilSaved(TimeSpan.FromMinutes(1)))
{
    Console.Error.WriteLine($"The writes were not saved: {store.Problem}");
    return 1;
}

Console.Out.WriteLine("written");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 0;

static void KillAtStep(PreferenceStore store, int step)
{
    int steps = 0;
    store.WriteStepHook = (_, _) =>
    {
        // SIGKILL: nothing of the process runs after this, as when the player's machine kills the game.
        if (++steps == step) Process.GetCurrentProcess().Kill();
    };
}

static void Write(PreferenceStore store, string assignment)
{
    int colon = assignment.IndexOf(':', StringComparison.Ordinal);
    int equals = assignment.IndexOf('=', StringComparison.Ordinal);
    string kind = assignment[..colon];
    string key = assignment[(colon + 1)..equals];
    string value = assignment[(equals + 1)..];
    switch (kind)
    {
        case "int":
            store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
            break;
        case "float":
            store.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
            break;
        case "string":
            store.SetString(key, value);
            break;
        default:
            throw new ArgumentException($"Unknown kind '{kind}' in '{assignment}'.");
    }
}
