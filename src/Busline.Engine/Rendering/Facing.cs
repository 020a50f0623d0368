namespace Busline.Engine.Rendering;

/// <summary>Which way the triangles of a static group face: along one of the six axis directions, or any other way.</summary>
internal enum Facing
{
    /// <summary>Along +x.</summary>
    Right,
    /// <summary>Along -x.</summary>
    Left,
    /// <summary>Along +y.</summary>
    Up,
    /// <summary>Along -y.</summary>
    Down,
    /// <summary>Along +z.</summary>
    Forward,
    /// <summary>Along -z.</summary>
    Back,
    /// <summary>Any other way.</summary>
    Mixed,
}
