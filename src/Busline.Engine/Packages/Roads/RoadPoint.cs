using System.Numerics;

namespace Busline.Engine.Packages;

/// <summary>A point on a lane's centre line: the lane, how far along it, and where.</summary>
public readonly record struct RoadPoint(int Lane, float Distance, Vector3 Position);
