using Busline.Engine;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>The garage showroom's carousel: a ring of the garage's cars that turns, the short way round, until the garage's car faces the front.</summary>
public sealed class GarageCarousel : Behaviour
{
    /// <summary>How many cars stand round the ring, evenly spaced; car i stands at i slots from the front.</summary>
    public int slots = 1;

    /// <summary>How fast the ring turns.</summary>
    public float degreesPerSecond = 180f;

    [CloneIgnore] private float angle;

    /// <summary>The ring's turn now, in degrees.</summary>
    public float Angle => angle;

    /// <summary>The ring's turn that puts a garage position at the front.</summary>
    public float AngleOf(int position) => Rotations.Wrap360(-360f / slots * position);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float goal = AngleOf(UIManager.Instance?.garagePage?.CurrCarID ?? 0);
        float way = Rotations.Wrap360(goal - angle + 180f) - 180f;
        float step = degreesPerSecond * Time.RealDeltaTime;
        angle = Math.Abs(way) <= step ? goal : Rotations.Wrap360(angle + Math.Sign(way) * step);
        Transform.LocalRotation = Rotations.AngleAxis(angle, System.Numerics.Vector3.UnitY);
    }
}
