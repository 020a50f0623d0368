/*
 * Checks that interpolated log lines read as written and that repeated ones cost no memory. Both
 * tests switch off the console echo and read the result from the log itself.
 */
using Busline.Engine.Hosting;

namespace Busline.Engine.Tests;

public class LogLineTests
{
    private enum Kind { Taxi, Police }

    [Fact]
    public void A_line_made_of_pieces_reads_as_written_with_invariant_numbers_and_tells_its_listeners()
    {
        var log = new Log { EchoToConsole = false };
        var heard = new List<(LogLevel, string)>();
        log.LineWritten += (level, line) => heard.Add((level, line));
        var lane = 3;

        log.Info($"Road Work Lane is {lane}");
        // The enum prints its name, and 12.5 keeps its point whatever the machine's culture, so
        // logs read alike everywhere.
        log.Warning($"{Kind.Police} at {12.5f} m");
        log.Error($"{"car"} {true}");

        Assert.Equal(["Road Work Lane is 3", "Police at 12.5 m", "car True"], log.Lines);
        Assert.Equal([(LogLevel.Info, "Road Work Lane is 3"), (LogLevel.Warning, "Police at 12.5 m"), (LogLevel.Error, "car True")], heard);
    }

    [Fact]
    public void Lines_made_of_pieces_that_were_written_before_allocate_nothing()
    {
        var log = new Log { EchoToConsole = false };
        var written = 0;

        // Lines that repeat, as a game's do: a few lanes, kinds and distances.
        void Lines()
        {
            for (var i = 0; i < 100; i++)
            {
                written++;
                // Lanes repeat every 5 rounds, and kind and distance together every 6, so the
                // first 100 rounds produce all 11 distinct texts before measuring begins.
                log.Info($"Road Work Lane is {written % 5}");
                log.Info($"{(Kind)(written % 2)} at {written % 3 * 0.5f} m");
            }
        }

        Lines();
        var windows = SteadyAllocation.Windows(Lines, most: 8);

        // Only the last window has to be zero, so earlier ones may still allocate while things
        // settle.
        Assert.True(windows[^1] == 0, $"bytes allocated per 200 lines: {string.Join(", ", windows)}");
        Assert.Equal(log.Lines[0], log.Lines[10]);
        // Ten lines on is five rounds later, when the same lane returns. It must be the very same
        // string object: equal text in a new string would mean an allocation.
        Assert.Same(log.Lines[0], log.Lines[10]);
    }
}
