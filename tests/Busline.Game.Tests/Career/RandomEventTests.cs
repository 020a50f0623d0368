/*
 * Checks that the city's random events are armed on the right levels, play when the bus reaches
 * them and hand control back. An event is a scene object with a sibling named Trigger, and it
 * counts as armed when that trigger is active in the hierarchy. One test plays whole levels
 * through LevelPlayer and looks at the triggers afterwards. The other sets the bus down just
 * before a trigger and follows the cut-scene from start to end.
 */
using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Dialogue;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Content;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

/// <summary>The city's random events: the accident on the towing level's road and the strike on the transfer level's, met on the way to the pick-up, and every event's scene by the held bus.</summary>
public class RandomEventTests
{
    private const int TowingSlot = 12;
    private const int TransferSlot = 34;

    /// <summary>
    /// Pairs both slots with tiers 0 to 3, which makes eight runs.
    /// </summary>
    public static TheoryData<int, int> SlotsAndTiers
    {
        get
        {
            var data = new TheoryData<int, int>();
            foreach (var slot in new[] { TowingSlot, TransferSlot })
            {
                for (var tier = 0; tier <= 3; tier++) data.Add(slot, tier);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(SlotsAndTiers))]
    public void The_level_meets_its_random_event_on_the_road_and_plays_on_to_success(int slot, int tier)
    {
        using var city = new CityFixture(level: slot, mode: CareerModes.ForLevel(slot)!.Mode, tier: tier);
        var manager = city.Manager;
        // Has to be read before the level is played, because a trigger that has been driven into
        // is switched off.
        var armed = RandomEvents(manager).Where(scene => Trigger(scene).ActiveInHierarchy).ToList();
        // The low-detail level played at tier 0 is the plain pick-up and drop, which arms no event.
        GameObject[] expected = tier == 0 ? [] : [EventOf(manager, slot)];
        // Compares the full list, so an extra event armed on the level fails the test just as a
        // missing one does.
        Assert.Equal(expected, armed);

        new LevelPlayer(city).PlayToSuccess();

        foreach (var scene in expected)
        {
            // The trigger was active before the drive, so finding it off shows that the bus met
            // the event on its way.
            Assert.False(Trigger(scene).ActiveSelf, $"the bus never drove into the {scene.Name}");
            Assert.False(scene.ActiveSelf);
        }
        Assert.True(manager.busCamera.ActiveSelf && manager.busCanvas.ActiveSelf);
        Assert.Equal(slot + 1, city.Host.World.Store.GetInt(CareerKeys.Clevel));
    }

    [Theory]
    [InlineData(6, null)] // the cows, which come without a caption
    [InlineData(11, CutSceneReactions.LandSlideCaption)]
    [InlineData(TowingSlot, "There is a Accident Occure. Be Carefull and move to your destination...")]
    [InlineData(TransferSlot, "There is a Strike. Be Carefull and move to your destination...")]
    public void The_event_plays_beside_the_held_bus_under_its_caption_and_gives_the_bus_back(int slot, string? caption)
    {
        using var city = new CityFixture(level: slot, mode: CareerModes.ForLevel(slot)!.Mode);
        var host = city.Host;
        var manager = city.Manager;
        // Single also checks that exactly one event is armed on this level.
        var scene = RandomEvents(manager).Single(scene => Trigger(scene).ActiveInHierarchy);
        var trigger = Trigger(scene).Transform;
        var bus = manager.activeBus;

        // Faces the bus along the trigger's heading with its nose 1.2 units short of the trigger's
        // middle, whichever way the road runs there.
        bus.Transform.SetPositionAndRotation(trigger.Position - trigger.Forward * (BusModel.Length / 2f + 1.2f) + new Vector3(0f, BusModel.RideHeight, 0f), trigger.Rotation);
        host.RunUntil(() => scene.ActiveSelf, 2, $"the {scene.Name}");
        // Gives the caption time to be typed out in full, since the check below compares the whole
        // text.
        host.Step(1.5);

        if (caption is not null) Assert.Equal(caption, new string(TypingTextCutScene.ins!.CharText));
        Assert.Equal(CareerLevel.HoldDrag, bus.GetComponent<RigidBody>()!.Drag);
        Assert.False(manager.busCamera.ActiveSelf || manager.busCanvas.ActiveSelf);
        var camera = host.World.Graphics.ActiveCamera!;
        // The picture must come from the event's own camera, and the distance check then makes
        // sure that it films near the bus.
        Assert.Same(scene.GetComponentInChildren<Busline.Engine.Rendering.Camera>(), camera);
        var fromBus = Vector3.Distance(camera.Transform.Position, bus.Transform.Position);
        Assert.True(fromBus < 15f, $"the {scene.Name} is filmed {fromBus:0} m from the held bus");
        host.RunUntil(() => !scene.ActiveSelf, 10, $"the end of the {scene.Name}");

        Assert.True(manager.busCamera.ActiveSelf && manager.busCanvas.ActiveSelf);
        Assert.Equal(CareerLevel.DriveDrag, bus.GetComponent<RigidBody>()!.Drag);
        Assert.Same(manager.busCamera.GetComponent<Busline.Engine.Rendering.Camera>(), host.World.Graphics.ActiveCamera);
        Assert.False(TypingTextCutScene.ins!.DlgBar.ActiveInHierarchy, "the caption stays on screen");
        Assert.Equal(LevelOutcome.Playing, manager.Outcome);
    }

    /// <summary>
    /// Any slot other than the towing one gives the strike, so this holds only for the two slots in
    /// SlotsAndTiers.
    /// </summary>
    private static GameObject EventOf(GameManager manager, int slot) => slot == TowingSlot ? manager.accidentCutscene! : manager.strikeCutScene!;

    private static IEnumerable<GameObject> RandomEvents(GameManager manager) =>
        new[] { manager.animalCutScene, manager.landSlidingCutScene, manager.strikeCutScene, manager.accidentCutscene }.Select(scene => scene!);

    /// <summary>
    /// Looks the trigger up through the scene's parent, as it lies beside the scene and not inside
    /// it; it can therefore be active while the scene is still hidden.
    /// </summary>
    private static GameObject Trigger(GameObject scene) => scene.Transform.Parent!.Find("Trigger")!.GameObject;
}
