using System.Numerics;
using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Career.Hud;

/// <summary>
/// Keeps a HUD element over a point of the world as the screen's camera sees it, such as a signal's
/// countdown over its board; the element hides while the point is behind the camera, far away, or
/// there is nothing to follow. The element's rectangle is anchored at the lower-left corner of this
/// object's rectangle, which fills the canvas.
/// </summary>
public sealed class ScreenFollower : Behaviour
{
    /// <summary>What the element follows.</summary>
    public Transform? target;

    /// <summary>The point followed, relative to the target, in world units.</summary>
    public Vector3 offset;

    /// <summary>Beyond this distance from the camera the element hides.</summary>
    public float maxDistance = 80f;

    /// <summary>The element that is moved and shown.</summary>
    public GameObject element = null!;

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        var camera = World.Graphics.ActiveCamera;
        var canvas = GameObject.GetComponentInParent<Canvas>();
        var visible = false;
        if (camera is not null && canvas is not null && target is { GameObject.ActiveInHierarchy: true })
        {
            var screen = camera.WorldToScreenPoint(target.Position + offset);
            visible = screen.Z > camera.NearClip && screen.Z < maxDistance;
            if (visible)
            {
                var size = new Vector2(World.Graphics.ScreenWidth, World.Graphics.ScreenHeight);
                element.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(screen.X, size.Y - screen.Y) / canvas.ScaleFor(size);
            }
        }
        if (element.ActiveSelf != visible) element.SetActive(visible);
    }
}
