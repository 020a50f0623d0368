/*
 * Checks the spatial index that LevelRoot keeps over its level objects: a tree of LevelCell nodes
 * in which an object sits in the deepest cell that holds its box strictly inside. Each cell also
 * counts the objects in its whole subtree by category and by mask bit. Moving an object or
 * changing its category or mask must update both the filing and the counts up to the root. The
 * tests build a LevelFixture, call Root.Initialize() to create the tree, change objects, then
 * compare queries, cells and counters, in one test against a brute-force filter.
 */
using System.Numerics;
using Busline.Game.Endless;
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Level;

public class LevelRootTests
{
    /// <summary>
    /// The empty string stands for an object without a category; in a query it means no filter by
    /// category.
    /// </summary>
    private static readonly string[] Categories = ["tokens", "checkpoint", "scenery", ""];

    [Fact]
    public void The_tree_has_five_levels_and_leaves_of_a_sixteenth_of_the_world()
    {
        using LevelFixture level = new();

        level.Root.Initialize();

        LevelCell[] cells = LevelFixture.Cells(level.Root.RootCell!).ToArray();
        // Each cell splits into four: 1 + 4 + 16 + 64 + 256 = 341. Four halvings take 1600 down to
        // 100, while the height of 20 is never split.
        Assert.Equal(341, cells.Length);
        LevelCell leaf = cells.First(cell => cell.Children.Count == 0);
        Assert.Equal(new Vector3G(100f, 20f, 100f), leaf.Bounds.size);
        Assert.Equal(new Vector3G(-800f, -10f, -800f), leaf.Bounds.min);
    }

    [Fact]
    public void Queries_equal_a_filter_over_all_objects_after_random_moves_and_changes()
    {
        using LevelFixture level = new();
        // The fixed seed makes the whole run of moves and changes repeat exactly.
        Random random = new(5);
        level.Root.Initialize();
        List<LevelObject> all = [];
        for (int i = 0; i < 300; i++)
        {
            // The tree already exists, so each object is filed as it is added.
            all.Add(level.Add($"object {i}", RandomBox(random), Categories[random.Next(Categories.Length)], random.Next(0, 16)));
        }

        for (int step = 0; step < 3000; step++)
        {
            LevelObject target = all[random.Next(all.Count)];
            // These are the properties, not the fields the fixture writes: they are what must
            // refile the object or correct the counts after each change.
            switch (random.Next(3))
            {
                case 0: target.Bounds = RandomBox(random); break;
                case 1: target.Category = Categories[random.Next(Categories.Length)]; break;
                default: target.LayersMask = random.Next(0, 16); break;
            }

            // Checking after every step would be slow, and errors in the counters persist, so
            // every hundredth step is enough: 30 rounds of 20 queries each.
            if (step % 100 == 0)
            {
                AssertQueriesMatchBruteForce(level.Root, all, random);
                AssertCountersMatchRecount(level.Root.RootCell!);
            }
        }
    }

    [Fact]
    public void Query_for_a_category_returns_every_mark_once_in_depth_first_cell_order()
    {
        using LevelFixture level = new();
        level.Root.Initialize();
        // This box crosses the lines x = 0 and z = 0 that divide the root, so no child can hold
        // it. It stays in the root, which is visited first.
        LevelObject straddling = level.Add("across the centre", LevelFixture.Box(0f, 0f, 10f), "tokens");
        LevelObject highX = level.Add("high x, low z", LevelFixture.Box(350f, -350f, 10f), "tokens");
        LevelObject lowX = level.Add("low x, low z", LevelFixture.Box(-350f, -350f, 10f), "tokens");
        level.Add("other category", LevelFixture.Box(-300f, -300f, 10f), "scenery");

        LevelObject[] marks = level.Root.Query(level.Root.WorldBounds, "tokens");

        // The high x object was added before the low x one but comes after it here, so the order
        // follows the cells and not the order of adding.
        Assert.Equal([straddling, lowX, highX], marks);
    }

    [Fact]
    public void A_box_touching_a_cells_lower_boundary_is_filed_one_level_up()
    {
        using LevelFixture level = new();
        level.Root.Initialize();
        // A leaf in its parent's high corner, so that the parent holds the leaf's lower boundary strictly inside.
        LevelCell leaf = LevelFixture.Cells(level.Root.RootCell!).First(cell =>
            cell.Children.Count == 0 && cell.Parent!.Bounds.min.x < cell.Bounds.min.x && cell.Parent.Bounds.min.z < cell.Bounds.min.z);
        Vector3G corner = new(leaf.Bounds.min.x, 0f, leaf.Bounds.min.z);

        // The box lies within the leaf on x and z but shares its lower corner. Containment is
        // strict, so it must go to the parent.
        BoundsG touching = new() { min = corner, max = corner + new Vector3G(10f, 1f, 10f) };
        LevelObject levelObject = level.Add("on the edge", touching);

        Assert.Same(leaf.Parent, levelObject.Cell);
    }

