/*
 * Plays the transfer level to success at tiers 1 to 3 and checks the state it ends in. LevelPlayer
 * does the driving and records the tags of the places it visited; the rest is read from the
 * manager, the level and the store.
 */
using Busline.Game.Career.Controller;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

public class TransferTests
{
    private const int TransferSlot = 34;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_the_strike_the_passengers_of_the_burning_bus_jump_across_and_the_bus_drops_them_all(int tier)
    {
        using var start = new LevelStart<Level3New>(TransferSlot, tier);
        var (city, host, manager, level) = start;
        var player = new LevelPlayer(city);

        player.PlayToSuccess();

        // The marker at the burning bus carries the transfer's tag: the doors open only at the pick-up and the drop.
        Assert.Equal(new[] { GameManager.MarkerTag, TransferLevel.DetourTag, GameManager.MarkerTag }, player.Visited);
        // Each opening of the doors adds three, so six stands for the pick-up and the drop, with
        // nothing added at the burning bus.
        Assert.Equal(6, manager.passengerTransfferd);
        Assert.Equal(3, level.statusCheck);
        Assert.All(level.smokeAndFire, effect => Assert.True(effect.ActiveSelf));
        Assert.False(level.cutScene1.ActiveSelf);
        // Either is accepted, because the success panel may already have taken over from the
        // driving camera.
        Assert.True(manager.busCamera.ActiveSelf || manager.Success.ActiveSelf);
        Assert.False(manager.isGameCompleted && manager.Outcome == LevelOutcome.Playing);
        Assert.Equal(TransferSlot + 1, host.World.Store.GetInt(CareerKeys.Clevel));
    }
}
