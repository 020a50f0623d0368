/*
 * Checks the time formatting, shuffling and unit constants shared by the game code.
 */
using Busline.Engine;
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Kit;

public class UtilsTests
{
    [Theory]
    [InlineData(75.25f, true, "01:15:25")]
    [InlineData(75.25f, false, "01:15")]
    [InlineData(3725f, true, "62:05:00")] // minutes are not wrapped into hours
    [InlineData(-4f, true, "00:00:00")]
    public void Milliseconds_to_time(float seconds, bool cents, string expected)
    {
        // The value is in seconds, whatever the method name says: 75.25 is 1 minute, 15 seconds
        // and 25 hundredths. Negative times show as zero.
        Assert.Equal(expected, Utils.MillisecondsToTime(seconds, cents));
    }

    [Theory]
    [InlineData(3725f, true, "01:02:05")]
    [InlineData(3725f, false, "01:02")]
    [InlineData(-1f, true, "00:00:00")]
    public void Milliseconds_to_hours(float seconds, bool printSeconds, string expected)
    {
        Assert.Equal(expected, Utils.MillisecondsToHours(seconds, printSeconds));
    }

    [Fact]
    public void Shuffles_keep_every_element()
    {
        RandomSource random = new(3);
        int[] police = [0, 1, 2, 3, 4, 5, 6, 7];
        List<int> list = [.. police];

        Utils.Shuffle(police, random);
        GameUtils.Shuffle(list, random);

        // Sorting undoes the shuffle, so a lost or doubled element would show up here.
        Assert.Equal(Enumerable.Range(0, 8), police.Order());
        Assert.Equal(Enumerable.Range(0, 8), list.Order());
        // Holds for this seed; a shuffle may in principle return the starting order.
        Assert.NotEqual(Enumerable.Range(0, 8), list);
    }

    [Fact]
    public void Unit_constants_convert_between_speeds_and_shown_metres()
    {
        // 360 km/h is 100 m/s, so the factor is 1 / 3.6.
        Assert.Equal(100f, 360f * GameUtils.ToMetersPerSecs, 4);
        Assert.Equal(1f, GameUtils.ToCarMeters * GameUtils.ToRealMeters, 5);
    }
}
