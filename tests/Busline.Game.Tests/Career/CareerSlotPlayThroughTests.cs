/*
 * Wins each slot listed in the career and challenge tables, at tier 0 and again at tier 3, each
 * time in a fresh city. CareerPlayer picks the way to play from the level it finds, so a slot
 * added to either table is covered without a change here.
 */
using Busline.Game.Career.Progress;
using Busline.Game.Scenes.City.Challenges;
using Busline.Game.Scenes.City.Levels;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Career;

public class CareerSlotPlayThroughTests
{
    public static TheoryData<int, int> SlotsAndTiers
    {
        get
        {
            var data = new TheoryData<int, int>();
            foreach (var slot in CareerLevelTable.Rows.Select(row => row.Index).Concat(ChallengeLevelTable.Rows.Select(row => row.Index)))
            {
                data.Add(slot, 0);
                data.Add(slot, 3);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(SlotsAndTiers))]
    public void Every_slot_plays_to_success_at_the_lowest_and_the_highest_tier(int slot, int tier)
    {
        // The fixture needs the mode that owns the slot, so a table row outside the mode blocks
        // fails here before any city is started.
        var mode = CareerModes.ForLevel(slot)!.Mode;
        using var city = new CityFixture(level: slot, mode: mode, tier: tier);
        var store = city.Host.World.Store;

        new CareerPlayer(city).PlayToSuccess();

        Assert.Equal(slot + 1, store.GetInt(CareerKeys.Clevel));
        Assert.Equal(1, store.GetInt(CareerKeys.LockLevel(slot + 1)));
    }
}
