namespace Busline.Engine.Timing;

/// <summary>Where a sequence stands.</summary>
public enum RunState
{
    /// <summary>Waiting for its next step.</summary>
    Waiting,
    /// <summary>Running a step right now.</summary>
    Running,
    /// <summary>Ran to its end.</summary>
    Complete,
    /// <summary>Stopped before its end.</summary>
    Cancelled,
}
