using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Hud;

/// <summary>A minimap icon: it follows its parent across the ground and stays inside the minimap's square.</summary>
public sealed class StayInside : Behaviour
{
    /// <summary>The minimap camera.</summary>
    public Transform MinimapCam = null!;

    /// <summary>How far from the camera's point the icon may go, along x and z.</summary>
    public float MinimapSize;

    /// <summary>Scratch position.</summary>
    [CloneIgnore] public Vector3 TempV3;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Transform.Parent is not { } parent) return;
        var position = parent.Position;
        Transform.Position = new Vector3(position.X, Transform.Position.Y, position.Z);
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        var centre = MinimapCam.Position;
        TempV3 = Transform.Position;
        TempV3.X = Math.Clamp(TempV3.X, centre.X - MinimapSize, centre.X + MinimapSize);
        TempV3.Z = Math.Clamp(TempV3.Z, centre.Z - MinimapSize, centre.Z + MinimapSize);
        Transform.Position = TempV3;
    }
}
