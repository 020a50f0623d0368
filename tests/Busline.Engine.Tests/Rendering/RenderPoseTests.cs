/*
 * Checks which pose renderers, cameras and contact shadows are drawn at when their objects move in
 * physics steps, in frames, or while switched off. Each test places objects through its own
 * RenderScene, runs the headless host and compares Pose with the Transform, mostly inside the
 * recorder's OnRender callback, while a frame is being drawn. Calling Record() is what attaches a
 * back end; the last two tests leave it out and pin down what the poses are then.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Rendering;

public class RenderPoseTests : IDisposable
{
    private readonly RenderScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>Moves one metre along x every physics step.</summary>
    private sealed class StepMover : Behaviour
    {
        protected internal override void OnPhysicsStep() => Transform.Position += Vector3.UnitX;
    }

    /// <summary>Moves one metre along x every frame.</summary>
    private sealed class FrameMover : Behaviour
    {
        protected internal override void OnFrame() => Transform.Position += Vector3.UnitX;
    }

    [Fact]
    public void An_object_moved_by_physics_is_drawn_between_its_last_two_steps()
    {
        var renderer = scene.Renderer(Vector3.Zero);
        renderer.GameObject.AddComponent<StepMover>();
        var drawn = new List<(float Drawn, float Actual, float Alpha)>();
        scene.Record().OnRender = graphics =>
            drawn.Add((renderer.Pose!.Position.X, renderer.Transform.Position.X, scene.World.Clock.PhysicsAlpha));

        scene.Host.Step(0.5);

        // Half a second gives 30 draws, so the host runs 60 frames a second.
        Assert.Equal(30, drawn.Count);
        // The first two frames are skipped, before there are two steps to blend between.
        foreach (var (position, actual, alpha) in drawn.Skip(2))
        {
            // The mover gains 1 per step, so its previous step was at actual - 1. With actual 10
            // and alpha 0.25 the drawn x is 9.25.
            Assert.Equal(actual - 1f + alpha, position, 3);
        }
        // Without a frame well between two steps, the blend formula could pass on unblended poses.
        Assert.Contains(drawn, frame => frame.Alpha > 0.3f && frame.Alpha < 0.7f);
    }

    [Fact]
    public void An_object_moved_outside_physics_is_drawn_where_it_is()
    {
        var renderer = scene.Renderer(Vector3.Zero);
        renderer.GameObject.AddComponent<FrameMover>();
        var camera = scene.Camera();
        camera.GameObject.AddComponent<StepMover>();
        var misses = 0;
        scene.Record().OnRender = _ => misses += renderer.Pose!.Position == renderer.Transform.Position ? 0 : 1;

        scene.Host.Step(0.5);

        Assert.Equal(0, misses);
        // The camera moves in physics steps, so its pose must differ from its transform. This
        // shows that blending was at work in the run where the renderer had no misses.
        Assert.NotEqual(camera.Transform.Position, camera.Pose!.Position);
    }

    [Fact]
    public void A_pooled_object_switched_back_on_elsewhere_is_drawn_there_and_switching_allocates_nothing()
    {
        var renderer = scene.Renderer(Vector3.Zero);
        renderer.GameObject.AddComponent<StepMover>();
        var shadow = renderer.GameObject.AddComponent<ContactShadow>();
        var camera = scene.Camera();
        scene.Record();
        scene.Host.Step(0.2);

        renderer.GameObject.SetActive(false);
        camera.GameObject.SetActive(false);
        // Moved while inactive, so the old place must not serve as the start of a blend.
        renderer.Transform.Position = new Vector3(0f, 0f, 500f);
        renderer.GameObject.SetActive(true);
        camera.GameObject.SetActive(true);
        scene.Host.Frame();

        // Drawn on its new road, not blended in from where it was put away.
        Assert.Equal(500f, renderer.Pose!.Position.Z, 3);
        Assert.Equal(500f, shadow.Pose!.Position.Z, 3);

        var windows = SteadyAllocation.Windows(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                renderer.GameObject.SetActive(false);
                camera.GameObject.SetActive(false);
                // A frame runs after each switch, so the drawing code meets both states.
                scene.Host.Frame();
                renderer.GameObject.SetActive(true);
                camera.GameObject.SetActive(true);
                scene.Host.Frame();
            }
        });
        // Only the last window has to be zero; earlier ones may still allocate.
        Assert.True(windows[^1] == 0, $"bytes allocated per 20 switches: {string.Join(", ", windows)}");
    }

    /// <summary>Keeps its object a fixed offset from another one's drawn pose.</summary>
    private sealed class Follower : Behaviour
    {
        public Transform? Target;

        /// <summary>
        /// Follows the drawn pose, not Transform.Position, which runs ahead of the picture by a
        /// varying part of a step.
        /// </summary>
        protected internal override void OnLateFrame() =>
            Transform.Position = World.Graphics.DrawnPose(Target!).Position + new Vector3(0f, 5f, -10f);
    }

    [Fact]
    public void A_camera_placed_by_the_drawn_pose_sees_a_physics_driven_object_steady()
    {
        var mover = scene.World.CreateObject("Car");
        mover.AddComponent<StepMover>();
        var body = scene.Renderer(Vector3.Zero);
        // The renderer is a child of the moving object, so its blend has to come from its parent's
        // motion.
        body.Transform.SetParent(mover.Transform, keepWorldPose: false);
        var camera = scene.Camera();
        camera.GameObject.AddComponent<Follower>().Target = mover.Transform;
        var offsets = new List<Vector3>();
        scene.Record().OnRender = _ => offsets.Add(camera.Pose!.Position - body.Pose!.Position);

        scene.Host.Step(0.5);

        Assert.All(offsets.Skip(2), offset => Assert.True(Vector3.Distance(new Vector3(0f, 5f, -10f), offset) < 1e-4f, $"offset {offset}"));
    }

    [Fact]
    public void Without_a_back_end_the_drawn_pose_is_the_actual_pose()
    {
        var mover = scene.Renderer(Vector3.Zero);
        mover.GameObject.AddComponent<StepMover>();

        scene.Host.Step(0.3);

        Assert.Equal(mover.Transform.Position, scene.Graphics.DrawnPose(mover.Transform).Position);
    }

    [Fact]
    public void Without_a_back_end_nothing_is_drawn()
    {
        var renderer = scene.Renderer(Vector3.Zero);
        renderer.GameObject.AddComponent<StepMover>();

        scene.Host.Step(0.5);

        // The object has moved, yet its pose stays where it started because no frame was drawn.
        Assert.Equal(Vector3.Zero, renderer.Pose!.Position);
        Assert.Equal(default, scene.Graphics.Stats);
    }
}
