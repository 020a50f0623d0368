/*
 * Checks who hears a level broadcast and what is logged when nobody does. The constructor builds
 * two separate trees, a level root with a car below it and a world object with a track below it,
 * and puts a recording listener in both. The tests broadcast through the static level root call or
 * directly on the world object, then compare the listeners' lists and the host's console lines.
 * Tests that count console lines clear the log first.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Scene;
using Busline.Game.Endless;

namespace Busline.Game.Tests.Endless.Core.Messages;

public class EndlessMessagesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameObject levelRoot;
    private readonly GameObject world;
    private readonly RunListener car;
    private readonly RunListener track;

    /// <summary>
    /// The car hangs below the level root and the track below the other tree, so a message heard by
    /// the wrong listener would show up in its list.
    /// </summary>
    public EndlessMessagesTests()
    {
        levelRoot = host.World.CreateObject("LevelRoot");
        levelRoot.AddComponent<LevelRoot>();
        car = host.World.CreateObject("car", levelRoot.Transform).AddComponent<RunListener>();
        world = host.World.CreateObject("THISISWORLD0");
        track = host.World.CreateObject("track", world.Transform).AddComponent<RunListener>();
        host.Frame();
    }

    private enum Booster
    {
        Nitro,
        Shield,
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Root_broadcasts_reach_the_level_and_world_broadcasts_reach_the_world()
    {
        LevelRoot.BroadcastBelowRoot(EndlessMessages.OnStartPlayerRun, required: true);
        world.BroadcastMessage(EndlessMessages.OnGameover, required: true);

        Assert.Equal([EndlessMessages.OnStartPlayerRun], car.Heard);
        Assert.Equal([EndlessMessages.OnGameover], track.Heard);
    }

    [Fact]
    public void A_required_message_without_receiver_leaves_one_error_line()
    {
        // Lines logged during setup would spoil the count, so the log is emptied just before the
        // broadcast.
        host.World.Log.Clear();

        LevelRoot.BroadcastBelowRoot(EndlessMessages.GoToOffgame, required: true);

        string line = Assert.Single(host.ConsoleLines);
        Assert.Contains(EndlessMessages.GoToOffgame, line, StringComparison.Ordinal);
        Assert.Empty(car.Heard);
    }

    [Fact]
    public void An_optional_message_without_receiver_is_silent()
    {
        host.World.Log.Clear();

        LevelRoot.BroadcastBelowRoot(EndlessMessages.OnPostInit, required: false);

        Assert.Empty(host.ConsoleLines);
    }

    [Fact]
    public void Receivers_with_and_without_a_parameter_both_hear_each_delivery()
    {
        PlainListener plain = host.World.CreateObject("enemies", levelRoot.Transform).AddComponent<PlainListener>();

        // One message name serves a handler that takes the booster and one that takes nothing; two
        // sends must give two recorded values and a count of 2.
        LevelRoot.BroadcastBelowRoot(EndlessMessages.OnEquipBooster, Booster.Nitro, required: true);
        LevelRoot.BroadcastBelowRoot(EndlessMessages.OnEquipBooster, Booster.Shield, required: true);

        Assert.Equal([Booster.Nitro, Booster.Shield], car.Boosters);
        Assert.Equal(2, plain.Deliveries);
    }

    [Fact]
    public void Inactive_objects_below_the_root_hear_nothing()
    {
        // The object stays in the tree and is only switched off, so the empty list shows that
        // being below the root is not enough to be reached.
        car.GameObject.SetActive(false);

        LevelRoot.BroadcastBelowRoot(EndlessMessages.OnStartPlayerRun, required: false);

        Assert.Empty(car.Heard);
    }

    [Fact]
    public void Without_a_level_root_a_broadcast_does_nothing()
    {
        host.World.Destroy(levelRoot);
        // The frame after the destroy call lets the removal take effect before the broadcast looks
        // for a root.
        host.Frame();
        host.World.Log.Clear();

        LevelRoot.BroadcastBelowRoot(EndlessMessages.OnStartGame, required: true);

        // Even a required message logs no error here, unlike the case where a root exists but has
        // no receiver for the message.
        Assert.Null(LevelRoot.Instance);
        Assert.Empty(host.ConsoleLines);
    }

    /// <summary>A run object that records what it hears.</summary>
    private sealed class RunListener : Behaviour
    {
        public List<string> Heard { get; } = [];

        public List<Booster> Boosters { get; } = [];

        /// <summary>
        /// Nothing calls these private handlers directly: delivery goes by method name, so renaming
        /// one would cut it off from its message.
        /// </summary>
        private void OnStartPlayerRun() => Heard.Add(EndlessMessages.OnStartPlayerRun);

        private void OnGameover() => Heard.Add(EndlessMessages.OnGameover);

        private void OnEquipBooster(Booster booster) => Boosters.Add(booster);
    }

    /// <summary>A receiver whose operation takes no parameter.</summary>
    private sealed class PlainListener : Behaviour
    {
        public int Deliveries { get; private set; }

        private void OnEquipBooster() => Deliveries++;
    }
}
