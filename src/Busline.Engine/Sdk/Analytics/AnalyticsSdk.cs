using System.Runtime.CompilerServices;

namespace Busline.Engine.Sdk.Analytics;

/// <summary>
/// The analytics SDK as the game sees it on a desktop: a dependency check that answers on a worker
/// thread, a collection switch (off until the game turns it on), and named events recorded as JSON
/// lines in the data folder by the journal's own thread. Event names follow the usual SDK rule: a
/// letter, then letters, digits and underscores, at most 40 in all. One SDK per world.
/// </summary>
public sealed class AnalyticsSdk
{
    /// <summary>The longest event name the SDK takes.</summary>
    public const int MaximumNameLength = 40;

    /// <summary>The journal's path in the data folder.</summary>
    public const string JournalFile = "analytics/events.jsonl";

    private static readonly ConditionalWeakTable<World, AnalyticsSdk> Sdks = new();

    private readonly EventJournal journal;
    private volatile bool collectionEnabled;

    private AnalyticsSdk(World world)
    {
        Settings = AnalyticsSettings.Load(world.Platform.DataFolder, world.Log);
        journal = EventJournal.Open(world.Platform.DataFolder, JournalFile, world.Log);
    }

    /// <summary>The world's SDK, made on first use with the settings in its data folder.</summary>
    public static AnalyticsSdk Of(World world) => Sdks.GetValue(world, static w => new AnalyticsSdk(w));

    /// <summary>How the stand-in behaves; tests set it directly.</summary>
    public AnalyticsSettings Settings { get; set; }

    /// <summary>The full path of the journal file.</summary>
    public string JournalPath => journal.FilePath;

    /// <summary>True while events are recorded; false until the game switches collection on.</summary>
    public bool IsCollectionEnabled => collectionEnabled;

    /// <summary>Checks what the SDK needs; the task completes on a worker thread with the configured status.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = Settings.DependencyStatus;
        return Task.Run(() => status);
    }

    /// <summary>Switches recording on or off; safe from any thread.</summary>
    public void SetAnalyticsCollectionEnabled(bool enabled) => collectionEnabled = enabled;

    /// <summary>
    /// Records an event without parameters while collection is on and returns true; drops it and returns false
    /// otherwise. Throws <see cref="ArgumentException"/> for a name the SDK refuses.
    /// </summary>
    public bool LogEvent(string name)
    {
        if (!IsValidName(name))
        {
            throw new ArgumentException($"Event name '{name}' is invalid: it must start with a letter and hold only letters, digits and '_', at most {MaximumNameLength}.", nameof(name));
        }
        if (!collectionEnabled) return false;
        journal.Append(name, DateTimeOffset.UtcNow);
        return true;
    }

    /// <summary>Waits until every recorded event is in the journal file; false when that took longer than the timeout.</summary>
    public bool Flush(TimeSpan timeout) => journal.Flush(timeout);

    /// <summary>True for a name the SDK takes.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaximumNameLength || !char.IsAsciiLetter(name[0])) return false;
        foreach (var character in name)
        {
            if (!char.IsAsciiLetterOrDigit(character) && character != '_') return false;
        }
        return true;
    }
}
