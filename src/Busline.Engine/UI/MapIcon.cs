using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>An icon on a <see cref="MapView"/>: drawn where its target is, while the target is active.</summary>
/// <param name="Target">Whose place the icon shows.</param>
/// <param name="Shape">The picture (a triangle points north until turned).</param>
/// <param name="Color">Its colour.</param>
/// <param name="Size">Its side in design units of the map's canvas.</param>
/// <param name="TurnsWithTarget">Whether it turns to the target's heading.</param>
public readonly record struct MapIcon(Transform Target, Sprite Shape, Color Color, float Size, bool TurnsWithTarget = false);
