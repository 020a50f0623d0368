using System.Numerics;

namespace Busline.Engine.Rendering;

/// <summary>One moving or see-through renderer a camera draws: the shape chosen for its distance, where it is drawn, and how far away it is.</summary>
internal readonly record struct VisibleRenderer(MeshRenderer Renderer, Mesh Mesh, Matrix4x4 Matrix, float Distance);
