namespace Busline.Engine.Rendering;

/// <summary>Which shapes of static renderers a batch holds: those drawn near the camera, or the coarse ones drawn far from it.</summary>
internal enum DetailLayer
{
    /// <summary>Every renderer's own mesh, drawn while the camera is nearer than its draw distance.</summary>
    Near,
    /// <summary>The far meshes, drawn once the camera is at least the draw distance away.</summary>
    Far,
}
