/*
 * Starts the game with options it cannot use and checks that it exits with code 2 and a message
 * naming the cause. Each row of Refusals pairs a case name with the expected message; the test
 * builds the matching obstacle in a temporary folder, picks the options and compares the output.
 * Dispose lifts the obstacles before it removes the folder.
 */
using Busline.Tests.Shared;

namespace Busline.Game.Tests.Smoke;

/// <summary>The executable refuses what it cannot use before it opens a window, with a message that says why.</summary>
public sealed class StartRefusalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("busline-refusal-").FullName;
    private readonly List<IDisposable> undo = [];

    public void Dispose()
    {
        // These steps come first because a folder that is still read-only could make the recursive
        // delete fail.
        foreach (var step in undo) step.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The first column also selects the set-up in the switch, so a renamed case must be renamed
    /// there too. The placeholders stand for paths known only at run time.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "screenshots into a file", "Cannot write screenshots to --screenshot-dir '{shots}': a file stands where the folder should be." },
        { "screenshots into a read-only folder", "Cannot write screenshots to --screenshot-dir '{shots}': permission is denied." },
        { "a folder as the player script", "Cannot play '{script}': it is a folder, not a player script." },
        { "a screenshot named out of its folder", "the screenshot name '../escaped' must be a plain file name" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_start_that_cannot_work_is_refused_with_a_clear_message(string what, string message)
    {
        string shots = Path.Combine(folder, "shots");
        string script = Path.Combine(folder, "walk.play");
        switch (what)
        {
            case "screenshots into a file":
                File.WriteAllText(shots, "in the way");
                break;
            case "screenshots into a read-only folder":
                Directory.CreateDirectory(shots);
                undo.Add(new ReadOnlyFolder(shots));
                break;
            case "a folder as the player script":
                Directory.CreateDirectory(script);
                break;
            case "a screenshot named out of its folder":
                // Seen from the shots folder, ../escaped would end up as escaped.png in the test's
                // own folder, which is where the last assertion looks.
                File.WriteAllLines(script, ["wait 1", "screenshot ../escaped"]);
                break;
        }

        // The case about a screenshot's name begins with "a screenshot", so it goes to the second
        // branch and gets its script.
        string[] options = what.StartsWith("screenshots", StringComparison.Ordinal)
            ? ["--screenshot-dir", shots]
            : ["--play", script, "--screenshot-dir", shots];
        var (exitCode, output) = GameProcess.Run([.. options, "--data-dir", Path.Combine(folder, "data"), "--quit-after", "30"]);

        Assert.True(exitCode == 2, $"{what}: the game exited with {exitCode}:{Environment.NewLine}{output}");
        Assert.Contains(message.Replace("{shots}", shots).Replace("{script}", script), output);
        Assert.False(File.Exists(Path.Combine(folder, "escaped.png")));
    }
}
