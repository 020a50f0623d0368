/*
 * Checks what Instantiate copies and what it redirects, and that templates themselves stay
 * dormant. A template is built like an ordinary object tree, then copied; tests look at the copy's
 * Holder fields or at the journals of its Recorders. These recorders keep their own lists rather
 * than a shared one, so a template's or original's entries can be told from those of its copy.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Scene;

public class TemplateTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_copy_is_named_after_its_template_remembers_it_and_points_into_itself()
    {
        var world = host.World;
        var outside = world.CreateObject("outside");
        var template = world.CreateTemplate("bus");
        var door = world.CreateObject("door", template.Transform);
        var holder = template.AddComponent<Holder>();
        var doorHolder = door.AddComponent<Holder>();
        // Target, Anchor, Peer and Stops point into the template's own tree and must come out
        // pointing at the copy's counterparts. Outside points elsewhere and must be kept as it is.
        holder.Target = door;
        holder.Anchor = door.Transform;
        holder.Peer = doorHolder;
        holder.Outside = outside;
        // Mixes both kinds of reference in one array, so the elements have to be judged one by
        // one: door is redirected and outside is kept.
        holder.Parts = [door, outside];
        holder.Stops = [door.Transform];
        holder.Number = 3;
        holder.Label = "x";

        var copy = world.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var copied = copy.GetComponent<Holder>()!;
        var copiedDoor = copy.Transform.Find("door")!.GameObject;

        Assert.Equal("bus(Clone)", copy.Name);
        Assert.Same(template, copy.Template);
        Assert.Same(copiedDoor, copied.Target);
        Assert.Same(copiedDoor.Transform, copied.Anchor);
        Assert.Same(copiedDoor.GetComponent<Holder>(), copied.Peer);
        Assert.Same(outside, copied.Outside);
        Assert.Equal([copiedDoor, outside], copied.Parts);
        // The array itself must be new, or changing the copy's parts would change the template's.
        Assert.NotSame(holder.Parts, copied.Parts);
        Assert.Equal([copiedDoor.Transform], copied.Stops);
        Assert.Equal((3, "x"), (copied.Number, copied.Label));
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void Templates_are_never_active_found_or_called()
    {
        var template = host.World.CreateTemplate("coin");
        var recorder = template.AddComponent<Recorder>();

        // Gives the template several physics steps' worth of time in which a stray callback would
        // show up.
        host.Step(0.1);

        Assert.False(template.ActiveInHierarchy);
        Assert.Empty(recorder.Journal);
        Assert.Null(host.World.Find("coin"));
    }

    [Fact]
    public void A_copy_of_an_inactive_template_child_stays_inactive_and_the_copy_runs_its_own_lifecycle()
    {
        var template = host.World.CreateTemplate("car");
        var light = host.World.CreateObject("light", template.Transform);
        light.SetActive(false);
        template.AddComponent<Recorder>();

        var copy = host.World.Instantiate(template);
        host.Frame();

        Assert.False(copy.Transform.Find("light")!.GameObject.ActiveSelf);
        Assert.Contains("car(Clone):Started", copy.GetComponent<Recorder>()!.Journal);
        // Also shows that the copy got a journal list of its own; with a shared one, the copy's
        // entries would appear here.
        Assert.Empty(template.GetComponent<Recorder>()!.Journal);
    }

    [Fact]
    public void A_copy_of_a_running_object_runs_its_own_lifecycle_like_a_copy_of_a_template()
    {
        var original = host.World.CreateObject("signal");
        original.AddComponent<Recorder>();
        host.World.CreateObject("lamp", original.Transform).AddComponent<Recorder>();
        // Lets the original run one full frame, so its journals already hold entries, ending in
        // Late, when the copy is made.
        host.Frame();

        var copy = host.World.Instantiate(original);
        host.Frame();

        // The copy's journals start as copies of the original's; what the copy itself heard follows them (physics steps aside).
        var root = copy.GetComponent<Recorder>()!.Journal.FindAll(entry => !entry.EndsWith(":Step"));
        var lamp = copy.Transform.Find("lamp")!.GameObject.GetComponent<Recorder>()!.Journal.FindAll(entry => !entry.EndsWith(":Step"));
        // The root's name changes to "signal(Clone)", so the prefix alone separates the copy's
        // entries from the inherited "signal:" ones.
        Assert.Equal(["signal(Clone):Created", "signal(Clone):Enabled", "signal(Clone):Started", "signal(Clone):Frame", "signal(Clone):Late"], root.Where(entry => entry.StartsWith("signal(Clone)")));
        // The child keeps its name, so position has to separate the two runs. The first lamp:Late
        // closes the original's only frame: with five inherited entries it sits at index 4, and
        // Skip(5) leaves what the copy heard.
        Assert.Equal(["lamp:Created", "lamp:Enabled", "lamp:Started", "lamp:Frame", "lamp:Late"], lamp.Skip(lamp.IndexOf("lamp:Late") + 1));
    }
}
