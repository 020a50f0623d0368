/*
 * Checks which level classes the door, reset and skip chains of LevelChains reach. A hand-kept
 * table states the expected answer for each class, and one test compares it with what Reaching
 * finds on an object carrying that class. Another walks the career table to see that the levels in
 * use are in the chains they need. The last ties the two together, so that a class added to a
 * chain cannot be left out of the expectations.
 */
using Busline.Engine.Hosting;
using Busline.Game.Career.Levels;
using Busline.Game.Scenes.City.Levels;

namespace Busline.Game.Tests.Career;

public class LevelDispatchTests
{
    /// <summary>Every level class of the table: whether the door step of tier 0 and of tiers 1 to 3, the reset-bus button and the skip button reach it.</summary>
    public static TheoryData<Type, bool, bool, bool, bool> Classes => new()
    {
        { typeof(Level1), true, true, true, true },
        { typeof(Level3Low), true, false, true, false },
        { typeof(Level4), true, true, true, false },
        { typeof(Level1New), false, true, true, false },
        { typeof(Level5), false, true, true, false },
        { typeof(Level7CheckPost), false, true, true, false },
        { typeof(Level8Tourist), false, true, true, false },
        { typeof(Level3Mode1), false, true, true, false },
        { typeof(Level5New), false, true, true, true },
        { typeof(Level4Mode1), false, true, true, true },
        { typeof(Level7New), false, true, true, false },
        { typeof(Level2), false, true, true, false },
        { typeof(Level4New), false, true, true, false },
        { typeof(Level4Train), false, true, true, false },
        { typeof(Level7), false, true, true, false },
        { typeof(Level8New), false, true, true, false },
        { typeof(Level12), false, true, true, false },
        { typeof(Level9), false, true, true, false },
        { typeof(Level10), false, true, true, false },
        { typeof(Level11), false, true, true, false },
        { typeof(Level19), false, true, true, false },
        { typeof(Level2New), false, true, true, false },
        { typeof(Level3New1), false, true, true, false },
        { typeof(Level6), false, true, true, false },
        { typeof(Level3New), false, true, true, false },
        { typeof(Level15), false, true, true, false },
        { typeof(Level16), false, true, true, false },
        { typeof(Level17), false, true, true, false },
        { typeof(Level18), false, true, true, false },
        { typeof(Level3), false, false, true, false },
        { typeof(Level13), false, false, false, true },
        { typeof(ParkingLevel), false, false, true, false },
        { typeof(MegaRampLevel), false, false, true, false },
        { typeof(Level6Coin), false, false, true, false },
        { typeof(Level9Mode1), false, false, true, false },
    };

    /// <summary>
    /// Takes one table row at a time and tries it at all four tiers. Level3Low, for example, must
    /// get the door step at tier 0 and not at tiers 1 to 3, while its reset is expected throughout.
    /// </summary>
    [Theory]
    [MemberData(nameof(Classes))]
    public void Each_level_class_gets_the_door_step_reset_and_skip_of_each_tier_once(Type levelClass, bool lowTierDoor, bool door, bool reset, bool skip)
    {
        using var host = new HeadlessHost();
        var level = host.World.CreateObject(levelClass.Name);
        // The object is switched off before the level is added, since this world has no city
        // around it. Reaching therefore has to find components on an inactive object.
        level.SetActive(false);
        level.AddComponent(levelClass);

        for (var tier = 0; tier <= 3; tier++)
        {
            // An expected true demands exactly one hit: a class reached twice would have its step
            // run twice, and fails here.
            Assert.Equal(tier == 0 ? lowTierDoor : door, LevelChains.Reaching<IDoorStop>(level, LevelChains.DoorFor(tier)).Count() == 1);
            Assert.Equal(reset, LevelChains.Reaching<IBusReset>(level, LevelChains.Reset).Count() == 1);
            Assert.Equal(skip, LevelChains.Reaching<ISkippableIntro>(level, LevelChains.Skip).Count() == 1);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_slot_s_level_at_every_tier_gets_its_door_step_and_reset(int tier)
    {
        foreach (var row in CareerLevelTable.Rows)
        {
            // The class depends only on whether the tier is above 0, so tiers 1 to 3 yield the
            // same class for a slot. The door chain is still looked up for the exact tier.
            var levelClass = row.ClassFor(tier > 0);
            // The monster chase never stops at a marker that opens the doors.
            if (levelClass == typeof(Level3)) continue;
            Assert.True(LevelChains.DoorFor(tier).Contains(levelClass), $"slot {row.Index} at tier {tier}: {levelClass.Name} never opens its doors");
            // Level3 has already been passed over by this point, so its reset is covered by its
            // row in the table above instead.
            Assert.Contains(levelClass, LevelChains.Reset);
        }
    }

    /// <summary>
    /// The check runs one way: a class named in any of the four chains must have a row, but a row
    /// for a class in no chain would pass, provided it expects false throughout.
    /// </summary>
    [Fact]
    public void The_table_covers_every_class_the_chains_name()
    {
        // Each row is an array of objects with the class first, hence the cast; the set makes the
        // lookups independent of row order.
        var classes = Classes.Select(row => (Type)row[0]).ToHashSet();

        Assert.All(LevelChains.Door.Concat(LevelChains.LowTierDoor).Concat(LevelChains.Reset).Concat(LevelChains.Skip), levelClass => Assert.Contains(levelClass, classes));
    }
}
