using System.Numerics;
using Busline.Engine.Rendering;
using Raylib_cs;

namespace Busline.Engine.RaylibBackend;

/// <summary>
/// Draws the render scene with the graphics library: static cells as merged chunks by facing (one
/// call each, nearest first, skipped when out of view or turned away), opaque moving objects merged
/// into one streaming batch per frame, see-through objects one by one from far to near, then
/// shadows, lines and particles in one see-through batch. Everything is lit by <see cref="LitShader"/>.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly LitShader shader = new();
    private Raylib_cs.Material material;
    private readonly CardResources card = new();
    private readonly MeshBatch movingBatch = new();
    private readonly MeshBatch effectBatch = new();
    private readonly List<MeshRenderer> seeThrough = new();
    private readonly List<(float Distance, GpuChunk Chunk)> visibleChunks = new();
    private static readonly Comparison<(float Distance, GpuChunk Chunk)> NearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly Comparison<MeshRenderer> farthestFirst;
    private Vector3 viewPosition;
    private int drawCalls, triangles, staticChunks, dynamicObjects, particles;

    /// <summary>Loads the shader; the window must be open.</summary>
    public RaylibRenderBackend()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        farthestFirst = (a, b) => Vector3.DistanceSquared(b.Pose!.Position, viewPosition).CompareTo(Vector3.DistanceSquared(a.Pose!.Position, viewPosition));
    }

    /// <summary>True to merge static renderers into batches; false draws every renderer with its own call (to compare).</summary>
    public bool MergeStatics { get; set; } = true;

    /// <inheritdoc />
    public void Render(Graphics graphics)
    {
        Raylib.BeginDrawing();
        drawCalls = triangles = staticChunks = dynamicObjects = particles = 0;
        foreach (var cell in graphics.StaticBatches.Retired) card.Release(cell);
        graphics.StaticBatches.RebuildDirty();
        foreach (var camera in graphics.Cameras)
        {
            if (camera.Target is not { } target) continue;
            Raylib.BeginTextureMode(card.TextureOf(target));
            DrawView(graphics, camera, target.Width, target.Height);
            Raylib.EndTextureMode();
        }
        if (graphics.ActiveCamera is { } active) DrawView(graphics, active, graphics.ScreenWidth, graphics.ScreenHeight);
        else Raylib.ClearBackground(GlFrame.Color(graphics.Lighting.FogColor));
        graphics.Stats = new RenderStats(drawCalls, triangles, staticChunks, dynamicObjects, particles);
    }

    /// <inheritdoc />
    public void Present(Graphics graphics)
    {
        if (graphics.PendingScreenshots.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            foreach (var path in graphics.PendingScreenshots) Save(image, path);
            Raylib.UnloadImage(image);
        }
        foreach (var camera in graphics.Cameras)
        {
            if (camera.Target is not { PendingCaptures.Count: > 0 } target) continue;
            var image = Raylib.LoadImageFromTexture(card.TextureOf(target).Texture);
            Raylib.ImageFlipVertical(ref image);
            foreach (var path in target.PendingCaptures) Save(image, path);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
    }

    /// <summary>Waits until the driver has drawn everything sent so far (for a profiler's <see cref="Timing.FrameProfiler.FinishQueuedWork"/>).</summary>
    public void FinishDrawing() => GpuWait.Finish();

    /// <summary>The texture a render target's camera draws into, for the UI to show; false before its camera first drew.</summary>
    internal bool TryGetTexture(RenderTarget target, out Texture2D texture)
    {
        var found = card.TryGetTexture(target, out var renderTexture);
        texture = renderTexture.Texture;
        return found;
    }

    /// <inheritdoc />
    public unsafe void Dispose()
    {
        card.Dispose();
        shader.Dispose();
        Raylib.MemFree(material.Maps);
        material = default;
    }

    private void DrawView(Graphics graphics, Camera camera, int width, int height)
    {
        var pose = camera.Pose!;
        var lighting = graphics.LightingSeenBy(camera);
        var aspect = height > 0 ? (float)width / height : 1f;
        var view = Camera.ViewFrom(pose.Position, pose.Rotation);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(camera.FieldOfView * Rotations.DegToRad, aspect, camera.NearClip, camera.FarClip);
        var frustum = new Frustum(view * projection);
        viewPosition = pose.Position;

        Raylib.ClearBackground(GlFrame.Color(lighting.FogColor));
        DrawSky(lighting, view * projection, pose, camera.FarClip, width, height);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(new Camera3D(
            GlFrame.Point(pose.Position),
            GlFrame.Point(pose.Position + pose.Rotation.Rotate(Vector3.UnitZ)),
            GlFrame.Point(pose.Rotation.Rotate(Vector3.UnitY)),
            camera.FieldOfView,
            CameraProjection.Perspective));
        shader.SetView(lighting, pose.Position);
        if (MergeStatics) DrawStaticCells(graphics, frustum);
        else DrawStaticRenderersOneByOne(graphics, frustum);
        DrawMovingRenderers(graphics, frustum);
        DrawSeeThroughRenderers();
        DrawEffects(graphics, pose);
        Raylib.EndMode3D();
    }

    private void DrawSky(in Lighting lighting, in Matrix4x4 viewProjection, RenderPose pose, float farClip, int width, int height)
    {
        // The sky fades from overhead to the fog colour at the horizon, wherever the camera's pitch puts it.
        var forward = pose.Rotation.Rotate(Vector3.UnitZ) with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f) return;
        var horizon = Vector4.Transform(new Vector4(pose.Position + Vector3.Normalize(forward) * farClip * 0.5f, 1f), viewProjection);
        if (horizon.W <= 0f) return;
        var horizonY = (int)MathF.Min(height, (1f - horizon.Y / horizon.W) * 0.5f * height);
        if (horizonY <= 0) return;
        Raylib.DrawRectangleGradientV(0, 0, width, horizonY, GlFrame.Color(lighting.Sky), GlFrame.Color(lighting.FogColor));
        drawCalls++;
    }

    private void DrawStaticCells(Graphics graphics, in Frustum frustum)
    {
        // Near chunks first: the depth test then skips most of the shading hidden behind them.
        visibleChunks.Clear();
        foreach (var cell in graphics.StaticBatches.Cells)
        {
            foreach (var (facing, chunk) in card.ChunksOf(cell))
            {
                if (!frustum.Intersects(chunk.Bounds) || !FacingBatches.MayFace(facing, chunk.Bounds, viewPosition)) continue;
                visibleChunks.Add((DistanceTo(chunk.Bounds), chunk));
            }
        }
        visibleChunks.Sort(NearestFirst);
        shader.SetSurface(0f, alphaIsGlow: true);
        SetColor(Color.White);
        foreach (var (_, chunk) in visibleChunks)
        {
            chunk.Draw(material, Matrix4x4.Identity);
            Count(chunk.TriangleCount);
            staticChunks++;
        }
    }

    private float DistanceTo(in Bounds bounds) => Vector3.Distance(Vector3.Clamp(viewPosition, bounds.Min, bounds.Max), viewPosition);

    private void DrawStaticRenderersOneByOne(Graphics graphics, in Frustum frustum)
    {
        foreach (var cell in graphics.StaticBatches.Cells)
        {
            foreach (var renderer in cell.Members)
            {
                if (renderer.Mesh is null || !frustum.Intersects(renderer.WorldBounds)) continue;
                DrawOne(renderer, renderer.Transform.LocalToWorld);
            }
        }
    }

    private void DrawMovingRenderers(Graphics graphics, in Frustum frustum)
    {
        movingBatch.Clear();
        seeThrough.Clear();
        foreach (var renderer in graphics.DynamicRenderers)
        {
            if (renderer.Mesh is not { } mesh) continue;
            var matrix = renderer.Pose!.Matrix;
            if (!frustum.Intersects(mesh.Bounds.Transformed(matrix))) continue;
            dynamicObjects++;
            var look = renderer.Material;
            if (look.IsTransparent) seeThrough.Add(renderer);
            else if (MergeStatics) movingBatch.Append(mesh, matrix, look.Color.WithAlpha(look.EmissionByte));
            else DrawOne(renderer, matrix);
        }
        shader.SetSurface(0f, alphaIsGlow: true);
        SetColor(Color.White);
        DrawStreamed(movingBatch);
    }

    private void DrawSeeThroughRenderers()
    {
        seeThrough.Sort(farthestFirst);
        foreach (var renderer in seeThrough) DrawOne(renderer, renderer.Pose!.Matrix);
    }

    private void DrawEffects(Graphics graphics, RenderPose camera)
    {
        effectBatch.Clear();
        foreach (var shadow in graphics.Shadows)
        {
            var pose = shadow.Pose!;
            EffectGeometry.AddShadow(effectBatch, shadow, pose.Position, pose.Rotation, graphics.GroundUnder(pose.Position));
        }
        foreach (var line in graphics.Lines) EffectGeometry.AddLine(effectBatch, line, camera.Position);
        var right = camera.Rotation.Rotate(Vector3.UnitX);
        var up = camera.Rotation.Rotate(Vector3.UnitY);
        foreach (var emitter in graphics.Emitters)
        {
            EffectGeometry.AddParticles(effectBatch, emitter, right, up);
            particles += emitter.ParticleCount;
        }
        if (effectBatch.ChunkCount == 0) return;
        shader.SetSurface(1f, alphaIsGlow: false);
        SetColor(Color.White);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawStreamed(effectBatch);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawOne(MeshRenderer renderer, in Matrix4x4 localToWorld)
    {
        var chunk = card.ChunkOf(renderer.Mesh!);
        var look = renderer.Material;
        shader.SetSurface(look.Emission, alphaIsGlow: false);
        SetColor(look.Color);
        chunk.Draw(material, GlFrame.Matrix(localToWorld));
        Count(chunk.TriangleCount);
    }

    private void DrawStreamed(MeshBatch batch)
    {
        for (var i = 0; i < batch.ChunkCount; i++)
        {
            var stream = card.Stream(batch, i);
            stream.Draw(material, Matrix4x4.Identity);
            Count(stream.TriangleCount);
        }
    }

    private unsafe void SetColor(Color color) => material.Maps[(int)MaterialMapIndex.Albedo].Color = GlFrame.Color(color);

    private void Count(int triangleCount)
    {
        drawCalls++;
        triangles += triangleCount;
    }

    private static void Save(Image image, string path)
    {
        if (!Raylib.ExportImage(image, path)) throw new IOException($"Could not write the picture '{path}'.");
    }
}
