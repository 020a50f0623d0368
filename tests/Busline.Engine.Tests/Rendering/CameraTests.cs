/*
 * Pins down which camera draws the screen, what fog it sees and how world points map to its
 * picture. Each test places cameras in a fresh RenderScene and reads the choice back from
 * Graphics.ActiveCamera, or asks a camera to project points and cast rays. The scene lives for one
 * test, since xUnit builds a new instance of the class per test and disposes it afterwards.
 */
using System.Numerics;
using Busline.Engine.Rendering;

namespace Busline.Engine.Tests.Rendering;

public class CameraTests : IDisposable
{
    private readonly RenderScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_highest_priority_camera_draws_and_the_one_enabled_last_wins_a_tie()
    {
        Assert.Null(scene.Graphics.ActiveCamera);
        scene.Camera(priority: 0, "low");
        var high = scene.Camera(priority: 5, "high");
        scene.Camera(priority: 1, "middle");
        Assert.Same(high, scene.Graphics.ActiveCamera);

        var alsoHigh = scene.Camera(priority: 5, "also high");
        Assert.Same(alsoHigh, scene.Graphics.ActiveCamera);

        // Enabling again counts as being enabled last, so the tie at priority 5 goes back to this
        // camera and not to the one that drew meanwhile.
        alsoHigh.Enabled = false;
        Assert.Same(high, scene.Graphics.ActiveCamera);
        alsoHigh.Enabled = true;
        Assert.Same(alsoHigh, scene.Graphics.ActiveCamera);

        // With this camera's object inactive and the other at -1, "middle" at 1 beats "low" at 0,
        // so a changed priority must be taken up at once.
        alsoHigh.GameObject.SetActive(false);
        high.Priority = -1;
        Assert.Equal("middle", scene.Graphics.ActiveCamera!.Name);
    }

    [Fact]
    public void With_the_fog_off_a_camera_sees_only_a_haze_at_the_edge_of_its_view()
    {
        var light = scene.World.CreateObject("Sun").AddComponent<DirectionalLight>();
        (light.FogStart, light.FogEnd) = (40f, 260f);
        var camera = scene.Camera();
        camera.FarClip = 400f;

        var foggy = scene.Graphics.LightingSeenBy(camera);
        scene.Graphics.FogEnabled = false;
        var clear = scene.Graphics.LightingSeenBy(camera);

        Assert.Equal((40f, 260f), (foggy.FogStart, foggy.FogEnd));
        Assert.Equal((300f, 400f), (clear.FogStart, clear.FogEnd));
        // Comparing against a copy with just the two fog distances replaced shows that turning the
        // fog off leaves the rest of the lighting alone.
        Assert.Equal(foggy with { FogStart = 300f, FogEnd = 400f }, clear);
    }

    [Fact]
    public void A_camera_drawing_into_a_render_target_never_draws_the_screen()
    {
        var screen = scene.Camera(priority: 0);
        var mirror = scene.Camera(priority: 10);
        // The target's shape sets the aspect ratio, 256 / 128 = 2, and its priority of 10 must not
        // win the screen from a camera at 0.
        mirror.Target = new RenderTarget(256, 128);

        Assert.Same(screen, scene.Graphics.ActiveCamera);
        Assert.Equal(2f, mirror.AspectRatio);
    }

    [Fact]
    public void A_destroyed_camera_no_longer_draws()
    {
        var first = scene.Camera(priority: 0);
        var second = scene.Camera(priority: 1);
        scene.World.Destroy(second.GameObject);
        // A frame runs between the destruction and the check, so nothing is promised here about
        // the active camera in between.
        scene.Host.Frame();

        Assert.Same(first, scene.Graphics.ActiveCamera);
    }

    [Fact]
    public void World_points_land_on_screen_in_the_left_handed_frame()
    {
        var camera = scene.Camera();
        camera.Transform.Position = new Vector3(0f, 2f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 2f, 0f));

        var ahead = camera.WorldToScreenPoint(new Vector3(0f, 2f, 0f));
        var right = camera.WorldToScreenPoint(new Vector3(3f, 2f, 0f));
        var above = camera.WorldToScreenPoint(new Vector3(0f, 5f, 0f));
        var behind = camera.WorldToScreenPoint(new Vector3(0f, 2f, -20f));

        // The camera looks straight at this point, so it lands in the middle of the screen, (640,
        // 360), and its depth is the 10 m from z = -10 to z = 0.
        Assert.Equal(640f, ahead.X, 2);
        Assert.Equal(360f, ahead.Y, 2);
        Assert.Equal(10f, ahead.Z, 3);
        Assert.True(right.X > 640f, "+x is to the right");
        Assert.True(above.Y < 360f, "+y is up, and screen y runs down");
        Assert.True(behind.Z < 0f, "points behind have negative depth");
    }

    [Fact]
    public void A_ray_through_a_screen_point_passes_through_what_is_drawn_there()
    {
        var camera = scene.Camera();
        camera.FieldOfView = 70f;
        camera.Transform.Position = new Vector3(4f, 10f, -6f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 5f));

        var (origin, direction) = camera.ScreenPointToRay(new Vector2(640f, 360f));
        // The forward axis is normalised before the comparison, so this also requires the ray's
        // direction to have unit length.
        Assert.True(Vector3.Distance(Vector3.Normalize(camera.Transform.Forward), direction) < 1e-4f);

        // A point left of and below the middle catches a swapped or flipped axis that the centre
        // would hide. Projecting a spot 25 m along the ray must lead back to the same pixel, to
        // one decimal.
        var screen = new Vector2(200f, 500f);
        (origin, direction) = camera.ScreenPointToRay(screen);
        var seen = camera.WorldToScreenPoint(origin + direction * 25f);
        Assert.Equal(screen.X, seen.X, 1);
        Assert.Equal(screen.Y, seen.Y, 1);
    }
}
