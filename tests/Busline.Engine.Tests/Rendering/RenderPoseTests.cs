using System.Numerics;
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

        Assert.Equal(30, drawn.Count);
        foreach (var (position, actual, alpha) in drawn.Skip(2))
        {
            Assert.Equal(actual - 1f + alpha, position, 3);
        }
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
        Assert.NotEqual(camera.Transform.Position, camera.Pose!.Position);
    }

    [Fact]
    public void Without_a_back_end_nothing_is_drawn()
    {
        var renderer = scene.Renderer(Vector3.Zero);
        renderer.GameObject.AddComponent<StepMover>();

        scene.Host.Step(0.5);

        Assert.Equal(Vector3.Zero, renderer.Pose!.Position);
        Assert.Equal(default, scene.Graphics.Stats);
    }
}
