using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Demo;

/// <summary>Circles a point at a height and distance, always looking at it.</summary>
public sealed class DemoOrbit : Behaviour
{
    /// <summary>The point looked at.</summary>
    public Vector3 Center;

    /// <summary>The distance from the point, across the ground.</summary>
    public float Radius = 60f;

    /// <summary>The height above the point.</summary>
    public float Height = 28f;

    /// <summary>Degrees per second around the point.</summary>
    public float DegreesPerSecond = 6f;

    /// <summary>Where on the circle the camera starts, in degrees.</summary>
    public float StartAngle = 210f;

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        var angle = (StartAngle + DegreesPerSecond * (float)Time.Time) * Busline.Engine.Rotations.DegToRad;
        var (sin, cos) = MathF.SinCos(angle);
        Transform.Position = Center + new Vector3(sin * Radius, Height, cos * Radius);
        Transform.LookAt(Center);
    }
}
