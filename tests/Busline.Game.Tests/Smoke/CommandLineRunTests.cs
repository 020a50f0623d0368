/*
 * Runs the game as a separate process through GameProcess, once per option line, and checks its
 * exit code and printed text: 0 for help, 2 for a request it refuses.
 */
namespace Busline.Game.Tests.Smoke;

/// <summary>The real executable, asked for what a newcomer types first: the options, and a scene that does not exist.</summary>
public class CommandLineRunTests
{
    [Theory]
    [InlineData("--help", 0, new[] { "--data-dir PATH", "--scene NAME", "--offline", "--play FILE", "--window-size WIDTHxHEIGHT", "--help" })]
    [InlineData("--scene Nowhere", 2, new[] { "There is no scene 'Nowhere'", "Startup", "Main", "MainMenuScene", "GTA_City", "CarRun" })]
    [InlineData("--bogus", 2, new[] { "Unknown option '--bogus'", "--help" })]
    public void The_game_answers_a_request_it_cannot_or_need_not_play_with_a_message_and_an_exit_code(string options, int exitCode, string[] said)
    {
        // A fresh name for each run keeps saved data from leaking between runs.
        var data = Path.Combine(Path.GetTempPath(), "busline-args-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Splitting at spaces makes "--scene Nowhere" two arguments, so no value here may
            // contain a space.
            var (code, output) = GameProcess.Run([.. options.Split(' '), "--data-dir", data]);

            Assert.True(code == exitCode, $"Exit code {code}:{Environment.NewLine}{output}");
            Assert.All(said, text => Assert.Contains(text, output));
        }
        finally
        {
            // The game may exit before it creates the folder.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
