namespace Busline.Engine.Network;

/// <summary>How a probe request ended.</summary>
/// <param name="IsNetworkError">True when no answer came: no network, refused, timed out, or an address that is not http or https.</param>
/// <param name="IsProtocolError">True when the server answered with an error status (400 and above).</param>
/// <param name="ResponseCode">The status code of the answer, or 0 when none came.</param>
/// <param name="Error">What went wrong, or empty.</param>
public readonly record struct ProbeOutcome(bool IsNetworkError, bool IsProtocolError, int ResponseCode, string Error)
{
    /// <summary>An answer with a status code.</summary>
    public static ProbeOutcome Answered(int code) =>
        new(false, code >= 400, code, code >= 400 ? $"HTTP/1.1 {code}" : "");

    /// <summary>No answer, for the given reason.</summary>
    public static ProbeOutcome NoAnswer(string reason) => new(true, false, 0, reason);
}
