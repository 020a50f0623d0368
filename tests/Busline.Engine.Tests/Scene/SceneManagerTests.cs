/*
 * Checks how scenes are registered, switched and torn down. The constructor registers two scenes
 * whose builder, Build, counts its runs and attaches a Recorder writing to the shared journal. A
 * load is only a request: the switch happens in a later host.Frame call, so tests request, run a
 * frame and then look at the active scene, the journal or the object counts. Some tests register a
 * further scene with its own builder.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Scene;

public class SceneManagerTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();
    /// <summary>
    /// Counts runs of Build, which tells a switch that happened from one that was only asked for or
    /// was merged with another.
    /// </summary>
    private int builds;

    public SceneManagerTests()
    {
        // Registration order gives the build index: First is 0 and Second is 1, which the load by
        // number relies on.
        host.World.Scenes.Register("First", w => Build(w, "first"));
        host.World.Scenes.Register("Second", w => Build(w, "second"));
    }

    private void Build(World world, string name)
    {
        builds++;
        world.CreateObject(name).Attach(new Recorder { Journal = journal });
    }

    [Fact]
    public void Load_switches_at_the_end_of_the_frame_and_destroys_the_old_scene()
    {
        host.World.Scenes.Load("First");
        host.Frame();
        journal.Clear();

        host.World.Scenes.Load(1);
        Assert.Equal("First", host.World.Scenes.Active.Name);
        host.Frame();

        Assert.Equal("Second", host.World.Scenes.Active.Name);
        Assert.Equal(1, host.World.Scenes.Active.BuildIndex);
        // The old scene gets its whole frame, Started included, because it went live only at the
        // end of the frame before. It is torn down before the new scene's objects are created.
        Assert.Equal(["first:Started", "first:Step", "first:Frame", "first:Late", "first:Disabled", "first:Destroyed", "second:Created", "second:Enabled"], journal);
        Assert.Null(host.World.Find("first"));
    }

    [Fact]
    public void A_scenes_templates_go_with_it_so_reloading_it_leaves_the_counts_flat()
    {
        host.World.Scenes.Register("WithTemplates", world =>
        {
            var template = world.CreateTemplate("car");
            world.CreateObject("wheel", template.Transform);
            world.Instantiate(template);
            world.Instantiate(template, world.CreateObject("lane").Transform);
        });
        host.World.Scenes.Load("First");
        host.Frame();
        // Taken with First active, so the live count includes its one object. That object goes
        // when the other scene loads, hence the "- 1" in the expected count.
        var first = host.World.Scenes.CountObjects();

        // Loading the same scene over itself would add two templates per round if the old ones
        // stayed behind.
        for (var load = 0; load < 5; load++)
        {
            host.World.Scenes.Load("WithTemplates");
            host.Frame();
            // A lane and two copies of two objects live; the template and its wheel, once.
            Assert.Equal((first.Live - 1 + 5, first.Templates + 2), host.World.Scenes.CountObjects());
        }

        host.World.Scenes.Load("First");
        host.Frame();
        Assert.Equal(first, host.World.Scenes.CountObjects());
    }

    [Fact]
    public void Repeated_requests_in_one_frame_are_one_switch()
    {
        host.World.Scenes.Load("First");
        host.World.Scenes.Load("Second");
        // Three requests, two of them for the same scene, end in one build, and the last scene
        // asked for wins.
        host.World.Scenes.Load("Second");

        host.Frame();

        Assert.Equal(1, builds);
        Assert.Equal("Second", host.World.Scenes.Active.Name);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_them()
    {
        host.World.Scenes.Load("First");
        host.Frame();
        var keeper = host.World.CreateObject("keeper");
        host.World.Scenes.KeepAcrossLoads(keeper);

        host.World.Scenes.Load("Second");
        host.Frame();

        Assert.Same(keeper, host.World.Find("keeper"));
        Assert.True(keeper.ActiveInHierarchy);
    }

    [Fact]
    public void An_object_the_builder_keeps_across_loads_goes_live_with_the_scene()
    {
        host.World.Scenes.Register("Keeping", w =>
        {
            var keeper = w.CreateObject("keeper");
            keeper.Attach(new Recorder { Journal = journal });
            // Keeping the object while its scene is still being built must not cost it its
            // activation or give it a second one: Created and Enabled are expected once.
            w.Scenes.KeepAcrossLoads(keeper);
        });
        host.World.Scenes.Load("Keeping");

        host.Frame();

        Assert.Equal(["keeper:Created", "keeper:Enabled"], journal);
        Assert.NotNull(host.World.Find("keeper"));
    }

    [Fact]
    public void Background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var operation = host.World.Scenes.LoadInBackground("Second");
        operation.AllowSceneActivation = false;

        // Three seconds pass without the builder running, so it is the flag that holds the load,
        // not a lack of time.
        host.Step(3);
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Equal(0, builds);
        // Asking again for a scene whose load is pending hands back the same operation instead of
        // starting another.
        Assert.Same(operation, host.World.Scenes.LoadInBackground("Second"));

        operation.AllowSceneActivation = true;
        host.Frame();

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("Second", host.World.Scenes.Active.Name);
    }

    [Fact]
    public void Unknown_scene_names_are_refused()
    {
        // The refusal comes from Load itself, before any frame runs.
        var error = Assert.Throws<ArgumentException>(() => host.World.Scenes.Load("Nowhere"));
        Assert.Contains("Nowhere", error.Message);
    }

    [Fact]
    public void Fields_filled_by_the_builder_are_there_when_the_object_is_created()
    {
        // The hook runs after the recorder's own entry, so "saw-journal" falls between Created and
        // Enabled. It would be missing if OnCallback were not yet set when Created runs.
        host.World.Scenes.Register("Filled", w => w.CreateObject("filled").Attach(new Recorder { Journal = journal, OnCallback = (r, c) => { if (c == "Created") journal.Add("saw-journal"); } }));
        host.World.Scenes.Load("Filled");

        host.Frame();

        Assert.Equal(["filled:Created", "saw-journal", "filled:Enabled"], journal);
    }
}
