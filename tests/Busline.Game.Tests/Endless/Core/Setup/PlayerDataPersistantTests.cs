/*
 * Checks the player's saved progress: rank, experience, coins, cars and unlocked worlds. The
 * player object is a static instance that survives a scene reload, while a new fixture forgets it,
 * so tests choose between checking memory and checking the store by reloading the scene or by
 * building a second fixture. Stored values that a test wants loaded have to be written before the
 * scene is loaded. The last tests cover small rules on balance and car stats.
 */
using Busline.Game.Endless;

namespace Busline.Game.Tests.Endless.Core.Setup;

public class PlayerDataPersistantTests
{
    [Fact]
    public void A_fresh_install_starts_at_rank_one_with_no_coins_no_cars_and_only_the_free_world_open()
    {
        using CarRunFixture game = new();

        game.LoadScene();

        PlayerDataPersistant player = CarRunFixture.Player;
        Assert.Equal((1, 0, 5000, 0), (player.Rank, player.XP, player.NextXPLevelThreshold, player.Coins));
        Assert.False(player.altBackwashActive);
        Assert.Equal(9, player.CarList.Count);
        // A new player's cars carry the same stats and costs as the game settings, but none is
        // owned yet.
        foreach (GamePlay.CarId id in player.CarList.Keys)
        {
            PlayerDataPersistant.PlayerData car = player.GetPlayerData(id);
            PlayerDataPersistant.PlayerData garage = GameSetup.Instance.GetCarData(id);
            Assert.False(car.owned);
            Assert.Equal(
                (garage.acceleration, garage.maxSpeed, garage.resistance, garage.nitroSpeed, garage.cost),
                (car.acceleration, car.maxSpeed, car.resistance, car.nitroSpeed, car.cost));
        }

        Assert.False(player.IsWorldLocked(0));
        Assert.True(player.IsWorldLocked(1));
        Assert.True(player.IsWorldLockedByEnv(2));
    }

    [Theory]
    [InlineData(1, 0, 16000, 2, 11000, 10000)] // one rank per call: the surplus over the next threshold stays
    [InlineData(1, 0, 4999, 1, 4999, 5000)]
    [InlineData(1, 0, 5000, 2, 0, 10000)]
    [InlineData(2, 0, 10000, 3, 0, 12000)]
    [InlineData(3, 100, 12000, 4, 100, 14000)]
    [InlineData(0, 0, 0, 1, 0, 5000)] // a stored rank of 0 loads as the first rank
    public void Experience_raises_the_rank_at_most_once_per_call(
        int storedRank, int storedXp, int points, int rank, int xp, int threshold)
    {
        using CarRunFixture game = new();
        // The store is seeded before the load because the player reads its rank and experience
        // then; later writes would not be picked up by this test.
        game.Store.SetInt(EndlessKeys.Rank, storedRank);
        game.Store.SetInt(EndlessKeys.Experience, storedXp);
        game.LoadScene();

        // A rise needs the total to reach the threshold, not pass it: 5000 at rank 1 gives rank 2
        // with 0 left, while 4999 changes only the experience. With 16000, 16000 - 5000 = 11000
        // remains at rank 2, and although that is above 10000 the rank does not rise again in this
        // call.
        CarRunFixture.Player.UpdateExperiencePoints(points);

        Assert.Equal((rank, xp, threshold), (CarRunFixture.Player.Rank, CarRunFixture.Player.XP, CarRunFixture.Player.NextXPLevelThreshold));
    }

    [Theory]
    [InlineData(1, 5000)]
    [InlineData(2, 10000)]
    [InlineData(3, 12000)]
    [InlineData(7, 20000)]
    public void Each_rank_needs_two_thousand_more_after_the_second(int rank, int threshold)
    {
        // Rank 1 needs 5000; from rank 2 on the listed values follow 10000 + 2000 * (rank - 2), so
        // rank 7 needs 10000 + 10000 = 20000.
        Assert.Equal(threshold, PlayerDataPersistant.Instance.GetExperienceThresholdByLevel(rank));
    }

