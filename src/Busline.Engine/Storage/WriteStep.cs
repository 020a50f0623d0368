namespace Busline.Engine.Storage;

/// <summary>The points of one commit to the store file, for tests that fault or kill the writer at each of them.</summary>
internal enum WriteStep
{
    /// <summary>The transaction has begun; nothing is written yet.</summary>
    Began,
    /// <summary>One key's row was written inside the transaction.</summary>
    RowWritten,
    /// <summary>The transaction is committed.</summary>
    Committed,
}
