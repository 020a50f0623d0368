using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>A checkpoint volume on a level object: a sphere, or an endless upright cylinder, of a radius round the marker.</summary>
public sealed class MileStone : Behaviour
{
    /// <summary>The volume's shape.</summary>
    public Type type;

    /// <summary>The volume's radius.</summary>
    public float radius = 1f;

    /// <summary>The cylinder's axis in the marker's frame.</summary>
    public Vector3G upVector = Vector3G.up;

    /// <summary>The layers of the objects the volume reports; all by default.</summary>
    public int layersMask = -1;

    /// <summary>The volume's shape.</summary>
    public enum Type
    {
        /// <summary>A sphere.</summary>
        Spherical = 0,

        /// <summary>A cylinder along <see cref="upVector"/>.</summary>
        Cylindrical = 1,
    }

    /// <summary>The distance from the volume's middle of a point in the marker's frame: to the centre, to the axis, or 0 for another shape.</summary>
    public float DistanceOf(Vector3G local) => type switch
    {
        Type.Spherical => local.magnitude,
        Type.Cylindrical => (local - upVector * Vector3G.Dot(upVector, local)).magnitude,
        _ => 0f,
    };

    /// <summary>
    /// The marker's level object is filed under the box round the whole volume: a box only as wide as the radius
    /// would lose an object that crosses the rim outside it.
    /// </summary>
    private void OnInit()
    {
        if (GetComponent<LevelObject>() is { } level)
        {
            float across = 2f * radius;
            level.Bounds = new BoundsG(Transform.Position, new Vector3G(across, across, across));
        }
    }
}
