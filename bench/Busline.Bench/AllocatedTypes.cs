using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Busline.Bench;

/// <summary>
/// Which types a run allocates, from the runtime's allocation samples (one about every 100 KB allocated, naming the
/// type that crossed the mark): a type that shows often allocates much. Only the samples of the thread that started
/// counting are kept (the store's writer has its own); they arrive on another thread.
/// </summary>
internal sealed partial class AllocatedTypes : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GarbageCollection = (EventKeywords)0x1;
    private readonly ConcurrentDictionary<string, int> samples = new();
    private EventSource? runtime;
    private volatile bool counting;
    private long thread = -1;

    /// <summary>Starts counting samples of the calling thread from now (of every thread where its id cannot be read).</summary>
    public void Start()
    {
        samples.Clear();
        thread = OperatingSystem.IsLinux() ? CurrentThreadId() : -1;
        counting = true;
    }

    /// <summary>The sampled types, most often first.</summary>
    public override string ToString() =>
        samples.IsEmpty ? "none" : string.Join(", ", samples.OrderByDescending(pair => pair.Value).Select(pair => $"{pair.Key} x{pair.Value}"));

    /// <inheritdoc/>
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name != RuntimeSource) return;
        runtime = source;
        EnableEvents(source, EventLevel.Verbose, GarbageCollection);
    }

    /// <inheritdoc/>
    protected override void OnEventWritten(EventWrittenEventArgs sample)
    {
        if (!counting || thread >= 0 && sample.OSThreadId != thread || sample.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || sample.PayloadNames is null) return;
        var at = sample.PayloadNames.IndexOf("TypeName");
        if (at >= 0 && sample.Payload?[at] is string type) samples.AddOrUpdate(type, 1, (_, count) => count + 1);
    }

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int CurrentThreadId();

    /// <inheritdoc/>
    public override void Dispose()
    {
        counting = false;
        if (runtime is not null) DisableEvents(runtime);
        base.Dispose();
    }
}
