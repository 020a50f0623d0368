namespace Busline.Engine.Physics;

/// <summary>A contact callback due at the end of a step.</summary>
internal readonly record struct ContactEvent(ContactPair Pair, ContactPhase Phase);
