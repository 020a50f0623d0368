/*
 * Tests the enter, stay and exit callbacks raised when a collider overlaps a trigger. Most tests
 * place a trigger zone at the origin, attach recorders with Listen, add a mover with AddMover and
 * run the scene, then compare the recorders' journals, whose entries read phase:name. Recorders
 * are attached before the scene runs, so that the first enter is caught. Host.Step takes seconds,
 * while scene.Steps counts physics steps.
 */
using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Physics;

public class TriggerTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    public enum Mover
    {
        /// <summary>A body with one solid collider.</summary>
        Body,
        /// <summary>A body whose two solid colliders (on child objects) both pass through.</summary>
        CompoundBody,
        /// <summary>A body whose own collider is a trigger.</summary>
        TriggerBody,
        /// <summary>A kinematic body moved by its transform.</summary>
        KinematicBody,
        /// <summary>A static solid collider moved by its transform (a path follower's passenger).</summary>
        MovedStatic,
        /// <summary>A static trigger moved by its transform.</summary>
        MovedStaticTrigger,
    }

    /// <summary>Builds a mover at x = -4 heading through the zone at the origin at 4 units a second; returns the object that hears it.</summary>
    private GameObject AddMover(Mover kind)
    {
        var velocity = new Vector3(4f, 0f, 0f);
        var mover = scene.World.CreateObject("mover");
        mover.Transform.Position = new Vector3(-4f, 0f, 0f);
        switch (kind)
        {
            case Mover.CompoundBody:
                // The parts span -0.55 to -0.05 and 0.05 to 0.55 around the mover, so one part is
                // in the zone before the other and leaves it first. The mover has no collider of
                // its own; the body added below takes in those of its children.
                foreach (var offset in new[] { -0.3f, 0.3f })
                {
                    var part = scene.World.CreateObject($"part{offset}", mover.Transform);
                    part.Transform.LocalPosition = new Vector3(offset, 0f, 0f);
                    part.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 1f);
                }
                break;
            case Mover.TriggerBody or Mover.MovedStaticTrigger:
                mover.AddComponent<BoxCollider>().IsTrigger = true;
                break;
            default:
                mover.AddComponent<BoxCollider>();
                break;
        }
        // Bodies of these kinds are carried by the physics velocity. The others are moved through
        // their transform by a Slider, and the kinematic kind has a body as well as the Slider.
        if (kind is Mover.Body or Mover.CompoundBody or Mover.TriggerBody)
        {
            var body = mover.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.Velocity = velocity;
        }
        else
        {
            if (kind == Mover.KinematicBody) mover.AddComponent<RigidBody>().IsKinematic = true;
            mover.AddComponent<Slider>().Velocity = velocity;
        }
        return mover;
    }

    [Theory]
    [InlineData(Mover.Body)]
    [InlineData(Mover.CompoundBody)]
    [InlineData(Mover.TriggerBody)]
    [InlineData(Mover.KinematicBody)]
    [InlineData(Mover.MovedStatic)]
    [InlineData(Mover.MovedStaticTrigger)]
    public void Passing_through_a_trigger_enters_once_stays_then_exits_once_on_both_sides(Mover kind)
    {
        // The zone spans -1 to 1. A one unit wide mover from -4 touches it after 2.5 units and is
        // clear after 5.5, so at 4 units a second it overlaps from about 0.63 to 1.38 seconds,
        // well within the three seconds run.
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneHears = scene.Listen(zone);
        var mover = AddMover(kind);
        var moverHears = scene.Listen(mover);

        scene.Host.Step(3);

        // A compound body is one participant: its parts take turns being the collider the zone hears of.
        var otherName = kind == Mover.CompoundBody ? "part" : "mover";
        // Matches the start of the name only, because the names of the parts end in their offset.
        Assert.All(zoneHears.Journal, entry => Assert.Contains(":" + otherName, entry));
        // Distinct keeps the order of first appearance, so this checks the sequence; the counts
        // below check that the second part of a compound body raises no further enter or exit.
        Assert.Equal(["enter", "stay", "exit"], Phases(zoneHears).Distinct());
        Assert.Equal(1, Phases(zoneHears).Count(p => p == "enter"));
        Assert.Equal(1, Phases(zoneHears).Count(p => p == "exit"));
        // The range is wide because the number of stays depends on how many steps fall within the
        // overlap of about 0.75 seconds.
        Assert.InRange(Phases(zoneHears).Count(p => p == "stay"), 20, 50);
        // Folded merges neighbouring repeats, so the many stays become one entry.
        Assert.Equal(["enter:zone", "stay:zone", "exit:zone"], moverHears.Folded());
    }

    /// <summary>
    /// Cuts an entry at its first colon, so "stay:mover" gives "stay". An entry without a colon
    /// would throw.
    /// </summary>
    private static List<string> Phases(ContactRecorder recorder) => recorder.Journal.Select(entry => entry[..entry.IndexOf(':')]).ToList();

    [Fact]
    public void A_static_collider_standing_in_a_zone_keeps_staying_and_two_resting_statics_raise_nothing()
    {
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneHears = scene.Listen(zone);
        // Covers x from 0 to 1, inside the zone from the start. Neither of the two moves, so the
        // post must not appear in the journal.
        scene.Box("post", new Vector3(0.5f, 0f, 0f), Vector3.One);
        var mover = AddMover(Mover.MovedStatic);
        // One second at 4 units a second brings the mover from -4 to about the centre of the zone,
        // where it is then stopped.
        scene.Host.Step(1);
        mover.GetComponent<Slider>()!.Velocity = Vector3.Zero;
        // Drops the enter and the stays of the approach, so that the twenty steps below must give
        // exactly twenty stays from the mover and none from the post.
        zoneHears.Journal.Clear();

        scene.Steps(20);

        Assert.Equal(Enumerable.Repeat("stay:mover", 20), zoneHears.Journal);
    }

    /// <summary>
    /// The ways to end an overlap without moving either side. They differ in when they take effect
    /// and in which listener is left to hear the exit.
    /// </summary>
    public enum Ending
    {
        DisableZoneCollider,
        DisableMoverCollider,
        DeactivateMover,
        DestroyMover,
        DestroyMoverCollider,
        DestroyZone,
    }

    [Theory]
    [InlineData(Ending.DisableZoneCollider, Mover.Body)]
    [InlineData(Ending.DisableMoverCollider, Mover.Body)]
    [InlineData(Ending.DeactivateMover, Mover.Body)]
    [InlineData(Ending.DestroyMover, Mover.Body)]
    [InlineData(Ending.DestroyMoverCollider, Mover.Body)]
    [InlineData(Ending.DestroyZone, Mover.Body)]
    [InlineData(Ending.DisableZoneCollider, Mover.MovedStatic)]
    [InlineData(Ending.DestroyMover, Mover.MovedStatic)]
    [InlineData(Ending.DeactivateMover, Mover.MovedStatic)]
    public void An_overlap_ends_with_one_exit_when_a_side_is_disabled_or_destroyed(Ending ending, Mover kind)
    {
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneHears = scene.Listen(zone);
        var mover = AddMover(kind);
        var moverHears = scene.Listen(mover);
        scene.Host.RunUntil(() => zoneHears.Count("enter:mover") == 1, 2, "the mover enters the zone");
        // Hold the mover inside so that only the ending can part them.
        if (mover.GetComponent<RigidBody>() is { } body) body.Velocity = Vector3.Zero;
        if (mover.GetComponent<Slider>() is { } slider) slider.Velocity = Vector3.Zero;
        // Lets the halted mover stay for a few steps before the journals are cleared, so that what
        // they hold afterwards comes from the ending alone.
        scene.Steps(3);
        zoneHears.Journal.Clear();
        moverHears.Journal.Clear();

        switch (ending)
        {
            case Ending.DisableZoneCollider: zone.Enabled = false; break;
            case Ending.DisableMoverCollider: mover.GetComponent<Collider>()!.Enabled = false; break;
            case Ending.DeactivateMover: mover.SetActive(false); break;
            case Ending.DestroyMover: scene.World.Destroy(mover); break;
            case Ending.DestroyMoverCollider: scene.World.Destroy(mover.GetComponent<Collider>()!); break;
            case Ending.DestroyZone: scene.World.Destroy(zone.GameObject); break;
        }
        // Runs well past the ending, so that a second exit or a further stay would show up in the
        // journals.
        scene.Steps(10);

        // A destroy waits for the end of the frame: that frame's step still sees them overlap.
        var destroyed = ending is Ending.DestroyZone or Ending.DestroyMover or Ending.DestroyMoverCollider;
        string[] before = destroyed ? ["stay"] : [];
        // A recorder on an object that is destroyed hears no exit. Disabling or destroying only a
        // collider leaves its object and recorder in place, so those still hear one.
        var zoneGone = ending is Ending.DestroyZone;
        // Deactivating the mover silences its recorder as destroying it does, but at once, so no
        // last stay comes first.
        var moverGone = ending is Ending.DeactivateMover or Ending.DestroyMover;
        // For DestroyZone the zone hears only "stay:mover", while the mover hears "stay:zone" and
        // then "exit:zone". For DeactivateMover the zone hears "exit:mover" and the mover nothing.
        Assert.Equal([.. before.Select(p => p + ":mover"), .. zoneGone ? Array.Empty<string>() : ["exit:mover"]], zoneHears.Journal);
        Assert.Equal([.. before.Select(p => p + ":zone"), .. moverGone ? Array.Empty<string>() : ["exit:zone"]], moverHears.Journal);
    }

    [Fact]
    public void Re_enabling_the_collider_enters_again()
    {
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneHears = scene.Listen(zone);
        var mover = AddMover(Mover.Body);
        // Placed at the centre and halted, so that only switching the zone's collider can begin or
        // end the overlap.
        mover.Transform.Position = Vector3.Zero;
        mover.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        // Two steps are needed: the first gives the enter and the second the stay. The same holds
        // after the collider is enabled again.
        scene.Steps(2);

        zone.Enabled = false;
        scene.Steps(2);
        zone.Enabled = true;
        scene.Steps(2);

        Assert.Equal(["enter:mover", "stay:mover", "exit:mover", "enter:mover", "stay:mover"], zoneHears.Folded());
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_raise_no_triggers()
    {
        scene.Physics.Layers.SetName(9, "Bonus");
        // The mover is given no layer and so stays on Default; the zone is put on layer 9 below,
        // before the first step.
        scene.Physics.Layers.Ignore(9, PhysicsLayers.Default);
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        zone.GameObject.Layer = scene.Physics.Layers.NameToLayer("Bonus");
        var zoneHears = scene.Listen(zone);
        AddMover(Mover.Body);

        // Long enough for the mover to cross the whole zone, so an empty journal cannot come from
        // stopping too early.
        scene.Host.Step(3);

        Assert.Empty(zoneHears.Journal);
    }

    [Fact]
    public void A_fast_body_does_not_skip_through_a_thin_trigger()
    {
        // Gate and car together are 0.7 units deep, so at 140 units a second they overlap for only
        // 0.005 seconds. A longer step can place the car in front of the gate and then behind it,
        // and the enter must be raised all the same.
        var gate = scene.Box("gate", Vector3.Zero, new Vector3(0.2f, 4f, 4f), trigger: true);
        var gateHears = scene.Listen(gate);
        var car = scene.LaneCar("car", new Vector3(-10f, 0f, 0f), Vector3.Zero);
        car.GetComponent<BoxCollider>()!.Size = new Vector3(0.5f, 1f, 1f);
        car.Velocity = new Vector3(140f, 0f, 0f);

        scene.Steps(10);

        // No stay is expected, since the car is past the gate by the step after the enter.
        Assert.Equal(["enter:car", "exit:car"], gateHears.Folded());
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_its_body_object_also_when_the_listener_is_disabled()
    {
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneHears = scene.Listen(zone);
        var car = scene.World.CreateObject("car");
        car.Transform.Position = new Vector3(-3f, 0f, 0f);
        var body = car.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(3f, 0f, 0f);
        var bumper = scene.World.CreateObject("bumper", car.Transform);
        bumper.AddComponent<BoxCollider>();
        var carHears = scene.Listen(body);
        // Disabling the recorder does not silence it, unlike deactivating its whole object.
        carHears.Enabled = false;
        var bumperHears = scene.Listen(bumper);

        // The bumper starts at -3 and its front reaches the zone at -1 after 1.5 units, half a
        // second at this speed, so the enter falls within the second.
        scene.Host.Step(1);

        // FirstOrDefault gives null for an empty journal, so a callback that did not come shows as
        // a failed comparison.
        Assert.Equal("enter:zone", carHears.Journal.FirstOrDefault());
        Assert.Equal("enter:zone", bumperHears.Journal.FirstOrDefault());
        // The zone is told of the collider's own object, not of the car that carries the body.
        Assert.Equal("enter:bumper", zoneHears.Journal.FirstOrDefault());
        Assert.Same(body, bumper.GetComponent<BoxCollider>()!.AttachedBody);
    }

    /// <summary>
    /// Sits on the zone beside the recorder and throws on every enter, to show that one failing
    /// listener does not cut off the other.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEntered(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_other_listeners_still_hear()
    {
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        zone.GameObject.AddComponent<Thrower>();
        var zoneHears = scene.Listen(zone);
        AddMover(Mover.Body);

        scene.Host.Step(2);

        Assert.Contains("enter:mover", zoneHears.Journal);
        // The log line must name both the type that threw and the message.
        Assert.Contains(scene.Host.ConsoleLines, line => line.Contains("Thrower") && line.Contains("boom"));
    }
}
