namespace Busline.Engine.Messaging;

/// <summary>The optional single argument of a named message; "none" differs from a null argument.</summary>
public readonly struct MessageArgument(object? value)
{
    /// <summary>A message sent without an argument.</summary>
    public static readonly MessageArgument None = default;

    /// <summary>The argument's value.</summary>
    public object? Value { get; } = value;

    /// <summary>True when the message carries an argument.</summary>
    public bool IsPresent { get; } = true;
}
