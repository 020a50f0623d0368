using System.Numerics;

namespace Busline.Engine.Rendering;

/// <summary>A vertex of a merged batch in the world frame: position, unit normal and baked colour (alpha carries the emission).</summary>
internal struct BatchVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Color Color;
}
