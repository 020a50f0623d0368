using Busline.Engine.Scene;

namespace Busline.Engine.Animation;

/// <summary>Calls a method by name on every component of the receiving object, with or without one argument.</summary>
public sealed class EventMark : ClipMark
{
    internal EventMark(float time, string method, bool hasArgument, object? argument) : base(time)
    {
        Method = method;
        HasArgument = hasArgument;
        Argument = argument;
    }

    /// <summary>The method name called.</summary>
    public string Method { get; }

    /// <summary>True when the call carries <see cref="Argument"/>.</summary>
    public bool HasArgument { get; }

    /// <summary>The argument passed, when there is one.</summary>
    public object? Argument { get; }

    // A scene whose event reaches no method is miswired: say so in the console.
    internal override void Fire(Transform? target, GameObject receiver)
    {
        if (HasArgument) receiver.SendMessage(Method, Argument, required: true);
        else receiver.SendMessage(Method, required: true);
    }
}
