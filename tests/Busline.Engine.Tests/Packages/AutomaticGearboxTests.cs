/*
 * Drives the gearbox with chosen speeds in fixed steps of 0.02 seconds and checks its gear, rpm
 * and shift time. The gearbox keeps state between updates, so most tests raise the speed gradually
 * through RunAt, as a car would.
 */
using Busline.Engine.Packages;

namespace Busline.Engine.Tests.Packages;

public class AutomaticGearboxTests
{
    private const float Top = 50f;
    private readonly AutomaticGearbox gearbox = new();

    /// <summary>
    /// The default 30 steps make 0.6 seconds, long enough for a shift to finish.
    /// </summary>
    private void RunAt(float speed, int steps = 30)
    {
        for (var i = 0; i < steps; i++) gearbox.Update(speed, Top, 800f, 6000f, engineRunning: true, 0.02f);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(8f, 0)]
    [InlineData(10f, 1)]
    [InlineData(25f, 2)]
    [InlineData(49f, 4)]
    public void Gears_climb_with_speed(float speed, int gear)
    {
        // Two updates per half unit of speed let the gears follow one after another; gears count
        // from 0.
        for (var s = 0f; s <= speed; s += 0.5f) RunAt(s, 2);

        Assert.Equal(gear, gearbox.Gear);
    }

    [Fact]
    public void Shifts_down_only_well_below_the_speed_it_shifted_up_at()
    {
        for (var s = 0f; s <= 20f; s += 0.5f) RunAt(s, 2);
        Assert.Equal(2, gearbox.Gear);

        // Gear 2 holds at 17 and gives way by 13. The gap keeps the box from hunting between gears
        // near one speed.
        RunAt(17f);
        Assert.Equal(2, gearbox.Gear);
        RunAt(13f);
        Assert.Equal(1, gearbox.Gear);
    }

    [Fact]
    public void Rpm_idles_at_a_standstill_reaches_the_maximum_at_top_speed_and_is_zero_with_the_engine_off()
    {
        RunAt(0f);
        Assert.Equal(800f, gearbox.Rpm);

        for (var s = 0f; s <= Top; s += 0.5f) RunAt(s, 2);
        Assert.Equal(6000f, gearbox.Rpm, 1);

        gearbox.Update(Top, Top, 800f, 6000f, engineRunning: false, 0.02f);
        Assert.Equal(0f, gearbox.Rpm);
    }

    [Fact]
    public void A_shift_takes_its_time()
    {
        RunAt(9f, 1);
        Assert.True(gearbox.IsShifting);

        // Ten steps, 0.2 seconds, are still within the shift; after twelve, 0.24 seconds, it is
        // over.
        RunAt(9f, 9);
        Assert.True(gearbox.IsShifting);
        RunAt(9f, 2);
        Assert.False(gearbox.IsShifting);
    }
}
