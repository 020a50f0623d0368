using Busline.Engine.Packages;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Cameras;

/// <summary>The HUD's camera button: each press moves the chase camera on to the next of the bus's views, round and round.</summary>
public sealed class BusCameraSwitch : Behaviour
{
    /// <summary>The views in the order the button goes through them; the first is the one a level starts with.</summary>
    public BusCameraView[] views = [];

    /// <summary>The chase camera the views set.</summary>
    public VehicleChaseCamera? chase;

    /// <summary>The view in use, an index into <see cref="views"/>.</summary>
    [field: CloneIgnore] public int Current { get; private set; }

    /// <inheritdoc />
    protected override void OnStarted() => Show(0);

    /// <summary>The next view, after the last the first again.</summary>
    public void NextCamera()
    {
        if (views.Length > 0) Show((Current + 1) % views.Length);
    }

    private void Show(int index)
    {
        if (chase is null || index >= views.Length) return;
        Current = index;
        var view = views[index];
        (chase.Distance, chase.Height, chase.PitchAngle, chase.TurnSharpness) = (view.Distance, view.Height, view.Pitch, view.TurnSharpness);
    }
}
