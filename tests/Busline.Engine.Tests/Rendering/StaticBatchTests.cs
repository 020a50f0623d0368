/*
 * Checks how static renderers are merged into batches, by grid cell and then by the axis their
 * triangles face. Placing, moving or changing a renderer marks work that RebuildDirty carries out,
 * so tests call it before reading a cell's vertices. Renderers that move or are see-through belong
 * in DynamicRenderers instead. The later tests drive MeshBatch and FacingBatches directly, without
 * a scene, to check winding, chunk limits and grouping.
 */
using System.Numerics;
using Busline.Engine.Rendering;

namespace Busline.Engine.Tests.Rendering;

public class StaticBatchTests : IDisposable
{
    private readonly RenderScene scene = new();

    public void Dispose() => scene.Dispose();

    private StaticBatches Batches => scene.Graphics.StaticBatches;

    [Fact]
    public void A_city_of_five_thousand_boxes_merges_into_one_batch_per_cell()
    {
        scene.Graphics.StaticCellSize = 100f;
        // The fixed seed gives the same city on each run of the same runtime.
        var random = new Random(3);
        var colors = new[] { new Material(new Color(200, 80, 60)), new Material(new Color(60, 90, 200)), new Material(new Color(240, 230, 200), 0.5f) };
        for (var i = 0; i < 5000; i++)
        {
            // Positions span -200 to 200 on x and z, which is 4 by 4 cells of 100.
            var position = new Vector3(random.NextSingle() * 400f - 200f, 0f, random.NextSingle() * 400f - 200f);
            var size = new Vector3(1f + random.NextSingle() * 9f, 1f + random.NextSingle() * 30f, 1f + random.NextSingle() * 9f);
            scene.Renderer(position, colors[i % colors.Length], isStatic: true, scale: size);
        }

        Batches.RebuildDirty();

        var cells = Batches.Cells.Where(cell => cell.Members.Count > 0).ToArray();
        var chunks = cells.Sum(cell => cell.Layer(DetailLayer.Near).ChunkCount);
        Assert.Equal(16, cells.Length);
        // One chunk for each of the six axis directions. Three materials add none, because colour
        // is baked into the vertices.
        Assert.Equal(cells.Length * 6, chunks);
        // The boxes are not rotated, so no triangle falls outside the axis groups.
        Assert.All(cells, cell => Assert.Equal(0, cell.Layer(DetailLayer.Near)[Facing.Mixed].ChunkCount));
        Assert.Equal(5000 * 12, cells.Sum(cell => cell.Layer(DetailLayer.Near).TriangleCount));
        Assert.Empty(scene.Graphics.DynamicRenderers);
    }

    [Fact]
    public void Scenery_laid_again_further_on_leaves_no_empty_cells_behind()
    {
        scene.Graphics.StaticCellSize = 100f;
        // The pieces start in the middle of cells 0 to 3 along z.
        var pieces = Enumerable.Range(0, 4).Select(i => scene.Renderer(new Vector3(0f, 0f, i * 100f + 50f), isStatic: true)).ToArray();

        // Like an endless road: the piece behind is switched off, moved ahead of the others and switched on again.
        for (var lap = 0; lap < 50; lap++)
        {
            // Each piece jumps four cells, past the other three, so taking them in turn picks the
            // rearmost.
            var behind = pieces[lap % pieces.Length];
            behind.GameObject.SetActive(false);
            behind.Transform.Position += new Vector3(0f, 0f, 400f);
            behind.GameObject.SetActive(true);
            scene.Host.Frame();
        }

        Batches.RebuildDirty();
        Assert.Equal(4, Batches.Cells.Count);
        Assert.All(Batches.Cells, cell => Assert.Single(cell.Members));
        // Fifty laps move pieces 0 and 1 thirteen times and pieces 2 and 3 twelve times. Piece 0
        // ends at 50 + 13 * 400 = 5250, in cell 52, and piece 2 at 250 + 12 * 400 = 5050, in cell
        // 50.
        Assert.Equal([50, 51, 52, 53], Batches.Cells.Select(cell => cell.Key.Z).Order());
        Assert.All(Batches.Retired, cell => Assert.Empty(cell.Members));
        // A retired cell must not also be listed as live.
        Assert.DoesNotContain(Batches.Cells, Batches.Retired.Contains);
    }

