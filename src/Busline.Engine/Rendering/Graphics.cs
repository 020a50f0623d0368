using System.Numerics;

namespace Busline.Engine.Rendering;

/// <summary>
/// The render scene: every enabled renderer, camera, light, line, particle emitter and contact shadow
/// registers here, and the back end draws what it holds. Without a back end (the headless host)
/// nothing is drawn and no drawing work is done; particles still move.
/// </summary>
public sealed class Graphics
{
    private readonly World world;
    private readonly UnorderedSet<MeshRenderer> dynamicRenderers = new();
    private readonly List<MeshRenderer> occluders = new();
    private readonly OcclusionBuffer occlusion = new();
    private readonly List<(float Distance, Bounds Bounds)> occludersInView = new();
    private static readonly Comparison<(float Distance, Bounds Bounds)> NearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly List<Camera> cameras = new();
    private readonly List<DirectionalLight> lights = new();
    private readonly List<LineStrip> lines = new();
    private readonly List<ParticleEmitter> emitters = new();
    private readonly List<ContactShadow> shadows = new();
    private readonly UnorderedSet<RenderPose> poses = new();
    private readonly Dictionary<Scene.Transform, RenderPose> asked = new();
    private readonly List<string> pendingScreenshots = new();

    internal Graphics(World world)
    {
        this.world = world;
        // Registered after physics integration, so the poses remembered are those the step ended with.
        world.AddStage(FrameStage.PhysicsIntegration, AfterPhysicsStep);
        world.AddStage(FrameStage.Render, Render);
        world.AddStage(FrameStage.Present, Present);
    }

    /// <summary>What draws the scene; null draws nothing (the headless host).</summary>
    public IRenderBackend? Backend { get; set; }

    /// <summary>The width of the window's drawing area in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>The height of the window's drawing area in pixels.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Width over height of the screen.</summary>
    public float AspectRatio => ScreenHeight > 0 ? (float)ScreenWidth / ScreenHeight : 1f;

    /// <summary>
    /// The height of the ground under a world point, where contact shadows lie; null means the plane
    /// y = 0. Physics can answer this with a ray cast down.
    /// </summary>
    public Func<Vector3, float>? GroundHeightAt { get; set; }

