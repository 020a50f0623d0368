using System.Numerics;

namespace Busline.Engine.Rendering;

/// <summary>One live particle: where it is, how it moves, and how far through its life it is.</summary>
internal struct Particle
{
    /// <summary>The world position.</summary>
    public Vector3 Position;

    /// <summary>The world velocity in metres per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>How far through its life it is, from 0 (new) to 1 (gone).</summary>
    public readonly float Progress => Age / Lifetime;
}
