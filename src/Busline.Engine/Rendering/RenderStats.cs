namespace Busline.Engine.Rendering;

/// <summary>What the back end drew in the last frame.</summary>
public readonly record struct RenderStats(int DrawCalls, int Triangles, int StaticChunks, int DynamicObjects, int Particles);
