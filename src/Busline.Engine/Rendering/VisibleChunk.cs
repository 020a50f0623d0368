namespace Busline.Engine.Rendering;

/// <summary>
/// One static chunk a camera draws: where it lies in its cell, how many of its indices are drawn (from
/// the first), and its place in the drawing order (lowest first).
/// </summary>
internal readonly record struct VisibleChunk(StaticCell Cell, DetailLayer Layer, Facing Facing, int Index, int IndexCount, float Order);
