using System.Numerics;
using Busline.Engine.Rendering;
using Raylib_cs;
using Mesh = Busline.Engine.Rendering.Mesh;

namespace Busline.Engine.RaylibBackend;

/// <summary>
/// Draws the render scene with the graphics library, in the order that lets the depth test skip the
/// most shading: opaque moving objects merged, near to far, into one streaming batch per frame, then the static
/// cells as merged chunks by facing (one call each; what is out of view, beyond the fog, turned away
/// or hidden behind the occluders left out, see <see cref="Graphics"/>), then the sky where it still
/// shows, see-through objects one by one from far to near, and shadows, lines and particles in one
/// see-through batch. Everything is lit by <see cref="LitShader"/>.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly LitShader shader = new();
    private Raylib_cs.Material material;
    private readonly CardResources card = new();
    private readonly MeshBatch movingBatch = new();
    private readonly MeshBatch effectBatch = new();
    private readonly List<VisibleChunk> visibleChunks = new();
    private readonly List<VisibleRenderer> opaqueMovers = new();
    private readonly List<VisibleRenderer> seeThrough = new();
    private static readonly Comparison<VisibleChunk> InDrawingOrder = (a, b) => a.Order.CompareTo(b.Order);
    private static readonly Comparison<VisibleRenderer> FarthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);
    private static readonly Comparison<VisibleRenderer> NearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    private int drawCalls, triangles, movingTriangles, staticChunks, dynamicObjects, particles;

    /// <summary>Loads the shader; the window must be open.</summary>
    public RaylibRenderBackend()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>True to merge static renderers into batches; false draws every renderer with its own call (to compare).</summary>
    public bool MergeStatics { get; set; } = true;

    /// <inheritdoc />
    public void Render(Graphics graphics)
    {
        Raylib.BeginDrawing();
        drawCalls = triangles = movingTriangles = staticChunks = dynamicObjects = particles = 0;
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
        else Clear(graphics.Lighting.FogColor);
        graphics.Stats = new RenderStats(drawCalls, triangles, movingTriangles, staticChunks, dynamicObjects, particles);
    }

    /// <inheritdoc />
    public void Present(Graphics graphics)
    {
        if (graphics.PendingScreenshots.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            foreach (var path in graphics.PendingScreenshots) Save(graphics, image, path);
            Raylib.UnloadImage(image);
        }
        foreach (var camera in graphics.Cameras)
        {
            if (camera.Target is not { PendingCaptures.Count: > 0 } target) continue;
            var image = Raylib.LoadImageFromTexture(card.TextureOf(target).Texture);
            Raylib.ImageFlipVertical(ref image);
            foreach (var path in target.PendingCaptures) Save(graphics, image, path);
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
        var view = ViewVolume.Of(camera, height > 0 ? (float)width / height : 1f, lighting);

        Clear(lighting.FogColor);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(new Camera3D(
            GlFrame.Point(pose.Position),
            GlFrame.Point(pose.Position + pose.Rotation.Rotate(Vector3.UnitZ)),
            GlFrame.Point(pose.Rotation.Rotate(Vector3.UnitY)),
            camera.FieldOfView,
            CameraProjection.Perspective));
        shader.SetView(lighting, pose.Position);
        visibleChunks.Clear();
        opaqueMovers.Clear();
        seeThrough.Clear();
        graphics.Collect(view, visibleChunks, opaqueMovers, seeThrough);
        // Opaque surfaces replace what is behind them: without blending the renderer need not read the picture back.
        Rlgl.DisableColorBlend();
        DrawMovingRenderers();
        if (MergeStatics) DrawStaticCells();
        else DrawStaticRenderersOneByOne(graphics, view);
        DrawSky(lighting, view, pose, camera, (float)width / Math.Max(1, height));
        Rlgl.EnableColorBlend();
        DrawSeeThroughRenderers();
        DrawEffects(graphics, pose);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// The sky fades from the top of the picture to the fog colour at the horizon, wherever the camera's
    /// pitch puts it; below the horizon the fog colour the picture was cleared with shows. It is drawn
    /// after the opaque scene, just inside the far clip, so only the pixels where sky shows are shaded.
    /// </summary>
    private void DrawSky(in Lighting lighting, in ViewVolume view, RenderPose pose, Camera camera, float aspect)
    {
        var forward = pose.Rotation.Rotate(Vector3.UnitZ);
        var level = forward with { Y = 0f };
        if (level.LengthSquared() < 1e-6f) return;
        var horizon = Vector4.Transform(new Vector4(pose.Position + Vector3.Normalize(level) * camera.FarClip * 0.5f, 1f), view.View * view.Projection);
        if (horizon.W <= 0f) return;
        var horizonY = MathF.Max(-1f, horizon.Y / horizon.W);
        if (horizonY >= 1f) return;
        var depth = camera.FarClip * 0.998f;
        var tanY = MathF.Tan(camera.FieldOfView * 0.5f * Rotations.DegToRad);
        var up = pose.Rotation.Rotate(Vector3.UnitY) * (tanY * depth);
        var right = pose.Rotation.Rotate(Vector3.UnitX) * (tanY * aspect * depth);
        var middle = pose.Position + forward * depth;
        var (sky, fog) = (GlFrame.Color(lighting.Sky), GlFrame.Color(lighting.FogColor));
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        SkyCorner(middle - right + up, sky);
        SkyCorner(middle - right + up * horizonY, fog);
        SkyCorner(middle + right + up * horizonY, fog);
        SkyCorner(middle + right + up, sky);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        drawCalls++;
    }

    /// <summary>Clears the picture to a colour, and its depth and stencil in the same sweep.</summary>
    private static void Clear(Color color)
    {
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        NativeGl.ClearEverything();
    }

    private static void SkyCorner(Vector3 at, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var point = GlFrame.Point(at);
        Rlgl.Vertex3f(point.X, point.Y, point.Z);
    }

    private void DrawStaticCells()
    {
        visibleChunks.Sort(InDrawingOrder);
        shader.SetSurface(0f, alphaIsGlow: true);
        SetColor(Color.White);
        foreach (var visible in visibleChunks)
        {
            card.ChunkOf(visible).Draw(material, Matrix4x4.Identity, visible.IndexCount);
            Count(visible.IndexCount / 3);
            staticChunks++;
        }
    }

    private void DrawStaticRenderersOneByOne(Graphics graphics, in ViewVolume view)
    {
        foreach (var cell in graphics.StaticBatches.Cells)
        {
            foreach (var renderer in cell.Members)
            {
                if (renderer.Mesh is not { } mesh || !view.Sees(renderer.WorldBounds)) continue;
                DrawOne(renderer, mesh, renderer.Transform.LocalToWorld);
            }
        }
    }

    private void DrawMovingRenderers()
    {
        movingBatch.Clear();
        // Near first, so the depth test spares the shading of what they hide, whatever order the objects came in.
        opaqueMovers.Sort(NearestFirst);
        foreach (var visible in opaqueMovers)
        {
            var look = visible.Renderer.Material;
            if (MergeStatics) movingBatch.Append(visible.Mesh, visible.Matrix, look.Color.WithAlpha(look.EmissionByte));
            else DrawOne(visible.Renderer, visible.Mesh, visible.Matrix);
        }
        dynamicObjects += opaqueMovers.Count + seeThrough.Count;
        shader.SetSurface(0f, alphaIsGlow: true);
        SetColor(Color.White);
        DrawStreamed(movingBatch);
        movingTriangles += movingBatch.TriangleCount;
    }

    private void DrawSeeThroughRenderers()
    {
        seeThrough.Sort(FarthestFirst);
        foreach (var visible in seeThrough) DrawOne(visible.Renderer, visible.Mesh, visible.Matrix);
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

    private void DrawOne(MeshRenderer renderer, Mesh mesh, in Matrix4x4 localToWorld)
    {
        var chunk = card.ChunkOf(mesh);
        var look = renderer.Material;
        shader.SetSurface(look.Emission, alphaIsGlow: false);
        SetColor(look.Color);
        chunk.Draw(material, GlFrame.Matrix(localToWorld), 3 * chunk.TriangleCount);
        Count(chunk.TriangleCount);
    }

    private void DrawStreamed(MeshBatch batch)
    {
        for (var i = 0; i < batch.ChunkCount; i++)
        {
            var stream = card.Stream(batch, i);
            stream.Draw(material, Matrix4x4.Identity, 3 * stream.TriangleCount);
            Count(stream.TriangleCount);
        }
    }

    private unsafe void SetColor(Color color) => material.Maps[(int)MaterialMapIndex.Albedo].Color = GlFrame.Color(color);

    private void Count(int triangleCount)
    {
        drawCalls++;
        triangles += triangleCount;
    }

    private static void Save(Graphics graphics, Image image, string path)
    {
        if (!Raylib.ExportImage(image, path)) graphics.ReportUnwrittenPicture(path);
    }
}
