using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Rendering;

/// <summary>A headless world with helpers to place renderers and cameras.</summary>
internal sealed class RenderScene : IDisposable
{
    public static readonly Mesh UnitBox = Primitives.Box(Vector3.One);

    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public Graphics Graphics => World.Graphics;

    public MeshRenderer Renderer(Vector3 position, Material? material = null, bool isStatic = false, Vector3? scale = null, string name = "Thing")
    {
        var thing = World.CreateObject(name);
        thing.Transform.Position = position;
        thing.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = thing.AddComponent<MeshRenderer>();
        renderer.Mesh = UnitBox;
        renderer.Material = material ?? Material.Default;
        renderer.IsStatic = isStatic;
        return renderer;
    }

    public Camera Camera(int priority = 0, string name = "Camera")
    {
        var camera = World.CreateObject(name).AddComponent<Camera>();
        camera.Priority = priority;
        return camera;
    }

    /// <summary>What a view draws now, as the back end would ask for it: static chunks, opaque and see-through movers.</summary>
    public (List<VisibleChunk> Chunks, List<VisibleRenderer> Opaque, List<VisibleRenderer> SeeThrough) Drawn(in ViewVolume view)
    {
        Graphics.StaticBatches.RebuildDirty();
        var drawn = (new List<VisibleChunk>(), new List<VisibleRenderer>(), new List<VisibleRenderer>());
        Graphics.Collect(view, drawn.Item1, drawn.Item2, drawn.Item3);
        return drawn;
    }

    /// <summary>Attaches a back end that draws nothing but records what it was asked.</summary>
    public RecordingBackend Record()
    {
        var backend = new RecordingBackend();
        Graphics.Backend = backend;
        return backend;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>A back end that draws nothing and writes down what each frame asked of it.</summary>
internal sealed class RecordingBackend : IRenderBackend
{
    public List<string> Screenshots { get; } = new();

    public int Frames { get; private set; }

    public Action<Graphics>? OnRender { get; set; }

    public void Render(Graphics graphics)
    {
        Frames++;
        OnRender?.Invoke(graphics);
    }

    public void Present(Graphics graphics) => Screenshots.AddRange(graphics.PendingScreenshots);
}
