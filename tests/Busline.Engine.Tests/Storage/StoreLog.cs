namespace Busline.Engine.Tests.Storage;

/// <summary>The lines a store reports, kept safely: the writer thread reports too.</summary>
public sealed class StoreLog
{
    private readonly List<string> lines = [];

    public void Add(string line)
    {
        lock (lines) lines.Add(line);
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return [.. lines]; }
    }
}
