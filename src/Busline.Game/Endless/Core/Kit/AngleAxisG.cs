namespace Tervane;

/// <summary>A rotation given as an angle in degrees about an axis.</summary>
public struct AngleAxisG
{
    /// <summary>Angle of the rotation in degrees.</summary>
    public float angle;

    /// <summary>Axis of the rotation.</summary>
    public Vector3G axis;

    /// <summary>A rotation of angle degrees about (ax, ay, az).</summary>
    public AngleAxisG(float angle, float ax, float ay, float az)
    {
        this.angle = angle;
        axis = new Vector3G(ax, ay, az);
    }

    /// <summary>"(axis.x, axis.y, axis.z, angle)" in the current culture.</summary>
    public override readonly string ToString() => $"({axis.x}, {axis.y}, {axis.z}, {angle})";
}
