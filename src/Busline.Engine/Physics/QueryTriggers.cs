namespace Busline.Engine.Physics;

/// <summary>Whether a ray cast or overlap query reports trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Triggers are passed through.</summary>
    Ignore,
    /// <summary>Triggers are reported like solid colliders.</summary>
    Include,
}
