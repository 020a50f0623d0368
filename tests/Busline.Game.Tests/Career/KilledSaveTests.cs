using Busline.Engine.Storage;
using Busline.Game.Career.Progress;
using Busline.Game.Scenes.Menu;
using Busline.Tests.Shared;

namespace Busline.Game.Tests.Career;

/// <summary>
/// The game killed at every step of the store's commits during an event that writes several keys, then the
/// store reopened: the event is on disk whole or not at all.
/// </summary>
public sealed class KilledSaveTests : IDisposable
{
    private const int StartCoins = 600;

    private readonly string folder = Directory.CreateTempSubdirectory("busline-killed-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_purchase_killed_at_any_write_never_leaves_a_free_bus_or_coins_spent_for_nothing()
    {
        int price = MenuTables.FirstFleetPrices[1];
        var outcomes = await KillAtEveryStep("purchase", store => (store.GetInt(CareerKeys.Coins), store.GetInt(CareerKeys.BusNew(1))) switch
        {
            (StartCoins, 0) => "before",
            var (coins, owned) when coins == StartCoins - price && owned == 1 => "after",
            var state => $"half a purchase: coins {state.Item1}, second bus owned {state.Item2}",
        });

        Assert.Contains("before", outcomes);
        Assert.Equal("after", outcomes[^1]);
    }

    [Fact]
    public async Task A_level_win_killed_at_any_write_never_leaves_a_locked_next_level_or_half_a_payout()
    {
        int? paid = null;
        var outcomes = await KillAtEveryStep("win", store =>
        {
            var state = (Coins: store.GetInt(CareerKeys.Coins), Level: store.GetInt(CareerKeys.Clevel),
                Unlocked: store.GetInt(CareerKeys.LockLevel(1)), FromMenu: store.GetInt(CareerKeys.ComeFromMainMenu));
            if (state is (StartCoins, 0, 0, 1)) return "before";
            // The score depends on the simulated clock alone, so every run that got this far paid the same.
            paid ??= state.Coins - StartCoins;
            return state.Level == 1 && state.Unlocked == 1 && state.FromMenu == 0 && state.Coins - StartCoins == paid && paid >= CareerProgress.SuccessCoins
                ? "after"
                : $"half a win: {state}";
        });

        Assert.Contains("before", outcomes);
        Assert.Equal("after", outcomes[^1]);
    }

    /// <summary>Runs the event once for every commit step it makes, killed at that step, and reads the store each time.</summary>
    private async Task<List<string>> KillAtEveryStep(string gameEvent, Func<PreferenceStore, string> outcomeOf)
    {
        var outcomes = new List<string>();
        for (var step = 1; ; step++)
        {
            Seed();
            var run = await StoreWriterProcess.Run([folder, "--kill-at-step", step.ToString(), "--event", gameEvent]);
            Assert.True(run.ExitCode == WriterRun.Killed, $"the game exited with {run.ExitCode} at step {step}: {run.Errors}");
            using (var store = new PreferenceStore(folder, _ => { }))
            {
                var outcome = outcomeOf(store);
                Assert.True(outcome is "before" or "after", $"killed at step {step}, the store holds {outcome}");
                outcomes.Add(outcome);
            }

            if (run.Wrote) return outcomes;
        }
    }

    /// <summary>A returning player in mode 0 before level 1 (index 0), bus 0 of each fleet owned, the bus chosen in the showroom.</summary>
    private void Seed()
    {
        foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
        using var store = new PreferenceStore(folder);
        store.SetInt(CareerKeys.FirstTime, 1);
        store.SetInt(CareerKeys.Coins, StartCoins);
        store.SetInt(CareerKeys.Bus(0), 1);
        store.SetInt(CareerKeys.BusNew(0), 1);
        store.SetInt(CareerKeys.Mode, 0);
        store.SetInt(CareerKeys.Clevel, 0);
        store.SetInt(CareerKeys.ComeFromMainMenu, 1);
        store.SetInt(CareerKeys.CarControls, 1);
        store.SetInt(CareerKeys.ControlSet, 1);
    }
}
