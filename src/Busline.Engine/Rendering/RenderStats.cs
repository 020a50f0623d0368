namespace Busline.Engine.Rendering;

/// <summary>What the back end drew in the last frame: calls, triangles (of them, those of moving objects), static chunks, moving objects and particles.</summary>
public readonly record struct RenderStats(int DrawCalls, int Triangles, int MovingTriangles, int StaticChunks, int DynamicObjects, int Particles);
