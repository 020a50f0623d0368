/*
 * Checks who receives a message, in what order, with what argument, and at what cost in memory.
 * The constructor builds a small tree whose listeners all write to one shared journal, so the
 * journal's order is the order of delivery across objects. The allocation tests measure repeated
 * sends after a first round has run, and avoid receivers whose own lists would grow. Tally serves
 * them by keeping a fixed amount of what it hears.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Messaging;

public class MessagingTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();
    private readonly GameObject root;
    private readonly GameObject child;
    private readonly GameObject grandchild;
    private readonly GameObject sibling;

    /// <summary>
    /// The tree is root with child and sibling, and grandchild under child. The order of creation
    /// matters, since the expected journals list child before sibling. Child gets its second
    /// listener last, so "Other.Ping" follows its "Ping".
    /// </summary>
    public MessagingTests()
    {
        root = Listen("root");
        child = Listen("child", root);
        grandchild = Listen("grandchild", child);
        sibling = Listen("sibling", root);
        child.Attach(new OtherListener { Journal = journal });
        host.Frame();
    }

    private GameObject Listen(string name, GameObject? parent = null)
    {
        var gameObject = host.World.CreateObject(name, parent?.Transform);
        // The component is made here and then attached, so that the shared journal is in place
        // before any message can reach it.
        gameObject.Attach(new Listener { Journal = journal });
        return gameObject;
    }

    [Fact]
    public void Send_reaches_every_component_of_one_object_only()
    {
        child.SendMessage("Ping");

        // Both components of child answer, while its parent and its own child stay silent.
        Assert.Equal(["child:Ping", "child:Other.Ping"], journal);
    }

    [Fact]
    public void Broadcast_goes_down_in_pre_order_and_skips_inactive_subtrees()
    {
        // Grandchild is not switched off itself, but it lies below child and so must be passed
        // over with it.
        child.SetActive(false);

        root.BroadcastMessage("Ping");

        Assert.Equal(["root:Ping", "sibling:Ping"], journal);
    }

    [Fact]
    public void Broadcast_order_is_pre_order()
    {
        root.BroadcastMessage("Ping");

        Assert.Equal(["root:Ping", "child:Ping", "child:Other.Ping", "grandchild:Ping", "sibling:Ping"], journal);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_message_nobody_receives_writes_one_error_only_when_required(bool required, int errors)
    {
        // No listener has a method of this name. The broadcast covers four objects, yet a required
        // message gives one error line for the whole call, not one per object.
        root.BroadcastMessage("Nobody", required);

        Assert.Equal(errors, host.ConsoleLines.Count(l => l.Contains("'Nobody'")));
    }

    [Fact]
    public void Argument_reaches_a_receiver_with_a_parameter_and_a_parameterless_receiver_takes_it_too()
    {
        grandchild.SendMessage("Score", 7);
        grandchild.SendMessage("Ping", 7);
        // Score without an argument still runs, with the default value 0 for its int; Ping above
        // simply drops the 7.
        grandchild.SendMessage("Score");

        Assert.Equal(["grandchild:Score=7", "grandchild:Ping", "grandchild:Score=0"], journal);
    }

    [Fact]
    public void Nested_sends_run_inside_the_outer_one()
    {
        // The handler runs from inside root's Ping, after that Ping has written its line, so the
        // journal shows root first.
        root.GetComponent<Listener>()!.OnPing = () => sibling.SendMessage("Score", 1);

        root.SendMessage("Ping");

        Assert.Equal(["root:Ping", "sibling:Score=1"], journal);
    }

    [Fact]
    public void Steady_broadcast_over_a_large_hierarchy_allocates_nothing()
    {
        // Even numbers go under root and odd ones under child, so the walk meets both a wide level
        // and a deeper one.
        for (var i = 0; i < 500; i++) Listen($"n{i}", i % 2 == 0 ? root : child);
        host.Frame();
        // The first broadcast takes any one-time cost before measuring. Nobody answers this name,
        // so the journal does not grow and spoil the count.
        root.BroadcastMessage("Nobody");

        var windows = SteadyAllocation.Windows(() =>
        {
            for (var i = 0; i < 10; i++) root.BroadcastMessage("Nobody");
        });

        Assert.True(windows[^1] == 0, $"bytes allocated per 10 broadcasts: {string.Join(", ", windows)}");
    }

    [Fact]
    public void A_reused_box_carries_each_value_sent_and_sending_through_it_allocates_nothing()
    {
        var box = new Busline.Engine.Messaging.ReusedBox<int>();
        var tally = host.World.CreateObject("tally").AddComponent<Tally>();
        host.Frame();
        // Passing an int as an object would normally box it anew for each send; Holding puts the
        // value into the one box. The second send must still deliver 7, not the earlier 3.
        tally.GameObject.SendMessage("Score", box.Holding(3));
        tally.GameObject.SendMessage("Score", box.Holding(7));
        var afterTwo = tally.Points.ToList();

        var windows = SteadyAllocation.Windows(() =>
        {
            for (var i = 0; i < 10; i++) tally.GameObject.SendMessage("Score", box.Holding(i));
        });

        Assert.Equal([3, 7], afterTwo);
        // The measured loop ends on 9, which shows that the sends without allocation did deliver
        // their values.
        Assert.Equal(9, tally.Last);
        Assert.True(windows[^1] == 0, $"bytes allocated per 10 sends: {string.Join(", ", windows)}");
    }

    [Fact]
    public void A_flag_sent_or_broadcast_arrives_as_sent_and_allocates_nothing()
    {
        var tally = host.World.CreateObject("tally").AddComponent<Tally>();
        host.Frame();
        var heard = new List<bool>();
        foreach (var on in new[] { true, false, true })
        {
            tally.SendMessage("Flag", on, required: true);
            heard.Add(tally.LastFlag);
            // The broadcast carries the opposite of the flag just sent, so a delivery that did not
            // happen would leave the old value and show in the list.
            tally.GameObject.BroadcastMessage("Flag", !on, required: true);
            heard.Add(tally.LastFlag);
        }

        var windows = SteadyAllocation.Windows(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                tally.GameObject.SendMessage("Flag", i % 2 == 0, required: true);
                tally.BroadcastMessage("Flag", i % 3 == 0, required: true);
            }
        });

        // Pairs of sent and broadcast flags: true and false, then false and true, then true and
        // false.
        Assert.Equal([true, false, false, true, true, false], heard);
        Assert.True(windows[^1] == 0, $"bytes allocated per 20 flags: {string.Join(", ", windows)}");
    }

    /// <summary>Keeps the first scores it hears and the last one, and the last flag.</summary>
    private sealed class Tally : Behaviour
    {
        /// <summary>
        /// The capacity equals the two scores that Score stores, so the list does not grow while
        /// allocations are measured.
        /// </summary>
        public readonly List<int> Points = new(2);

        public int Last { get; private set; }

        public bool LastFlag { get; private set; }

        public void Flag(bool on) => LastFlag = on;

        public void Score(int points)
        {
            if (Points.Count < 2) Points.Add(points);
            Last = points;
        }
    }
}
