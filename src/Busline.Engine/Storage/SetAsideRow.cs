namespace Busline.Engine.Storage;

/// <summary>A stored row that cannot be read as a preference: its columns as found, and why it was refused.</summary>
internal sealed record SetAsideRow(object Key, object Kind, object Value, string Problem)
{
    /// <summary>The key as a message names it.</summary>
    public string KeyText => Key switch
    {
        string text => $"'{text}'",
        DBNull => "a row without a key",
        byte[] => "a row with a blob for a key",
        _ => $"the key {Key}",
    };
}
