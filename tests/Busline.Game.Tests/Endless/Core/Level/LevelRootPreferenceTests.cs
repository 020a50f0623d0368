/*
 * Checks that LevelRoot stores a UTC date as text holding its tick count, and that unusable text
 * reads back as tick zero instead of throwing.
 */
namespace Busline.Game.Tests.Endless.Core.Level;

public class LevelRootPreferenceTests
{
    [Fact]
    public void A_date_round_trips_through_the_store_as_its_tick_count()
    {
        using LevelFixture level = new();
        DateTime when = new(2026, 3, 14, 15, 9, 26, DateTimeKind.Utc);

        level.Root.SetUtcDate("lastBonus", when);

        Assert.Equal(when.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), level.Root.GetString("lastBonus", "?"));
        DateTime back = level.Root.GetUtcDate("lastBonus");
        Assert.Equal(when, back);
        // Equality of DateTime values ignores the kind, so it is checked separately.
        Assert.Equal(DateTimeKind.Utc, back.Kind);
    }

    [Theory]
    [InlineData(null)] // missing
    [InlineData("")]
    [InlineData("-5")]
    [InlineData("+5")]
    [InlineData(" 5")]
    [InlineData("12a")]
    [InlineData("99999999999999999999")] // beyond 64 bits
    [InlineData("9223372036854775807")] // 64 bits, but past the last date
    public void A_missing_or_malformed_date_reads_as_tick_zero(string? stored)
    {
        using LevelFixture level = new();
        if (stored is not null)
        {
            // The text goes straight into the store, past SetUtcDate, which could not write such
            // values. An ordinary integer parse would accept "+5" and " 5"; the reader must not.
            level.Host.World.Store.SetString("lastBonus", stored);
        }

        Assert.Equal(new DateTime(0L, DateTimeKind.Utc), level.Root.GetUtcDate("lastBonus"));
    }
}