    [Fact]
    public void Purchases_unlocks_and_banked_experience_survive_a_scene_reload()
    {
        using CarRunFixture game = new();
        game.LoadScene();
        PlayerDataPersistant player = CarRunFixture.Player;
        player.Coins = 6000;

        // The purchase leaves 6000 - 5000 = 1000 coins, and the 6000 points below pay for rank 2
        // at 5000 and leave 1000.
        player.BuyItem(5000);
        player.UnlockWorld(1);
        player.UpdateExperiencePoints(6000);
        game.LoadScene();

        // The reference taken before the reload is read again here, so the reload must not reset
        // the player held in memory.
        Assert.Equal(1000, player.Coins);
        Assert.False(player.IsWorldLocked(1));
        Assert.Equal((2, 1000), (player.Rank, player.XP));
    }

    [Fact]
    public void Progress_survives_an_application_pause_and_a_new_start_of_the_game()
    {
        // A folder with a unique name lets two fixtures share one store without meeting the data
        // of another test run.
        string dataDir = Path.Combine(Path.GetTempPath(), "busline-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first game before the second one opens the same folder.
            using (CarRunFixture game = new(dataDir))
            {
                game.LoadScene();
                PlayerDataPersistant player = CarRunFixture.Player;
                player.Coins = 2500;
                player.UpdateExperiencePoints(5200);
                player.UnlockWorld(2);
                // A changed stat and the ownership are set on the same car, since both have to
                // come back after the restart.
                player.GetPlayerData(GamePlay.CarId.Car_2).maxSpeed = 4;
                player.GetPlayerData(GamePlay.CarId.Car_2).BuyCar();

                // The pause is what stores the progress; the resume follows to show that the
                // values in memory stay as they were, with 5200 - 5000 = 200 experience at rank 2.
                game.Host.World.SetPaused(true);
                game.Host.World.SetPaused(false);

                Assert.Equal((2, 200, 2500), (player.Rank, player.XP, player.Coins));
            }

            using CarRunFixture restarted = new(dataDir);
            restarted.LoadScene();

            // The second fixture dropped the static player, so these values can only come from the
            // data folder.
            PlayerDataPersistant fresh = CarRunFixture.Player;
            Assert.Equal((2, 200, 2500), (fresh.Rank, fresh.XP, fresh.Coins));
            Assert.False(fresh.IsWorldLocked(2));
            Assert.True(fresh.IsWorldLocked(1));
            Assert.True(fresh.GetPlayerData(GamePlay.CarId.Car_2).owned);
            Assert.Equal(4, fresh.GetPlayerData(GamePlay.CarId.Car_2).maxSpeed);
        }
        finally
        {
            // The restarted game is disposed on leaving the try block, before its folder is
            // deleted here.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void A_second_load_keeps_the_cars_in_memory()
    {
        using CarRunFixture game = new();
        game.LoadScene();
        CarRunFixture.Player.GetPlayerData(GamePlay.CarId.Car_5).acceleration = 9;

        // The stat was changed in memory only, so a load that read the cars again would lose the
        // 9.
        CarRunFixture.Player.Load();

        Assert.Equal(9, CarRunFixture.Player.GetPlayerData(GamePlay.CarId.Car_5).acceleration);
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(100, 101, false)]
    [InlineData(0, 0, true)]
    public void Can_afford_what_the_balance_covers(int coins, int cost, bool affordable)
    {
        using CarRunFixture game = new();
        game.LoadScene();
        CarRunFixture.Player.Coins = coins;

        // A cost equal to the balance is affordable, including 0 with no coins; one more than the
        // balance is not.
        Assert.Equal(affordable, CarRunFixture.Player.CanAfford(cost));
        // Setting the coins reaches the store at once, without a pause or a save call.
        Assert.Equal(coins, game.Store.GetInt(EndlessKeys.Cash));
    }

    [Theory]
    [InlineData(0, 1)] // acceleration
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(7, 1)]
    public void Stats_are_read_by_index(int index, int expected)
    {
        PlayerDataPersistant.PlayerData car = new() { acceleration = 1, maxSpeed = 2, resistance = 3, nitroSpeed = 4 };

        // Indexes 0 to 3 stand for acceleration, top speed, resistance and nitro speed; an index
        // outside them, such as 7, falls back to acceleration.
        Assert.Equal(expected, car.GetStatAmountByIndex(index));
    }
}
