/*
 * Checks the energy store, FuelMan, which gains a unit after ten minutes of the device's wall
 * clock and saves its value and interval start in the preference store. Tests seed the store
 * before the run starts, move the simulated clock, let frames pass so that the change is noticed,
 * and then compare the value in memory, the saved value and the top bar's texts. The timer shows
 * only below 500 units.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Storage;
using Busline.Game.Endless;
using Busline.Game.Tests.Endless.FrontEnd;
using Busline.Game.Tests.Endless.Run;

namespace Busline.Game.Tests.Endless.Game;

public class EnergyTests
{
    private const string Count = FrontEndPlayer.TopBar + "/Energy/Value";
    private const string Refill = FrontEndPlayer.TopBar + "/Energy/Refill";

    [Fact]
    public void A_first_start_shows_ten_units_and_a_full_interval()
    {
        using RunFixture run = new();

        Assert.Equal(10, FuelMan.Instance!.Fuel);
        Assert.Equal("10", run.Host.TextOf(Count));
        Assert.True(run.Host.IsShown(Refill));
        // Either text is right, since the frames run during start-up may already have used up part
        // of the first second.
        Assert.Contains(run.Host.TextOf(Refill), new[] { "10:00", "9:59" });
        Assert.Equal(10, run.Host.World.Store.GetInt(FuelMan.FUEL_KEY));
    }

    /// <summary>
    /// Waiting 595 seconds of 600 leaves five, and the frames bring that down to 0:04. Three hours
    /// still give one unit, not eighteen. From 499 the unit reaches 500 and the timer goes, which
    /// null stands for. A clock set back a day starts a full interval from the new time.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 9 * 60 + 55, 10, "0:04")]
    [InlineData(10, 0, 10 * 60, 11, "9:59")]
    [InlineData(10, 0, 3 * 3600, 11, "9:59")]
    [InlineData(499, 0, 10 * 60, 500, null)]
    [InlineData(500, 0, 3600, 500, null)]
    [InlineData(10, -86400, 0, 10, "9:59")]
    [InlineData(10, -86400, 10 * 60, 11, "9:59")]
    public void The_energy_refills_one_unit_per_elapsed_interval_of_the_wall_clock(int stored, int setBack, int waited, int expected, string? timer)
    {
        using RunFixture run = new(stored: store => store.SetInt(FuelMan.FUEL_KEY, stored));
        var time = run.Host.Time;

        // The player moves the device's clock; the refill keeps counting from then on. Each frame moves the clock on
        // by a sixtieth of a second, and the timer shows whole seconds.
        time.SetWallClock(time.GetUtcNow() + TimeSpan.FromSeconds(setBack));
        // The clock set back must be seen in a frame of its own; otherwise the two moves would
        // merge into one jump.
        run.Host.Frame();
        time.SetWallClock(time.GetUtcNow() + TimeSpan.FromSeconds(waited));
        run.Host.Frame();
        run.Host.Frame();

        Assert.Equal(expected, FuelMan.Instance!.Fuel);
        Assert.Equal(expected, run.Host.World.Store.GetInt(FuelMan.FUEL_KEY));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Host.TextOf(Count));
        Assert.Equal(timer is not null, run.Host.IsShown(Refill));
        if (timer is not null)
        {
            Assert.Equal(timer, run.Host.TextOf(Refill));
        }
    }

    [Fact]
    public void Spending_restarts_the_interval_and_a_spend_to_the_top_stops_the_timer()
    {
        using RunFixture run = new(stored: store => store.SetInt(FuelMan.FUEL_KEY, 499));
        FuelMan energy = FuelMan.Instance!;
        var time = run.Host.Time;
        time.SetWallClock(time.GetUtcNow() + TimeSpan.FromMinutes(6));
        run.Host.Frame();
        // Six of the ten minutes are gone, and the frame takes the remaining 4:00 just below the
        // full minute.
        Assert.Equal("3:59", run.Host.TextOf(Refill));

        energy.Fuel = 498;
        run.Host.Frame();
        Assert.Equal("9:59", run.Host.TextOf(Refill));

        // A value below zero is saved as 0, but one above 500 is kept: 640 neither drops to 500
        // nor grows in the hour that follows.
        energy.Fuel = -3;
        Assert.Equal(0, run.Host.World.Store.GetInt(FuelMan.FUEL_KEY));
        energy.Fuel = 640;
        time.SetWallClock(time.GetUtcNow() + TimeSpan.FromHours(1));
        run.Host.Frame();
        Assert.Equal(640, energy.Fuel);
        Assert.False(run.Host.IsShown(Refill));
    }

    [Fact]
    public void An_unreadable_interval_start_gives_the_first_unit_at_once()
    {
        using RunFixture run = new(stored: store => store.SetString(FuelMan.FUEL_TIME_KEY, "not a date"));

        // No amount is stored, so the run starts from ten, and the date that cannot be parsed
        // counts as an interval already over.
        Assert.Equal(11, FuelMan.Instance!.Fuel);
        Assert.Equal("9:59", run.Host.TextOf(Refill));
    }

    [Fact]
    public void A_readable_interval_start_counts_from_the_stored_time()
    {
        using RunFixture run = new(stored: (PreferenceStore store) =>
            store.SetString(FuelMan.FUEL_TIME_KEY, (SimulatedTime.Start - TimeSpan.FromMinutes(4)).DateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture)));

        // The stored start lies four minutes before the simulated clock's own, so six minutes
        // remain, less the frames already run.
        Assert.Equal("5:59", run.Host.TextOf(Refill));
    }
}
