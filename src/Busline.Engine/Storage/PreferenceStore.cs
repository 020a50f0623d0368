namespace Busline.Engine.Storage;

/// <summary>
/// Integers, floats and strings kept under string keys across runs. Reads and writes work on memory and
/// never wait for the disk: each write is handed to the store's writer thread, which commits it to the
/// store file within moments, and keeps it and tries again while the file refuses it (<see cref="Problem"/>
/// says why). Writes made inside a group (<see cref="BeginGroup"/>) reach the file together or not at all.
/// A store whose file cannot be opened lives in memory for the run. Used from one thread.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The name of the store file inside its folder.</summary>
    public const string FileName = "prefs.db";

    private static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, StoredPreference> _values = new(StringComparer.Ordinal);
    private readonly PendingChanges _unsent = new();
    private readonly PreferenceWriter? _writer;
    private readonly PreferenceFile? _file;
    private readonly string? _openProblem;
    private int _groupDepth;
    private bool _disposed;

    /// <summary>
    /// Opens the store in <paramref name="folder"/>, creating the folder if needed. A file that is not a store
    /// is moved aside and an empty store starts in its place; rows that cannot be read are skipped and set
    /// aside in the file; a file or folder that cannot be used leaves the store in memory. Each of these is
    /// reported through <paramref name="log"/> (standard error by default).
    /// </summary>
    public PreferenceStore(string folder, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        var write = log ?? Console.Error.WriteLine;
        FilePath = Path.GetFullPath(Path.Combine(folder, FileName));
        _file = StoreFileOpener.Open(folder, _values, write, out string problem);
        if (_file is null)
        {
            _openProblem = problem;
            write($"Preference store {FilePath}: {problem}; progress will not be saved this time.");
            return;
        }

        ReportUnreadableRows(_file, write);
        _writer = new PreferenceWriter(_file, FilePath, write);
    }

    /// <summary>The full path of the store file.</summary>
    public string FilePath { get; }

    /// <summary>True when the store file could not be opened, so nothing written in this run is saved.</summary>
    public bool IsMemoryOnly => _writer is null;

    /// <summary>Why progress cannot be saved right now (the file cannot be opened, or refuses writes), or null while saving works.</summary>
    public string? Problem => _openProblem ?? _writer!.Problem;

    /// <summary>Called at each step of a commit on the writer thread; tests fault or kill the writer there.</summary>
    internal Action<WriteStep, Microsoft.Data.Sqlite.SqliteConnection>? WriteStepHook
    {
        set => _file!.StepHook = value;
    }

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none of that type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var stored) ? stored.IntValue : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none of that type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var stored) ? stored.FloatValue : defaultValue;

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none of that type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var stored) ? stored.Text! : defaultValue;

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetInt(string key, int value) => Set(key, StoredPreference.OfInt(value));

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetFloat(string key, float value) => Set(key, StoredPreference.OfFloat(value));

    /// <summary>Stores a string under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredPreference.OfString(value));
    }

    /// <summary>True when any value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ThrowIfUnusable(key);
        return _values.ContainsKey(key);
    }

    /// <summary>Removes the value under <paramref name="key"/>, if any.</summary>
    public void DeleteKey(string key)
    {
        ThrowIfUnusable(key);
        if (_values.Remove(key))
        {
            _unsent.Remove(key);
            SendOutsideGroup();
        }
    }

    /// <summary>Removes every value.</summary>
    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.Clear();
        _unsent.RemoveAll();
        SendOutsideGroup();
    }

    /// <summary>
    /// Starts a group of writes that reach the store file as one: until the group is disposed, writes change
    /// what is read at once but are saved together, so a killed game keeps all of them or none. Groups may nest;
    /// the outermost one saves.
    /// </summary>
    public PreferenceGroup BeginGroup()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _groupDepth++;
        return new PreferenceGroup(this);
    }

    /// <summary>Asks for every write so far to be saved. Each is already on its way when it returns, so this never waits.</summary>
    public void Flush() => ObjectDisposedException.ThrowIf(_disposed, this);

    /// <summary>
    /// Waits until every write made outside an open group is in the store file; false when that did not happen
    /// within <paramref name="timeout"/> or the store lives in memory. For shutting down and tools, not for frames.
    /// </summary>
    public bool WaitUntilSaved(TimeSpan timeout)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _writer?.WaitUntilSaved(timeout) ?? false;
    }

    /// <summary>Saves what is pending (waiting a few seconds at most) and closes the store file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _groupDepth = 0;
        SendOutsideGroup();
        _writer?.Stop(CloseGrace);
    }

    internal void EndGroup()
    {
        if (_groupDepth == 0) return;
        _groupDepth--;
        SendOutsideGroup();
    }

    private static void ReportUnreadableRows(PreferenceFile file, Action<string> log)
    {
        if (file.RowsToSetAside.Count == 0) return;
        var rows = string.Join("; ", file.RowsToSetAside.Select(row => $"{row.KeyText}: {row.Problem}"));
        log($"Preference store: skipped {file.RowsToSetAside.Count} rows that cannot be read and set them aside in the table "
            + $"{PreferenceFile.SetAsideTableName}, every other value is kept ({rows}).");
    }

    private bool TryGet(string key, PreferenceKind kind, out StoredPreference stored)
    {
        ThrowIfUnusable(key);
        return _values.TryGetValue(key, out stored) && stored.Kind == kind;
    }

    private void Set(string key, StoredPreference value)
    {
        ThrowIfUnusable(key);
        // Some callers write the same value every frame; an unchanged value costs nothing.
        if (_values.TryGetValue(key, out var current) && current.SameAs(value))
        {
            return;
        }

        _values[key] = value;
        _unsent.Put(key, value);
        SendOutsideGroup();
    }

    private void SendOutsideGroup()
    {
        if (_groupDepth > 0) return;
        if (_writer is null) _unsent.Clear();
        else if (!_unsent.IsEmpty) _writer.HandOver(_unsent);
    }

    private void ThrowIfUnusable(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
    }
}
