namespace Busline.Engine.Storage;

/// <summary>Thrown while opening the store when its file or folder cannot be used; the message says why.</summary>
internal sealed class StoreUnavailableException(string message) : Exception(message);
