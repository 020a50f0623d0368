using System.Numerics;

namespace Busline.Engine.Animation;

/// <summary>One key of a transform curve: a time, the value there (a vector or a rotation) and the ease of the segment that ends here.</summary>
public readonly record struct CurveKey(float Time, Vector3 Vector, Quaternion Rotation, Ease Ease);
