namespace Busline.Engine.Network;

/// <summary>One probe in flight: the worker thread finishes it, the main thread polls it.</summary>
public sealed class ProbeRequest
{
    private readonly object gate = new();
    private ProbeOutcome? outcome;

    internal ProbeRequest(string address) => Address = address;

    /// <summary>The address asked.</summary>
    public string Address { get; }

    /// <summary>True once the request has ended, one way or another.</summary>
    public bool IsDone
    {
        get { lock (gate) return outcome is not null; }
    }

    /// <summary>How the request ended; throws while it is still in flight.</summary>
    public ProbeOutcome Outcome
    {
        get
        {
            lock (gate) return outcome ?? throw new InvalidOperationException($"The probe of {Address} is still in flight.");
        }
    }

    internal void Finish(ProbeOutcome result)
    {
        lock (gate) outcome ??= result;
    }
}