    [Fact]
    public void Mask_counters_count_an_object_per_bit_but_a_query_returns_it_once()
    {
        using LevelFixture level = new();
        level.Root.Initialize();
        LevelObject both = level.Add("both bits", LevelFixture.Box(10f, 10f, 2f), mask: 0b11);

        // The count adds up one counter per bit, so an object with both bits counts twice. It is
        // an upper bound on the number of matches, not the number itself.
        Assert.Equal(2, level.Root.RootCell!.GetNumObjectsWithMask(0b11));
        Assert.Equal([both], level.Root.Query(0b11));
    }

    [Fact]
    public void Changing_a_category_moves_the_counts_on_the_cell_and_every_ancestor()
    {
        using LevelFixture level = new();
        level.Root.Initialize();
        LevelObject levelObject = level.Add("mark", LevelFixture.Box(-350f, -350f, 10f), "a");
        LevelCell cell = levelObject.Cell!;

        levelObject.Category = "b";

        // The box is well inside a leaf, so this walk covers every level from there to the root. A
        // count left stale on any ancestor would make it disagree with its subtree.
        for (LevelCell? c = cell; c is not null; c = c.Parent)
        {
            Assert.Equal(0, c.GetNumObjectsOfCategory("a"));
            Assert.Equal(1, c.GetNumObjectsOfCategory("b"));
        }

        Assert.Empty(level.Root.Query("a"));
        Assert.Equal([levelObject], level.Root.Query("b"));
    }

    [Fact]
    public void A_moving_object_crossing_into_the_next_leaf_is_refiled_in_the_same_frame()
    {
        using LevelFixture level = new();
        // The car is added before Initialize, so Initialize is what files it first. It starts in
        // the middle of the leaf from -800 to -700 on both axes.
        MovingLevelObject car = level.Add<MovingLevelObject>("car", new Vector3(-750f, 0f, -750f), "car", 1);
        level.Root.Initialize();
        level.Host.Frame();
        LevelCell firstLeaf = car.Cell!;
        Assert.Empty(firstLeaf.Children);

        // Only the transform is moved, with nothing said to the index; the next frame has to
        // notice. At x = -650 the car is in the neighbouring leaf, from -700 to -600.
        car.Transform.Position = new Vector3(-650f, 0f, -750f);
        level.Host.Frame();

        Assert.NotSame(firstLeaf, car.Cell);
        Assert.DoesNotContain(car, firstLeaf.Objects);
        Assert.Contains(car, car.Cell!.Objects);
        // The matrix from before the move must be kept through the frame that refiles the car.
        Assert.Equal(new Vector3G(-750f, 0f, -750f), car.PrevLocalToWorld.position);
        Assert.Equal([car], level.Root.Query(LevelFixture.Box(-650f, -750f, 4f), 1));
    }

    [Fact]
    public void A_moving_object_made_after_the_index_files_itself_on_its_first_frame()
    {
        using LevelFixture level = new();
        level.Root.Initialize();

        // This overload does not initialise the object even though the tree exists, so filing is
        // left to the car's own first frame.
        MovingLevelObject late = level.Add<MovingLevelObject>("late car", new Vector3(120f, 0f, 30f), "car");
        level.Host.Frame();

        Assert.Equal([late], level.Root.Query("car"));
        Assert.Empty(late.Cell!.Children);
    }

    [Fact]
    public void A_destroyed_object_leaves_the_index()
    {
        using LevelFixture level = new();
        level.Root.Initialize();
        LevelObject doomed = level.Add("doomed", LevelFixture.Box(40f, 40f, 2f), "tokens", 4);
        // The cell is taken before the object is destroyed, so that its list can still be
        // inspected afterwards.
        LevelCell cell = doomed.Cell!;

        level.Host.World.Destroy(doomed.GameObject);
        level.Host.Frame();

        Assert.Empty(level.Root.Query("tokens"));
        Assert.Empty(level.Root.Query(4));
        // The counters are checked as well as the queries, since a query could skip a dead object
        // while the counts stayed wrong.
        Assert.Equal(0, level.Root.RootCell!.GetNumObjectsOfCategory("tokens"));
        Assert.DoesNotContain(doomed, cell.Objects);
    }

    [Fact]
    public void Initialise_files_inactive_objects_and_tells_each_one()
    {
        using LevelFixture level = new();
        LevelObject hidden = level.Add<LevelObject>("hidden", new Vector3(5f, 0f, 5f), "tokens");
        hidden.GameObject.SetActive(false);
        // The probe has to be in place before Initialize to hear the messages. They must reach an
        // inactive object too, and in this order.
        MessageProbe probe = hidden.GameObject.AddComponent<MessageProbe>();

        level.Root.Initialize();

        Assert.Equal([hidden], level.Root.Query("tokens"));
        Assert.Equal(["OnInit", "OnPostInit"], probe.Received);
    }

