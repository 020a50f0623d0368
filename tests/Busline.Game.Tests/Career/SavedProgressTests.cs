/*
 * Wins a level with the stored coins or the stored level at an end of the int range and checks
 * what is saved. The win goes through GameSuccess, and the result is read first from the running
 * game's store, then from a second store opened on the same data folder.
 */
using Busline.Engine.Storage;
using Busline.Game.Career.Progress;
using Busline.Game.Tests.Scenes;
using Busline.Tests.Shared;

namespace Busline.Game.Tests.Career;

public sealed class SavedProgressTests
{
    [Theory]
    [InlineData(2_147_483_500, 0, 0)]
    [InlineData(int.MaxValue, 5, 5)]
    [InlineData(50, int.MaxValue, 0)]
    [InlineData(int.MaxValue, int.MaxValue, 0)]
    [InlineData(50, int.MinValue, 0)]
    public void A_win_with_coins_or_level_at_their_limits_stops_at_the_limit_and_unlocks_the_level_after_the_one_played(int coins, int storedLevel, int played)
    {
        var next = played + 1;
        using var city = new CityFixture(level: storedLevel);
        var store = city.Host.World.Store;
        store.SetInt(CareerKeys.Coins, coins);
        // Both int.MaxValue and int.MinValue as stored level must come out as level 0, so the
        // unlocked level is 1 and not the stored value plus one.
        Assert.Equal(played, city.Manager.currentLevelindex);

        city.Manager.GameSuccess();
        city.Host.RunUntil(() => city.Manager.Success.ActiveSelf, 5, "the success panel");

        // 250, then the score, each added up to the top of the range at most.
        Assert.Equal(Saturated(Saturated(coins + 250L) + (long)city.Manager.totalScore), store.GetInt(CareerKeys.Coins));
        Assert.Equal((next, 1), (store.GetInt(CareerKeys.Clevel), store.GetInt(CareerKeys.LockLevel(next))));
        // The second store reads the folder, so the save has to be finished before it is opened.
        Assert.True(store.WaitUntilSaved(Patience.Limit));
        using var saved = new PreferenceStore(city.Host.World.Platform.DataFolder.Root, _ => { });
        Assert.Equal((store.GetInt(CareerKeys.Coins), next, 1), (saved.GetInt(CareerKeys.Coins), saved.GetInt(CareerKeys.Clevel), saved.GetInt(CareerKeys.LockLevel(next))));
    }

    /// <summary>
    /// Takes a long so the sum can pass the int range before it is cut: 2,147,483,500 + 250 =
    /// 2,147,483,750 becomes 2,147,483,647.
    /// </summary>
    private static int Saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
