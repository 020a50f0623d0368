namespace Busline.Engine.Rendering;

/// <summary>
/// A run of a static chunk's triangles that share one draw distance, ending at <paramref name="EndIndex"/>.
/// In a near chunk they show while the camera is nearer than <paramref name="Distance"/>; in a far
/// chunk once it is at least that far. Runs are ordered so that what shows is always a prefix.
/// </summary>
internal readonly record struct DetailSpan(int EndIndex, float Distance)
{
    /// <summary>True when the run shows for a camera at a distance, in a chunk of the layer.</summary>
    public bool ShowsAt(DetailLayer layer, float distance) => layer == DetailLayer.Near ? distance < Distance : distance >= Distance;
}