    /// <summary>The side of the square cells static renderers are batched by, in metres; set it before statics are enabled.</summary>
    public float StaticCellSize
    {
        get => StaticBatches.CellSize;
        set => StaticBatches.CellSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "A cell needs a positive size.");
    }

    /// <summary>What the back end drew in the last frame.</summary>
    public RenderStats Stats { get; internal set; }

    /// <summary>The camera that draws the screen: the highest priority of those without a render target, the one enabled last of equals.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in cameras)
            {
                if (camera.Target is null && (best is null || camera.Priority >= best.Priority)) best = camera;
            }
            return best;
        }
    }

    /// <summary>The light the world is drawn with: the directional light enabled last, or the default afternoon.</summary>
    public Lighting Lighting => lights.Count > 0 ? lights[^1].Lighting : Lighting.Default;

    /// <summary>
    /// Whether the light's fog is drawn; without it only a haze at the edge of each camera's view remains, so the far
    /// end of the world still fades out instead of ending in a hard line.
    /// </summary>
    public bool FogEnabled { get; set; } = true;

    /// <summary>The share of a camera's far clip distance where the haze of a fogless world begins.</summary>
    public const float HazeStart = 0.75f;

    /// <summary>The lighting one camera draws with: the light's own fog, or with the fog off only the haze at its far clip.</summary>
    public Lighting LightingSeenBy(Camera camera)
    {
        var lighting = Lighting;
        if (FogEnabled) return lighting;
        return lighting with { FogStart = camera.FarClip * HazeStart, FogEnd = camera.FarClip };
    }

    /// <summary>
    /// Where an object is drawn this frame: between its last two physics steps when physics moves it,
    /// else where it is. A camera that follows a physics-driven object from a frame callback must place
    /// itself by this pose, or the object shakes on screen by up to one step.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) DrawnPose(Scene.Transform transform)
    {
        if (!asked.TryGetValue(transform, out var pose))
        {
            pose = Follow(transform);
            asked[transform] = pose;
        }
        pose.Resolve(world.Clock.PhysicsAlpha);
        return (pose.Position, pose.Rotation);
    }

    /// <summary>Screenshots asked for this frame, as full paths; they are written when the frame is shown.</summary>
    public IReadOnlyList<string> PendingScreenshots => pendingScreenshots;

    /// <summary>
    /// Saves the finished frame, UI included, to a PNG file at <paramref name="path"/> (".png" is added
    /// when missing; the folder is created) and returns the full path. Without a back end nothing is written.
    /// </summary>
    public string CaptureScreenshot(string path)
    {
        var fullPath = ScreenshotPath.Prepare(path);
        pendingScreenshots.Add(fullPath);
        return fullPath;
    }

    /// <summary>A picture the back end could not write is lost with a console line; the game goes on.</summary>
    internal void ReportUnwrittenPicture(string path) =>
        world.Log.Warning($"The picture {path} could not be written (a full disk, a read-only folder or a folder of that name); it is lost.");

    internal StaticBatches StaticBatches { get; } = new();

    internal IReadOnlyCollection<MeshRenderer> DynamicRenderers => dynamicRenderers;

    internal List<Camera> Cameras => cameras;

    internal List<LineStrip> Lines => lines;

    internal List<ParticleEmitter> Emitters => emitters;

    internal List<ContactShadow> Shadows => shadows;

    internal void Register(MeshRenderer renderer)
    {
        if (renderer.IsBatched)
        {
            StaticBatches.Add(renderer);
            if (renderer.IsOccluder) occluders.Add(renderer);
            return;
        }
        dynamicRenderers.Add(renderer);
        renderer.Pose = Follow(renderer.Transform, renderer.Pose);
    }

    internal void Unregister(MeshRenderer renderer)
    {
        if (renderer.Cell is not null)
        {
            StaticBatches.Remove(renderer);
            occluders.Remove(renderer);
            return;
        }
        dynamicRenderers.Remove(renderer);
        Forget(renderer.Pose);
    }

    /// <summary>A registered renderer's mesh, material or static flag changed.</summary>
    internal void RendererChanged(MeshRenderer renderer, bool wasBatched)
    {
        if (!wasBatched && !renderer.IsBatched) return;
        // Leave the old place (a cell rebuilds) and join the right one for the new state.
        Unregister(renderer);
        Register(renderer);
    }

    internal void Register(Camera camera)
    {
        cameras.Add(camera);
        camera.Pose = Follow(camera.Transform, camera.Pose);
    }

    internal void Unregister(Camera camera)
    {
        cameras.Remove(camera);
        Forget(camera.Pose);
    }

    internal void Register(ContactShadow shadow)
    {
        shadows.Add(shadow);
        shadow.Pose = Follow(shadow.Transform, shadow.Pose);
    }

    internal void Unregister(ContactShadow shadow)
    {
        shadows.Remove(shadow);
        Forget(shadow.Pose);
    }

    internal void Register(DirectionalLight light) => lights.Add(light);

    internal void Unregister(DirectionalLight light) => lights.Remove(light);

    internal void Register(LineStrip line) => lines.Add(line);

    internal void Unregister(LineStrip line) => lines.Remove(line);

    internal void Register(ParticleEmitter emitter) => emitters.Add(emitter);

    internal void Unregister(ParticleEmitter emitter) => emitters.Remove(emitter);

    /// <summary>
    /// Works out what a view draws: the static chunks and the moving and see-through renderers it may
    /// see, each in the detail for its distance, leaving out what the occluders in view hide.
    /// </summary>
    internal void Collect(in ViewVolume view, List<VisibleChunk> chunks, List<VisibleRenderer> opaque, List<VisibleRenderer> seeThrough)
    {
        // Nearest first: what they cover, the farther ones need not fill in again.
        occludersInView.Clear();
        foreach (var occluder in occluders)
        {
            var bounds = occluder.WorldBounds;
            if (view.Sees(bounds)) occludersInView.Add((view.DistanceTo(bounds), bounds));
        }
        occludersInView.Sort(NearestFirst);
        occlusion.Begin(view);
        foreach (var (_, bounds) in occludersInView) occlusion.AddOccluder(bounds, view.Eye);
        StaticBatches.CollectVisible(view, occlusion, chunks);
        foreach (var renderer in dynamicRenderers)
        {
            if (renderer.Mesh is not { } mesh) continue;
            var matrix = renderer.Pose!.Matrix;
            var bounds = mesh.Bounds.Transformed(matrix);
            if (!view.Sees(bounds) || occlusion.Hides(bounds)) continue;
            var distance = view.DistanceTo(bounds);
            if (renderer.MeshAt(distance) is not { } shown) continue;
            (renderer.Material.IsTransparent ? seeThrough : opaque).Add(new VisibleRenderer(renderer, shown, matrix, distance));
        }
    }

    /// <summary>The height of the ground under a point, for contact shadows.</summary>
    internal float GroundUnder(Vector3 point) => GroundHeightAt?.Invoke(point) ?? 0f;

    /// <summary>Starts following a transform; a pose kept from an earlier time reopens where the object is now, so switching a pooled object on allocates nothing.</summary>
    private RenderPose Follow(Scene.Transform transform, RenderPose? kept = null)
    {
        var pose = kept ?? new RenderPose(transform);
        if (kept is not null) pose.Snap();
        poses.Add(pose);
        return pose;
    }

    private void Forget(RenderPose? pose)
    {
        if (pose is not null) poses.Remove(pose);
    }

    private void AfterPhysicsStep()
    {
        if (Backend is null) return;
        foreach (var pose in poses) pose.AfterPhysicsStep();
    }

    /// <summary>Stops following objects that were asked about and have since been destroyed.</summary>
    private void ForgetDestroyed()
    {
        foreach (var (transform, pose) in asked)
        {
            if (!transform.GameObject.IsDestroyed) continue;
            asked.Remove(transform);
            Forget(pose);
        }
    }

    private void Render()
    {
        if (Backend is null) return;
        var alpha = world.Clock.PhysicsAlpha;
        foreach (var pose in poses) pose.Resolve(alpha);
        Backend.Render(this);
    }

    private void Present()
    {
        Backend?.Present(this);
        StaticBatches.RetireEmptied();
        if (asked.Count > 0) ForgetDestroyed();
        pendingScreenshots.Clear();
        foreach (var camera in cameras) camera.Target?.ClearCaptures();
    }
}
