/*
 * Tests CommandLine.Parse, which turns the program's arguments into options or throws a
 * CommandLineException with a message for the user. Test data is written as one string, which
 * Split cuts into arguments; Describe writes the parsed result back as text, so that a single
 * comparison covers the options that were set and those that were not.
 */
using Busline.Engine.Platform;

namespace Busline.Engine.Tests.Platform;

public sealed class CommandLineTests
{
    /// <summary>
    /// A value may follow its option or be joined by an equals sign. Only the first equals sign
    /// separates, so --scene=Day=Env gives "Day=Env", and when an option is repeated the last value
    /// wins.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("--offline", "offline")]
    [InlineData("--debug --fullscreen", "debug fullscreen")]
    [InlineData("--data-dir /tmp/d --memory-mb 1024", "data-dir=/tmp/d memory-mb=1024")]
    [InlineData("--data-dir=/tmp/d --memory-mb=512", "data-dir=/tmp/d memory-mb=512")]
    [InlineData("--scene CarRun --screenshot-dir shots", "scene=CarRun screenshot-dir=shots")]
    [InlineData("--scene=Day=Env", "scene=Day=Env")]
    [InlineData("--window-size 1024x768 --help", "window=1024x768 help")]
    [InlineData("--window-size=320x180", "window=320x180")]
    [InlineData("--memory-mb 1024 --memory-mb 2048", "memory-mb=2048")]
    [InlineData("--offline --data-dir d --memory-mb 3000 --debug --fullscreen --scene Main --screenshot-dir s",
        "data-dir=d memory-mb=3000 offline debug fullscreen scene=Main screenshot-dir=s")]
    public void Good_command_lines_set_what_they_name(string args, string expected)
    {
        var line = CommandLine.Parse(Split(args));

        Assert.Equal(expected, Describe(line));
    }

    [Fact]
    public void A_value_may_hold_spaces_and_begin_with_a_single_dash()
    {
        // Passed as an array because Split would break the path at its space. A single dash may
        // begin a value, whereas a word with two dashes counts as the next option and leaves
        // --scene without one.
        var line = CommandLine.Parse(["--data-dir", "/home/me/My Games", "--scene", "-odd"]);

        Assert.Equal("/home/me/My Games", line.DataDir);
        Assert.Equal("-odd", line.Scene);
    }

    /// <summary>
    /// Option names are case sensitive. Memory must be a whole number above zero that fits the
    /// range, which 99999999999 does not, and 300x200 fails because its width is below 320 although
    /// its height is enough.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("--offline stray", "Unknown option 'stray'")]
    [InlineData("-d", "Unknown option '-d'")]
    [InlineData("--OFFLINE", "Unknown option '--OFFLINE'")]
    [InlineData("--data-dir", "Option '--data-dir' needs a value")]
    [InlineData("--scene --offline", "Option '--scene' needs a value")]
    [InlineData("--screenshot-dir=", "Option '--screenshot-dir' needs a value")]
    [InlineData("--memory-mb lots", "whole number of megabytes above zero, got 'lots'")]
    [InlineData("--memory-mb 0", "got '0'")]
    [InlineData("--memory-mb -512", "got '-512'")]
    [InlineData("--memory-mb 1.5", "got '1.5'")]
    [InlineData("--memory-mb 99999999999", "got '99999999999'")]
    [InlineData("--offline=yes", "Option '--offline' takes no value")]
    [InlineData("--window-size 1024", "WIDTHxHEIGHT in whole pixels, at least 320x180, got '1024'")]
    [InlineData("--window-size 300x200", "got '300x200'")]
    [InlineData("--window-size 1024x-768", "got '1024x-768'")]
    [InlineData("--window-size 1024x768x2", "got '1024x768x2'")]
    public void Bad_command_lines_are_refused_with_a_message_naming_the_fault(string args, string expectedMessage)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(Split(args)));

        // Only part of the message is compared, so the wording around it may change.
        Assert.Contains(expectedMessage, error.Message);
    }

    [Fact]
    public void An_unknown_option_message_lists_every_known_option()
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--what"]));

        // Each entry includes the name of the value, so the list in the message must also show
        // what an option expects.
        foreach (string option in new[] { "--data-dir PATH", "--memory-mb N", "--offline", "--debug", "--fullscreen", "--scene NAME", "--screenshot-dir PATH", "--window-size WIDTHxHEIGHT", "--help" })
        {
            Assert.Contains(option, error.Message);
        }
    }

    /// <summary>
    /// Empty pieces are dropped, so an empty string gives no arguments at all, not one empty
    /// argument.
    /// </summary>
    private static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Writes options in this fixed order, whatever their order on the command line. Unset ones
    /// become null and OfType drops them, so a default result gives an empty string. The window
    /// size appears under the shorter key "window".
    /// </summary>
    private static string Describe(CommandLine line) => string.Join(' ', new[]
    {
        line.DataDir is null ? null : $"data-dir={line.DataDir}",
        line.MemoryMb is null ? null : $"memory-mb={line.MemoryMb}",
        line.Offline ? "offline" : null,
        line.Debug ? "debug" : null,
        line.Fullscreen ? "fullscreen" : null,
        line.Scene is null ? null : $"scene={line.Scene}",
        line.ScreenshotDir is null ? null : $"screenshot-dir={line.ScreenshotDir}",
        line.WindowSize is { } size ? $"window={size.Width}x{size.Height}" : null,
        line.Help ? "help" : null,
    }.OfType<string>());
}
