/*
 * Tests the object pool on its own, without a run: PoolFixture fills it from named templates, and
 * the tests request copies, give them back and look at names, counts and active state. A copy goes
 * from free to used and back, and a pool with none free grows instead of refusing. Effects also
 * return by themselves after a count-down, so those tests step the host's time with care.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Game.Tests.Endless.Traffic;

public class ObjectsPoolTests
{
    /// <summary>
    /// The quantity is per template. In the smoke row, two templates of 3 make copies 0 to 5, and
    /// the seventh request adds Smoke_6_0, made from template 0 again; the last number in a name is
    /// the template's index. Vehicles keep their template's name with "(Clone)". The coin row asks
    /// for no more than it has and must not grow.
    /// </summary>
    [Theory]
    [InlineData(Kind.Explosion, "Blast", 3, 4, "Explosion_0_0 Explosion_1_0 Explosion_2_0 Explosion_3_0")]
    [InlineData(Kind.Smoke, "Puff Wisp", 3, 7, "Smoke_0_0 Smoke_1_0 Smoke_2_0 Smoke_3_1 Smoke_4_1 Smoke_5_1 Smoke_6_0")]
    [InlineData(Kind.BonusCoin, "Coin", 2, 2, "BonusCoin_0_0 BonusCoin_1_0")]
    [InlineData(Kind.TrafficVehicle, "Van Van", 1, 3, "Van(Clone) Van(Clone) Van(Clone)")]
    public void An_exhausted_pool_grows_by_one_copy_named_like_the_others(Kind kind, string templates, int quantity, int requests, string names)
    {
        using PoolFixture pools = new();
        pools.Fill(kind, quantity, templates.Split(' '));

        List<GameObject> taken = [.. Enumerable.Range(0, requests).Select(_ => pools.Pool.RequestObject(kind)!)];

        // Both sides are sorted, so the order in which the pool keeps its copies does not matter.
        Assert.Equal(names.Split(' ').Order(), pools.Pool.PoolOf(kind)!.Copies().Select(copy => copy.Name).Order());
        Assert.All(taken, copy => Assert.True(copy.ActiveInHierarchy));
        Assert.Equal(requests, taken.Distinct().Count());
        // Requests beyond the stock: 7 - 3 * 2 = 1 for smoke and 2 - 2 * 1 = 0 for coins. One line
        // is expected on the console for each copy added.
        int grown = Math.Max(0, requests - quantity * templates.Split(' ').Length);
        Assert.Equal(grown, pools.Host.ConsoleLines.Count(line => line == $"Pool limit exceeded for {kind} Increasing size of pool now!"));
    }

    [Fact]
    public void Copies_of_the_kill_target_carry_its_marker_also_when_the_pool_grows()
    {
        using PoolFixture pools = new();
        GameObject marker = pools.Host.World.CreateTemplate("Target Arrow");
        // Set before the pool is filled, so that the first copies carry the marker as well.
        pools.Pool.KillTarget = new ObjectsPool.TargetMarker("Van", marker);
        pools.Fill(Kind.TrafficVehicle, 1, "Van", "Saloon");

        List<GameObject> grown = [];
        for (int i = 0; i < 12; i++)
        {
            grown.Add(pools.Pool.RequestObject(Kind.TrafficVehicle)!);
        }

        Assert.All(pools.Pool.PoolOf(Kind.TrafficVehicle)!.Copies(), copy =>
        {
            Assert.True(copy.Name is "Van(Clone)" or "Saloon(Clone)", copy.Name);
            Assert.Equal(copy.Name == "Van(Clone)", copy.Transform.Find("Target Arrow(Clone)") is not null);
        });
        // The first two requests use up the stock of one Van and one Saloon; the ten after it are
        // grown, and a Van among them shows that the marker check covered a grown copy.
        Assert.Contains(grown.Skip(2), copy => copy.Name == "Van(Clone)");
    }

    [Fact]
    public void A_kind_without_pool_yields_nothing_and_leaves_what_it_is_given_as_it_is()
    {
        using PoolFixture pools = new();
        // A quantity of zero leaves the kind without a pool at all, not with an empty one. Sparks,
        // used below, is never filled.
        pools.Fill(Kind.Smoke, 0, "Puff");
        GameObject stranger = pools.Host.World.CreateObject("stranger");
        stranger.Transform.Position = new Vector3(3f, 0f, 9f);

        GameObject? requested = pools.Pool.RequestObject(Kind.Smoke);
        pools.Pool.NotifyDestroyingParent(stranger, Kind.Sparks);

        Assert.Null(requested);
        Assert.Null(pools.Pool.PoolOf(Kind.Smoke));
        Assert.True(stranger.ActiveInHierarchy);
        Assert.Equal(new Vector3(3f, 0f, 9f), stranger.Transform.Position);
    }

    [Fact]
    public void A_parent_gives_back_the_explosions_and_smoke_below_it_each_to_its_own_pool()
    {
        using PoolFixture pools = new();
        pools.Fill(Kind.CarExplosion, 1, "Fireball");
        pools.Fill(Kind.Smoke, 3, "Puff");
        GameObject car = pools.Host.World.CreateObject("car");
        GameObject fireball = pools.Pool.RequestObject(Kind.CarExplosion)!;
        // This copy is picked by name, not requested, so it has to be marked as used and switched
        // on by hand to look like one handed out.
        GameObject smoke = pools.Pool.PoolOf(Kind.Smoke)!.Copies().Single(copy => copy.Name == "Smoke_2_0");
        pools.Pool.PoolOf(Kind.Smoke)!.SetUsed(smoke);
        smoke.SetActive(true);
        // An ordinary child, which must stay on the car when the effects are taken off it.
        GameObject mirror = pools.Host.World.CreateObject("Mirror", car.Transform);
        fireball.Transform.SetParent(car.Transform);
        smoke.Transform.SetParent(car.Transform);

        pools.Pool.NotifyDestroyingExplosion(car);

        Assert.Equal("CarExplosion_0_0", fireball.Name);
        Assert.Equal([mirror.Transform], car.Transform.Children);
        Assert.All([fireball, smoke], effect => Assert.False(effect.ActiveSelf));
        // All copies are free again, each counted in the pool of its own kind.
        Assert.Equal(1, pools.Pool.PoolOf(Kind.CarExplosion)!.FreeCount);
        Assert.Equal(3, pools.Pool.PoolOf(Kind.Smoke)!.FreeCount);
    }

    [Fact]
    public void An_effect_plays_where_it_is_asked_and_goes_back_once_its_particles_have_played()
    {
        using PoolFixture pools = new();
        pools.Fill(Kind.Explosion, 1, "Blast");
        GameObject car = pools.Host.World.CreateObject("car");
        car.Transform.Position = new Vector3(2f, 0f, 50f);

        pools.Pool.RequestEffect(car.Transform, new Vector3(1f, 0f, 0f), Kind.Explosion, parentToTransform: true);
        GameObject blast = pools.Pool.PoolOf(Kind.Explosion)!.Copies().Single();
        ParticleEmitter particles = blast.GetComponent<ParticleEmitter>()!;
        pools.Host.Frame();
        Vector3 placed = blast.Transform.Position;
        bool playing = particles.ParticleCount > 0;
        // The effect goes back half a second after its particles' duration. This step stops 0.1 s
        // short of that, and the next 0.2 s go past it.
        pools.Host.Step(PoolFixture.Duration + 0.5 - 0.1);
        bool stillPlaying = blast.ActiveInHierarchy;
        pools.Host.Step(0.2);

        // The car's (2, 0, 50) and the offset (1, 0, 0) give (3, 0, 50); the effect stands half a
        // unit above that.
        Assert.Equal(new Vector3(3f, 0.5f, 50f), placed);
        Assert.True(playing);
        Assert.True(stillPlaying);
        Assert.False(blast.ActiveInHierarchy);
        Assert.Null(blast.Transform.Parent);
        Assert.Equal(1, pools.Pool.PoolOf(Kind.Explosion)!.FreeCount);
    }

    /// <summary>
    /// A copy that is reused must not be sent back by the count-down of its earlier use.
    /// </summary>
    [Fact]
    public void An_effect_given_back_early_and_used_again_plays_its_second_use_out()
    {
        using PoolFixture pools = new();
        pools.Fill(Kind.Sparks, 1, "Spark");
        pools.Pool.RequestEffectInPoint(Vector3.Zero, Vector3.Zero, Kind.Sparks);
        pools.Host.Step(0.6);
        // Passing null gives back the effect that was placed at a point and has no parent.
        pools.Pool.NotifyDestroyingExplosion(null);
        pools.Host.Step(0.3);

        pools.Pool.RequestEffectInPoint(new Vector3(0f, 0f, 40f), Vector3.Zero, Kind.Sparks);
        // Single also proves the reuse: had the first use not been given back, the pool would have
        // grown to two copies.
        GameObject sparks = pools.Pool.PoolOf(Kind.Sparks)!.Copies().Single();
        // The second use began at 0.9 s. This step ends 0.2 s after the first use would have run
        // out, when the second still has 0.7 s to go; the further second takes it past its own
        // end.
        pools.Host.Step(PoolFixture.Duration + 0.5 - 0.9 + 0.2);
        bool pastTheFirstUsesEnd = sparks.ActiveInHierarchy;
        pools.Host.Step(1.0);

        Assert.True(pastTheFirstUsesEnd, "the first use's count-down sent the second use back");
        Assert.False(sparks.ActiveInHierarchy);
    }

    /// <summary>
    /// Filling a kind for a new world replaces its pool and its list entry, while the smoke, which
    /// belongs to no world, stays until the level is cleared.
    /// </summary>
    [Fact]
    public void A_new_world_replaces_the_last_worlds_copies_and_a_new_level_destroys_them_all()
    {
        using PoolFixture pools = new();
        pools.Fill(Kind.Smoke, 2, "Puff");
        List<GameObject> desert = pools.AddWorld(Kind.TrafficVehicle, 2, "Lorry");
        List<GameObject> city = pools.AddWorld(Kind.TrafficVehicle, 1, "Taxi");
        pools.Host.Frame();

        Assert.All(desert, copy => Assert.True(copy.IsDestroyed));
        Assert.Equal(["Taxi(Clone)"], pools.Pool.PoolOf(Kind.TrafficVehicle)!.Copies().Select(copy => copy.Name));
        Assert.Single(pools.Pool.poolList, entry => entry.objType == Kind.TrafficVehicle);
        // Collected before the clearing, because the pools are empty afterwards and could no
        // longer name their copies.
        List<GameObject> all = [.. city, .. pools.Pool.PoolOf(Kind.Smoke)!.Copies()];

        pools.Pool.DestroyPoolElements();
        pools.Host.Frame();

        Assert.All(all, copy => Assert.True(copy.IsDestroyed));
        Assert.Equal(0, pools.Pool.PoolOf(Kind.Smoke)!.Count);
        Assert.Contains("Entry: Smoke", pools.Host.ConsoleLines);
    }

    [Fact]
    public void A_kind_listed_twice_is_refused_with_its_name()
    {
        using PoolFixture pools = new();
        pools.Pool.poolList.Add(pools.Entry(Kind.Smoke, 1, "Puff"));
        pools.Pool.poolList.Add(pools.Entry(Kind.Smoke, 1, "Wisp"));

        // The entries were put in the list directly, and adding nothing new is enough to have the
        // whole list checked.
        InvalidOperationException error = Assert.Throws<InvalidOperationException>(() => pools.Pool.AddNewItems([]));

        Assert.Contains("Smoke", error.Message, StringComparison.Ordinal);
    }
}