    [Fact]
    public void Batches_bake_world_positions_colour_and_emission()
    {
        var lamp = new Material(new Color(250, 200, 40), Emission: 1f);
        scene.Renderer(new Vector3(10f, 0f, 0f), lamp, isStatic: true, scale: new Vector3(2f, 4f, 2f));

        Batches.RebuildDirty();

        var batches = Assert.Single(Batches.Cells, cell => cell.Members.Count > 0).Layer(DetailLayer.Near);
        var vertices = FacingBatches.Facings.ToArray().Where(f => batches[f].ChunkCount > 0).SelectMany(f => batches[f].Chunk(0).Vertices.ToArray()).ToArray();
        // Six faces with four corners each; corners are not shared between faces, as each face has
        // its own normal.
        Assert.Equal(24, vertices.Length);
        // The unit box reaches 0.5 each way, so scale (2, 4, 2) around x = 10 gives 9 to 11, -2 to
        // 2 and -1 to 1.
        Assert.Equal(new Bounds(new Vector3(9f, -2f, -1f), new Vector3(11f, 2f, 1f)), vertices.Aggregate(Bounds.Empty, (b, v) => b.Encapsulate(v.Position)));
        // Alpha carries the emission here: 1 becomes 255, while a material without emission gets
        // 0.
        Assert.All(vertices, vertex => Assert.Equal(new Color(250, 200, 40, 255), vertex.Color));
        // The uneven scale would leave normals of the wrong length if they were not normalised
        // again.
        Assert.All(vertices, vertex => Assert.Equal(1f, vertex.Normal.Length(), 4));
    }

    [Fact]
    public void Moving_see_through_and_disabled_renderers_stay_out_of_the_batches()
    {
        var moving = scene.Renderer(Vector3.Zero);
        var glass = scene.Renderer(Vector3.Zero, new Material(new Color(100, 150, 255, 120)), isStatic: true);
        var hidden = scene.Renderer(Vector3.Zero, isStatic: true);
        hidden.Enabled = false;
        var inactive = scene.Renderer(Vector3.Zero, isStatic: true);
        inactive.GameObject.SetActive(false);

        Batches.RebuildDirty();

        Assert.Equal(0, Batches.RendererCount);
        // Hidden and inactive static renderers must be in neither place, so only the mover and the
        // glass are listed.
        Assert.Equal([moving, glass], scene.Graphics.DynamicRenderers);
    }

    [Fact]
    public void A_change_rebuilds_only_the_cell_it_happens_in()
    {
        var here = scene.Renderer(new Vector3(5f, 0f, 5f), isStatic: true);
        var far = scene.Renderer(new Vector3(500f, 0f, 500f), isStatic: true);
        Batches.RebuildDirty();
        // Versions are read after the first rebuild, so any later rise comes from the change under
        // test.
        var farVersion = far.Cell!.Version;
        var hereVersion = here.Cell!.Version;

        here.Material = new Material(new Color(10, 20, 30));
        // RebuildDirty returns how many cells it rebuilt.
        Assert.Equal(1, Batches.RebuildDirty());
        Assert.Equal(hereVersion + 1, here.Cell!.Version);
        Assert.Equal(farVersion, far.Cell!.Version);
        Assert.Equal(new Color(10, 20, 30, 0), here.Cell.Layer(DetailLayer.Near)[Facing.Up].Chunk(0).Vertices[0].Color);

        // Switching off counts as a change too: the cell is rebuilt without the renderer, leaving
        // only the far one.
        here.Enabled = false;
        Assert.Equal(1, Batches.RebuildDirty());
        Assert.Equal(1, Batches.RendererCount);
    }

    [Fact]
    public void Turning_a_static_renderer_see_through_moves_it_to_the_per_frame_list_and_back()
    {
        var window = scene.Renderer(Vector3.Zero, isStatic: true);

        window.Material = new Material(new Color(255, 255, 255, 128));
        // The move happens as the material is set, with no call to RebuildDirty.
        Assert.Null(window.Cell);
        Assert.Contains(window, scene.Graphics.DynamicRenderers);

        window.Material = Material.Default;
        Assert.NotNull(window.Cell);
        Assert.DoesNotContain(window, scene.Graphics.DynamicRenderers);
    }

    [Fact]
    public void A_mirrored_object_still_faces_out()
    {
        var batch = new MeshBatch();
        // A negative scale on one axis reverses the winding of triangles, so Append has to turn
        // them back.
        var mirror = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f);

        batch.Append(RenderScene.UnitBox, mirror, Color.White);

