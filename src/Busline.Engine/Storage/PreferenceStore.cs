namespace Busline.Engine.Storage;

/// <summary>
/// Integers, floats and strings kept under string keys across runs. Reads come from memory; every write is
/// committed to the store file before it returns, so a killed process loses nothing. Used from one thread.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The name of the store file inside its folder.</summary>
    public const string FileName = "prefs.db";

    private readonly Dictionary<string, StoredPreference> _values = new(StringComparer.Ordinal);
    private readonly PreferenceFile _file;
    private bool _disposed;

    /// <summary>
    /// Opens the store in <paramref name="folder"/>, creating the folder if needed. A store file that cannot be
    /// read is moved aside, reported through <paramref name="log"/> (standard error by default), and an empty
    /// store starts in its place.
    /// </summary>
    public PreferenceStore(string folder, Action<string>? log = null)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.GetFullPath(Path.Combine(folder, FileName));
        _file = OpenOrStartAfresh(log ?? Console.Error.WriteLine);
    }

    /// <summary>The full path of the store file.</summary>
    public string FilePath { get; }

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
        if (_values.ContainsKey(key))
        {
            _file.Delete(key);
            _values.Remove(key);
        }
    }

    /// <summary>Removes every value.</summary>
    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _file.DeleteAll();
        _values.Clear();
    }

    /// <summary>Makes every write so far durable. Each write already is when it returns, so this only checks the store is open.</summary>
    public void Flush() => ObjectDisposedException.ThrowIf(_disposed, this);

    /// <summary>Closes the store file.</summary>
    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            _file.Dispose();
        }
    }

    private PreferenceFile OpenOrStartAfresh(Action<string> log)
    {
        try
        {
            return PreferenceFile.Open(FilePath, _values);
        }
        catch (Exception exception) when (PreferenceFile.IsUnusableFile(exception) && File.Exists(FilePath))
        {
            string movedTo = StoreFileQuarantine.MoveAside(FilePath, DateTime.UtcNow);
            log($"Preference store {FilePath} cannot be used ({exception.Message}); moved it to {movedTo} and started an empty store.");
            _values.Clear();
            return PreferenceFile.Open(FilePath, _values);
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out StoredPreference stored)
    {
        ThrowIfUnusable(key);
        return _values.TryGetValue(key, out stored) && stored.Kind == kind;
    }

    private void Set(string key, StoredPreference value)
    {
        ThrowIfUnusable(key);
        // Some callers write the same value every frame; an unchanged value costs no commit.
        if (_values.TryGetValue(key, out var current) && current.SameAs(value))
        {
            return;
        }

        _file.Write(key, value);
        _values[key] = value;
    }

    private void ThrowIfUnusable(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
    }
}
