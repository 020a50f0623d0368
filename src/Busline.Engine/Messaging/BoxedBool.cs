namespace Busline.Engine.Messaging;

/// <summary>The two boxed truth values, shared: a message that carries a flag allocates nothing.</summary>
public static class BoxedBool
{
    private static readonly object True = true;
    private static readonly object False = false;

    /// <summary>The shared box of the value.</summary>
    public static object Of(bool value) => value ? True : False;
}
