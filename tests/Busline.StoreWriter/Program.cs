// Usage: Busline.StoreWriter FOLDER KIND:KEY=VALUE...   (KIND is int, float or string)
// Opens the preference store in FOLDER, writes each value in order, prints "written" and sleeps until killed.
using System.Globalization;
using Busline.Engine.Storage;

using var store = new PreferenceStore(args[0]);
foreach (string assignment in args.Skip(1))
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

Console.Out.WriteLine("written");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
