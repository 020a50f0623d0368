using System.Numerics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Hud;

/// <summary>Shows world-space buttons only while they stand inside the player camera's view.</summary>
public sealed class LookButtons : Behaviour
{
    /// <summary>The buttons; empty entries are skipped.</summary>
    public GameObject?[] TotalButton = [];

    /// <summary>The camera whose view decides.</summary>
    public Camera PlayerCam = null!;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var viewProjection = PlayerCam.ViewMatrix * PlayerCam.ProjectionMatrix;
        foreach (var button in TotalButton)
        {
            if (button is null) continue;
            var inView = InView(viewProjection, button.Transform.Position);
            if (button.ActiveSelf != inView) button.SetActive(inView);
        }
    }

    /// <summary>True when a point lies on the inner side of all six planes of a view-projection (row vectors, depth 0 to 1).</summary>
    public static bool InView(in Matrix4x4 viewProjection, Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
        return clip.X >= -clip.W && clip.X <= clip.W && clip.Y >= -clip.W && clip.Y <= clip.W && clip.Z >= 0f && clip.Z <= clip.W;
    }
}
