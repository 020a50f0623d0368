namespace Busline.Engine.Rendering;

/// <summary>One point of a profile turned about the y axis: distance from the axis, height, and the outward normal in that plane.</summary>
internal readonly record struct ProfilePoint(float Radius, float Height, float NormalOut, float NormalUp);
