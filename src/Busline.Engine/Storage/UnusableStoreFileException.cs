namespace Busline.Engine.Storage;

/// <summary>Thrown when a store file is not a database, or is one whose tables or rows are not ours.</summary>
internal sealed class UnusableStoreFileException(string message) : Exception(message);
