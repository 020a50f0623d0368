/*
 * Buys a bus while a second database connection holds the save file locked, and checks that play
 * goes on from memory and the purchase reaches the file later. The lock lasts as long as the inner
 * using block, so what is inside it runs without a writable file and what follows runs after the
 * release.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Storage;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes.City;
using Busline.Tests.Shared;
using Microsoft.Data.Sqlite;

namespace Busline.Game.Tests.Menu;

public sealed class LockedStoreShowroomTests
{
    [Fact]
    public void With_the_save_file_locked_by_another_program_the_player_buys_and_drives_and_the_purchase_is_saved_once_it_is_free()
    {
        using var player = new MenuPlayer();
        var store = player.Game.Store;
        store.SetInt(CareerKeys.Coins, 700);
        player.EnterAgain().ToShowroom(0).InShowroom(0, "Next");
        // Empties the queue of earlier writes, so the lock meets only the purchase and what
        // follows it.
        Assert.True(store.WaitUntilSaved(Patience.Limit));
        string room = MenuPlayer.Showroom(0);

        // Without pooling, disposing really closes the connection, which rolls back the open
        // transaction and frees the file.
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = store.FilePath, Pooling = false }.ToString()))
        {
            other.Open();
            using (var begin = other.CreateCommand())
            {
                begin.CommandText = "BEGIN EXCLUSIVE";
                begin.ExecuteNonQuery();
            }

            player.InShowroom(0, "Buy");
            Assert.Equal("200", player.Text("Menu Canvas/Coin Bar/Balance"));
            Assert.True(player.Shows($"{room}/Select"), "DRIVE should be offered for the bus just bought");
            Patience.WaitUntil(() => store.Problem is not null, "the store to meet the locked file");
            player.Host.Frame();
            Assert.Contains(player.Host.VisibleTexts(), text => text == "Progress cannot be saved right now: another program is using the save file. The game keeps it and saves it as soon as it can.");

            player.Tap($"{room}/Select").WaitCover();
            Assert.Equal(CityScene.Name, player.Game.Scene);
        }

        Assert.True(store.WaitUntilSaved(Patience.Limit), $"still not saved: {store.Problem}");
        // A second store reads the values from disk, not from the first one's memory.
        using var saved = new PreferenceStore(Path.GetDirectoryName(store.FilePath)!, _ => { });
        Assert.Equal((200, 1, 1), (saved.GetInt(CareerKeys.Coins), saved.GetInt(CareerKeys.BusNew(1)), saved.GetInt(CareerKeys.ComeFromMainMenu)));
    }
}
