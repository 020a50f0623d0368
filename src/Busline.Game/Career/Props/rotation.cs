using Busline.Engine.Scene;

namespace Busline.Game.Career.Props;

#pragma warning disable CS8981 // The scenes know the spinner by this name.
/// <summary>Spins its object about its own up axis at 200 degrees a second.</summary>
public sealed class rotation : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Degrees turned each second.</summary>
    public const float DegreesPerSecond = 200f;

    /// <inheritdoc />
    protected override void OnFrame() => Transform.Rotate(new(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
