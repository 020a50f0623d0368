/*
 * Opens the preference store in the given folder and applies the KIND:KEY=VALUE assignments in
 * order. A store living in memory ends the run early with its problem printed; otherwise the
 * process reports, writes, waits for the save and sleeps until killed.
 */
using System.Globalization;
using Busline.Engine.Storage;

namespace Busline.StoreWriter;

/// <summary>Writes the values the command line names into the store in its folder.</summary>
internal static class ValueWrites
{
    /// <summary>Opens the store, says how, and writes every value unless it lives in memory.</summary>
    public static int Write(WriterOptions options)
    {
        using var store = new PreferenceStore(options.Folder, _ => { });
        if (store.IsMemoryOnly)
        {
            Console.Out.WriteLine($"memory-only: {store.Problem}");
            return WriterOptions.MemoryOnly;
        }

        Console.Out.WriteLine("opened");
        Console.Out.Flush();
        // Armed only after opening, so the step count starts with the writes below.
        options.ArmKill(store);
        // A null resource is allowed in using, so ungrouped writes take the same path. The group
        // is closed before the wait for the save.
        using (options.Grouped ? store.BeginGroup() : null)
        {
            foreach (string assignment in options.Assignments)
            {
                Write(store, assignment);
            }
        }

        return WriterOptions.SavedThenWaitToBeKilled(store);
    }

    private static void Write(PreferenceStore store, string assignment)
    {
        // The first colon and first equals sign split the text: string:Name=a=b gives key Name and
        // value a=b. If either sign is missing, slicing throws.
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
}
