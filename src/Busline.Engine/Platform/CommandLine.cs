using System.Globalization;

namespace Busline.Engine.Platform;

/// <summary>The options the game was started with.</summary>
public sealed class CommandLine
{
    private static readonly CommandLineOption[] Options =
    [
        CommandLineOption.WithValue("--data-dir", "PATH", "folder for preferences, logs and settings", (line, value) => line.DataDir = value),
        CommandLineOption.WithValue("--memory-mb", "N", "pretend the machine has N MB of memory", (line, value) => line.MemoryMb = ParseMegabytes(value)),
        CommandLineOption.Flag("--offline", "behave as if there were no network", line => line.Offline = true),
        CommandLineOption.Flag("--debug", "show debugging aids", line => line.Debug = true),
        CommandLineOption.Flag("--fullscreen", "start in full screen", line => line.Fullscreen = true),
        CommandLineOption.WithValue("--scene", "NAME", "start in the named scene", (line, value) => line.Scene = value),
        CommandLineOption.WithValue("--screenshot-dir", "PATH", "folder for screenshots", (line, value) => line.ScreenshotDir = value),
        CommandLineOption.WithValue("--screenshot-after", "SECONDS[,...]", "take a screenshot after each of these seconds", (line, value) => line.ScreenshotAfter = ParseSecondsList("--screenshot-after", value)),
        CommandLineOption.WithValue("--quit-after", "SECONDS", "quit after this many seconds", (line, value) => line.QuitAfter = ParseSeconds("--quit-after", value)),
        CommandLineOption.WithValue("--play", "FILE", "play the steps of a player script, then quit", (line, value) => line.PlayScript = value),
        CommandLineOption.WithValue("--window-size", "WIDTHxHEIGHT", "open the window at this size in pixels", (line, value) => line.WindowSize = ParseWindowSize(value)),
        CommandLineOption.Flag("--help", "print these options and exit", line => line.Help = true),
    ];

    /// <summary>The smallest window the game opens.</summary>
    public static readonly (int Width, int Height) SmallestWindow = (320, 180);

    private CommandLine()
    {
    }

    /// <summary>The --data-dir value, or null to use the default data folder.</summary>
    public string? DataDir { get; private set; }

    /// <summary>The --memory-mb value, or null to use the machine's real memory.</summary>
    public int? MemoryMb { get; private set; }

    /// <summary>True when the game must behave as if there were no network.</summary>
    public bool Offline { get; private set; }

    /// <summary>True when debugging aids are on.</summary>
    public bool Debug { get; private set; }

    /// <summary>True when the window starts in full screen.</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>The scene to start in, or null for the usual first scene.</summary>
    public string? Scene { get; private set; }

    /// <summary>The --screenshot-dir value, or null when none was given.</summary>
    public string? ScreenshotDir { get; private set; }

    /// <summary>The --screenshot-after values: seconds after start at which to take screenshots, in order.</summary>
    public IReadOnlyList<double> ScreenshotAfter { get; private set; } = [];

    /// <summary>The --quit-after value: seconds after start at which to quit, or null to run until closed.</summary>
    public double? QuitAfter { get; private set; }

    /// <summary>The --play value: a player script to run unattended, or null.</summary>
    public string? PlayScript { get; private set; }

    /// <summary>The --window-size value, or null for the usual window.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>True when the options were asked for: print them and exit.</summary>
    public bool Help { get; private set; }

    /// <summary>One line per option, for a usage message.</summary>
    public static string Usage => string.Join(Environment.NewLine, Options.Select(option => option.UsageLine));

    /// <summary>
    /// Reads <paramref name="args"/>. Values follow their option as the next argument or after "=".
    /// Throws <see cref="CommandLineException"/> for anything it does not know or a missing or bad value.
    /// </summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        for (int index = 0; index < args.Count; index++)
        {
            string argument = args[index];
            int equals = argument.IndexOf('=', StringComparison.Ordinal);
            string name = equals < 0 ? argument : argument[..equals];
            var option = Options.FirstOrDefault(candidate => candidate.Name == name)
                ?? throw new CommandLineException($"Unknown option '{argument}'. Known options:{Environment.NewLine}{Usage}");

            if (option.ValueName is null)
            {
                if (equals >= 0)
                {
                    throw new CommandLineException($"Option '{name}' takes no value, got '{argument}'.");
                }

                option.Apply(line, string.Empty);
                continue;
            }

            string? value = equals >= 0 ? argument[(equals + 1)..] : NextValue(args, ref index);
            if (string.IsNullOrEmpty(value))
            {
                throw new CommandLineException($"Option '{name}' needs a value: {option.UsageLine.Trim()}");
            }

            option.Apply(line, value);
        }

        return line;
    }

    private static string? NextValue(IReadOnlyList<string> args, ref int index)
    {
        if (index + 1 >= args.Count || args[index + 1].StartsWith("--", StringComparison.Ordinal))
        {
            return null;
        }

        index++;
        return args[index];
    }

    private static int ParseMegabytes(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int megabytes) && megabytes > 0
            ? megabytes
            : throw new CommandLineException($"Option '--memory-mb' needs a whole number of megabytes above zero, got '{value}'.");

    private static (int, int) ParseWindowSize(string value)
    {
        var parts = value.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width >= SmallestWindow.Width && height >= SmallestWindow.Height)
        {
            return (width, height);
        }
        throw new CommandLineException(
            $"Option '--window-size' needs WIDTHxHEIGHT in whole pixels, at least {SmallestWindow.Width}x{SmallestWindow.Height}, got '{value}'.");
    }

    private static double ParseSeconds(string option, string value) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double seconds) && seconds >= 0
            ? seconds
            : throw new CommandLineException($"Option '{option}' needs seconds (a number of at least zero), got '{value}'.");

    private static double[] ParseSecondsList(string option, string value)
    {
        var seconds = value.Split(',').Select(part => ParseSeconds(option, part.Trim())).ToArray();
        Array.Sort(seconds);
        return seconds;
    }
}
