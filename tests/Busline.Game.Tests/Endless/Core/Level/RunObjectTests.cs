/*
 * Checks how a hit obstacle is swapped for an animated copy taken from a cache of fixed size. The
 * nested rig loads the small run scene, puts a manager with one kind of cached obstacle on the
 * track object, and then makes obstacles that have had a frame to start. The tests hit these
 * obstacles and read which copy they hold, so the rig's constructor has to finish before an
 * obstacle is requested.
 */
using System.Numerics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.Core.Setup;

namespace Busline.Game.Tests.Endless.Core.Level;

public class RunObjectTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(int cacheSize)
        {
            Game.LoadScene();
            GameObject track = Game.Host.World.Find(CarRunFixture.Core.TrackObjectName)!;
            GameObject template = Game.Host.World.CreateTemplate("Trash bag (falling)");
            Manager = track.AddComponent<RunObjectManager>();
            // The cache size is the number of copies that can be out together; the tests choose it
            // to be above or below the number of hits they make.
            Manager.animatedObstacles = [new RunObjectManager.AnimatedObstacle { type = RunObject.ObjectType.Trash, obstacle = template, cacheSize = cacheSize }];
            Game.Host.Frame();
        }

        public CarRunFixture Game { get; } = new();

        public RunObjectManager Manager { get; }

        public RunObject Obstacle(float z)
        {
            GameObject bag = Game.Host.World.CreateObject("Trash bag");
            bag.Transform.Position = new Vector3(2f, 0f, z);
            bag.AddComponent<MeshRenderer>();
            RunObject obstacle = bag.AddComponent<RunObject>();
            Game.Host.Frame();
            return obstacle;
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_hit_obstacle_hides_and_an_animated_copy_takes_its_place()
    {
        using Rig rig = new(cacheSize: 3);
        RunObject bag = rig.Obstacle(40f);

        bag.ObstacleHit();

        Assert.False(bag.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(bag.AnimationStarted);
        GameObject copy = bag.AnimatedInstance!;
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(new Vector3(2f, 0f, 40f), copy.Transform.Position);
    }

    [Fact]
    public void Only_the_cached_copies_can_be_out_at_once_and_a_popped_block_returns_its_copy()
    {
        using Rig rig = new(cacheSize: 2);
        RunObject[] bags = [rig.Obstacle(10f), rig.Obstacle(20f), rig.Obstacle(30f)];

        foreach (RunObject bag in bags)
        {
            bag.ObstacleHit();
        }

        // Three hits meet two copies, so the last bag gets none and its instance stays null
        // instead of the hit failing.
        Assert.Null(bags[2].AnimatedInstance);
        GameObject returned = bags[0].AnimatedInstance!;

        // The pop message frees the first bag's copy, which is why hitting the third bag again now
        // succeeds with that same object.
        bags[0].SendMessage(EndlessMessages.OnPopFromTrack);
        bags[2].ObstacleHit();

        Assert.False(bags[0].AnimationStarted);
        Assert.Null(bags[0].AnimatedInstance);
        Assert.Same(returned, bags[2].AnimatedInstance);
        Assert.True(returned.ActiveInHierarchy);
    }
}
