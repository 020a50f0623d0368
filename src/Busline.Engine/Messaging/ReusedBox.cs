using System.Runtime.CompilerServices;

namespace Busline.Engine.Messaging;

/// <summary>
/// One boxed value that is overwritten for each send, so that sending a value type as a message argument allocates
/// nothing. Receivers get the value by copy while the send runs, so reusing the box afterwards is safe; a receiver
/// must not keep the argument object itself.
/// </summary>
public sealed class ReusedBox<T>
    where T : struct
{
    private readonly object box = default(T);

    /// <summary>The box, now holding value.</summary>
    public object Holding(T value)
    {
        Unsafe.Unbox<T>(box) = value;
        return box;
    }
}