        var chunk = batch.Chunk(0);
        var vertices = chunk.Vertices;
        var indices = chunk.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            // The cross product of two edges gives the side the winding faces. It must point away
            // from the box's centre at x = 3 and agree with the stored normal.
            var facing = Vector3.Cross(vertices[indices[i + 1]].Position - a.Position, vertices[indices[i + 2]].Position - a.Position);
            Assert.True(Vector3.Dot(facing, a.Position - new Vector3(3f, 0f, 0f)) > 0f, $"triangle {i / 3} faces in");
            Assert.True(Vector3.Dot(facing, a.Normal) > 0f, $"triangle {i / 3} winds against its normal");
        }
    }

    [Fact]
    public void A_batch_opens_a_new_chunk_before_sixteen_bit_indices_run_out_of_vertices()
    {
        var batch = new MeshBatch();
        // Three boxes more than fit in one chunk.
        var count = Mesh.MaxVertices / RenderScene.UnitBox.VertexCount + 3;

        for (var i = 0; i < count; i++) batch.Append(RenderScene.UnitBox, Matrix4x4.CreateTranslation(i * 3f, 0f, 0f), Color.White);

        Assert.Equal(2, batch.ChunkCount);
        // The integer division rounds down to whole boxes, so a box is never split across chunks.
        Assert.Equal(Mesh.MaxVertices / 24 * 24, batch.Chunk(0).VertexCount);
        Assert.Equal(count * 12, batch.TriangleCount);
        // Indices count from the start of their own chunk, not of the batch.
        Assert.All(batch.Chunk(1).Indices.ToArray(), index => Assert.True(index < batch.Chunk(1).VertexCount));

        batch.Clear();
        Assert.Equal(0, batch.ChunkCount);
    }

    [Fact]
    public void Triangles_are_grouped_by_the_axis_they_face()
    {
        var batches = new FacingBatches();

        batches.Append(RenderScene.UnitBox, Matrix4x4.Identity, Color.White);
        // Turned 45 degrees, its four sides face no axis and give 8 Mixed triangles, while its top
        // and bottom still count as Up and Down.
        batches.Append(RenderScene.UnitBox, Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(0f, 45f, 0f)), Color.White);
        // Mirroring swaps left and right, so the triangles must be grouped by where they face
        // afterwards.
        batches.Append(RenderScene.UnitBox, Matrix4x4.CreateScale(-1f, 1f, 1f), Color.White);

        foreach (var facing in FacingBatches.Facings)
        {
            // Up and Down get 2 triangles from each of three boxes; each side gets 2 from the two
            // unturned boxes.
            var expected = facing switch
            {
                Facing.Up or Facing.Down => 6,
                Facing.Mixed => 8,
                _ => 4,
            };
            Assert.True(batches[facing].TriangleCount == expected, $"{facing}: {batches[facing].TriangleCount} triangles");
        }
        var right = batches[Facing.Right].Chunk(0);
        Assert.All(right.Vertices.ToArray(), v => Assert.Equal(0.5f, v.Position.X, 5));
        Assert.Equal(8, right.VertexCount);
    }

    /// <summary>
    /// A Right face can lie anywhere from x = 0 to 10, so an eye at 3 may see one but an eye at -5
    /// cannot. Left is the reverse: 9 may, 15 cannot. Mixed has no single direction to test and is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("Right", -5f, 5f, 5f, false)]
    [InlineData("Right", 3f, 5f, 5f, true)]
    [InlineData("Left", 15f, 5f, 5f, false)]
    [InlineData("Left", 9f, 5f, 5f, true)]
    [InlineData("Up", 5f, -1f, 5f, false)]
    [InlineData("Up", 5f, 20f, 5f, true)]
    [InlineData("Down", 5f, 20f, 5f, false)]
    [InlineData("Forward", 5f, 5f, -3f, false)]
    [InlineData("Back", 5f, 5f, 12f, false)]
    [InlineData("Back", 5f, 5f, -3f, true)]
    [InlineData("Mixed", -50f, -50f, -50f, true)]
    public void A_group_is_skipped_only_when_the_eye_is_behind_all_its_faces(string facing, float x, float y, float z, bool mayFace)
    {
        var bounds = new Bounds(Vector3.Zero, new Vector3(10f));

        Assert.Equal(mayFace, FacingBatches.MayFace(Enum.Parse<Facing>(facing), bounds, new Vector3(x, y, z)));
    }
}
