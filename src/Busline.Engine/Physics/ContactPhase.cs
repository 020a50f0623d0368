namespace Busline.Engine.Physics;

/// <summary>Where a contact between two participants stands in this step.</summary>
internal enum ContactPhase
{
    Entered,
    Staying,
    Exited,
}