    [Fact]
    public void An_object_with_a_collider_is_filed_by_the_colliders_box()
    {
        using LevelFixture level = new();
        LevelObject gate = level.Add<LevelObject>("gate", new Vector3(-700f, 0f, -700f), "checkpoint");
        gate.GameObject.AddComponent<Busline.Engine.Physics.BoxCollider>().Size = new Vector3(30f, 4f, 30f);

        level.Root.Initialize();

        Assert.Equal(new Vector3G(30f, 4f, 30f), gate.Bounds.size);
        // The collider spans x from -715 to -685 and the query -714 to -710. It can only match if
        // the box is used, since the object's own position at -700 lies outside it.
        Assert.Equal([gate], level.Root.Query(LevelFixture.Box(-712f, -700f, 4f), "checkpoint"));
    }

    [Fact]
    public void A_drawn_object_is_filed_by_its_renderers_box_before_its_colliders()
    {
        using LevelFixture level = new();
        LevelObject house = level.Add<LevelObject>("house", new Vector3(300f, 0f, 300f), "scenery");
        // The collider is added first and is much smaller, so neither the order of adding nor the
        // collider's size can explain the expected box.
        house.GameObject.AddComponent<Busline.Engine.Physics.BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        house.GameObject.AddComponent<Busline.Engine.Rendering.MeshRenderer>().Mesh = Busline.Engine.Rendering.Primitives.Box(new Vector3(40f, 10f, 20f));

        level.Root.Initialize();

        Assert.Equal(new Vector3G(40f, 10f, 20f), house.Bounds.size);
    }

    [Fact]
    public void Queries_without_an_index_are_empty()
    {
        using LevelFixture level = new();

        // Initialize has not been called, so there is no root cell; a query must return an empty
        // array rather than throw.
        Assert.Empty(level.Root.Query("tokens"));
        Assert.Empty(level.Root.Query(LevelFixture.Box(0f, 0f, 10f)));
    }

    private static BoundsG RandomBox(Random random)
    {
        // About one box in four is 150 wide, too large for a 100 leaf and so filed higher up. The
        // rest mostly fit in leaves, unless they cross a cell boundary.
        float size = random.Next(4) == 0 ? 150f : 6f;
        // Keeping the centre this far from the edge holds the box inside the world: at 150 wide it
        // reaches at most 650 + 75 = 725.
        float reach = 800f - size;
        return LevelFixture.Box(Coordinate(random, reach), Coordinate(random, reach), size);
    }

    /// <summary>
    /// Spreads a value evenly from -reach up to reach: a draw of 0.75 gives half of reach.
    /// </summary>
    private static float Coordinate(Random random, float reach) => (float)(random.NextDouble() * 2.0 - 1.0) * reach;

    private static void AssertQueriesMatchBruteForce(LevelRoot root, List<LevelObject> all, Random random)
    {
        for (int q = 0; q < 20; q++)
        {
            // An area may reach past the world's edge, up to 700 + 300 = 1000, so queries that lie
            // partly outside are covered too.
            BoundsG area = LevelFixture.Box(Coordinate(random, 700f), Coordinate(random, 700f), (float)random.NextDouble() * 600f);
            string category = Categories[random.Next(Categories.Length)];
            // A mask of -1 means no filter by mask. Zero is left out of the draw.
            int mask = random.Next(3) == 0 ? -1 : random.Next(1, 16);

            LevelObject[] found = root.Query(area, category, mask);

            // The reference answer uses no cells: it tests each object with the same overlap rule
            // and the same meanings for an empty category and a mask of -1.
            List<LevelObject> expected = all.Where(o =>
                MathG.GetClipStatus(area, o.Bounds) != MathG.ClipStatus.Outside
                && (category.Length == 0 || o.Category == category)
                && (mask == -1 || (o.LayersMask & mask) != 0)).ToList();
            // Duplicates must be looked for in the array, because the sets compared next would
            // hide them. The order of results is not checked here.
            Assert.Equal(found.Length, found.Distinct().Count());
            Assert.Equal(expected.ToHashSet(), found.ToHashSet());
        }
    }

    private static void AssertCountersMatchRecount(LevelCell root)
    {
        foreach (LevelCell cell in LevelFixture.Cells(root))
        {
            // A cell's counters cover its own objects and those of all cells below, so the recount
            // gathers the whole subtree.
            List<LevelObject> below = LevelFixture.Cells(cell).SelectMany(c => c.Objects).ToList();
            foreach (string category in Categories.Where(c => c.Length > 0))
            {
                Assert.Equal(below.Count(o => o.Category == category), cell.GetNumObjectsOfCategory(category));
            }

            // The masks in the random test run from 0 to 15, so four bits cover them. Asking for a
            // single bit at a time makes the counter equal the number of objects.
            for (int bit = 0; bit < 4; bit++)
            {
                Assert.Equal(below.Count(o => (o.LayersMask & (1 << bit)) != 0), cell.GetNumObjectsWithMask(1 << bit));
            }
        }
    }
}
