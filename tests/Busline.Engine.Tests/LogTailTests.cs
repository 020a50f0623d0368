/*
 * Overfills the log by five lines to show that old lines drop off the front while LineWritten
 * still fires for all of them.
 */
namespace Busline.Engine.Tests;

public class LogTailTests
{
    [Fact]
    public void A_long_session_keeps_only_the_latest_lines_in_order_and_still_hands_every_line_on()
    {
        var log = new Log { EchoToConsole = false };
        var handedOn = 0;
        log.LineWritten += (_, _) => handedOn++;

        log.Warning("the first line");
        for (var i = 1; i < Log.KeptLines + 5; i++) log.Info($"line {i}");

        var kept = log.Lines;
        Assert.Equal(Log.KeptLines, kept.Count);
        Assert.Equal(("line 5", $"line {Log.KeptLines + 4}"), (kept[0], kept[^1]));
        Assert.False(log.Contains("the first line"));
        Assert.Equal(Log.KeptLines + 5, handedOn);
    }
}
