/*
 * Tests which addresses BrowserLauncher opens, how it hands them to xdg-open and what it reports
 * when that fails. The launcher takes a log callback and a function that starts a process, so the
 * tests replace the latter with one that records, throws or runs a small shell command. Open
 * settles refusals and failures to start, while Update notices an opener that has exited with an
 * error. Log lines, start requests and messages to the player are gathered in three lists.
 */
using System.ComponentModel;
using System.Diagnostics;
using Busline.Engine.Platform;

namespace Busline.Engine.Tests.Platform;

public sealed class BrowserLauncherTests
{
    private readonly List<string> _log = [];
    private readonly List<ProcessStartInfo> _started = [];
    private readonly List<string> _told = [];

    /// <summary>
    /// The argument is the address as Uri writes it: an empty path becomes a slash, scheme and host
    /// go to lower case while the path keeps its case, and a space becomes %20.
    /// </summary>
    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://example.com/page?id=3&x=y#top", "https://example.com/page?id=3&x=y#top")]
    [InlineData("HTTPS://Example.COM/Path", "https://example.com/Path")]
    [InlineData("https://example.com/a b", "https://example.com/a%20b")]
    public void Http_and_https_addresses_are_passed_to_the_opener_as_one_argument(string address, string expectedArgument)
    {
        // The recording starter returns null instead of a process, and Open still counts that as
        // opened.
        Assert.True(Launcher().Open(address));

        var started = Assert.Single(_started);
        Assert.Equal("xdg-open", started.FileName);
        Assert.False(started.UseShellExecute);
        // The address travels in ArgumentList, so the single Arguments string must stay empty;
        // Process.Start does not accept both.
        Assert.Equal("", started.Arguments);
        Assert.Equal([expectedArgument], started.ArgumentList);
        Assert.Empty(_log);
        Assert.Empty(_told);
    }

    /// <summary>
    /// Covers other schemes, text with no scheme, and http with no host. A file path is refused as
    /// well, although Uri can read one as absolute on Unix.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("example.com")]
    [InlineData("www/page.html")]
    [InlineData("http:")]
    [InlineData("http://")]
    [InlineData("")]
    public void Other_addresses_are_refused_with_one_line_and_a_word_to_the_player_and_nothing_runs(string address)
    {
        Assert.False(Launcher().Open(address));

        Assert.Empty(_started);
        string line = Assert.Single(_log);
        Assert.Contains("Refused", line);
        Assert.Equal("This link cannot be opened: it is not a web address.", Assert.Single(_told));
    }

    [Theory]
    [InlineData("http://x; rm -rf /")]
    [InlineData("https://example.com/$(reboot)")]
    [InlineData("https://example.com/`id`|sh&&echo")]
    [InlineData("http://x\nrm -rf /")]
    [InlineData("http://x' --new-window 'file:///etc")]
    [InlineData("https://example.com/ --help")]
    public void Shell_like_addresses_are_refused_or_passed_whole_never_split(string address)
    {
        // Whether each address is opened is left open here; the result only has to agree with
        // whether a process was started.
        bool opened = Launcher().Open(address);

        Assert.Equal(opened, _started.Count == 1);
        foreach (var started in _started)
        {
            Assert.False(started.UseShellExecute);
            string argument = Assert.Single(started.ArgumentList);
            Assert.True(Uri.IsWellFormedUriString(argument, UriKind.Absolute), $"'{argument}' should be a well-formed address");
            Assert.DoesNotContain(argument, character => char.IsWhiteSpace(character) || char.IsControl(character));
        }

        // One of the addresses holds a line break, which must not split the log entry that reports
        // it.
        Assert.All(_log, line => Assert.DoesNotContain('\n', line));
    }

    [Fact]
    public void A_missing_opener_is_logged_in_one_line_and_told_without_throwing()
    {
        // Error 2 is what Process.Start raises on Linux when the program does not exist.
        var launcher = new BrowserLauncher(_log.Add, _ => throw new Win32Exception(2, "No such file or directory"));
        launcher.CannotOpen += _told.Add;

        Assert.False(launcher.Open("https://example.com/"));

        string line = Assert.Single(_log);
        Assert.Contains("xdg-open", line);
        Assert.Contains("https://example.com/", line);
        string told = Assert.Single(_told);
        Assert.StartsWith("This link cannot be opened: no web browser", told);
        Assert.EndsWith("https://example.com/", told);
    }

    // An opener that is there but has no browser to hand the address to exits with a failure code.
    [Theory]
    [InlineData("exit 4", true)]
    [InlineData("exit 3", true)]
    [InlineData("exit 0", false)]
    public void An_opener_that_runs_and_fails_is_told_like_a_missing_one_once_it_has_exited(string opener, bool told)
    {
        Process? started = null;
        var launcher = new BrowserLauncher(_log.Add, info =>
        {
            var standIn = new ProcessStartInfo("sh") { UseShellExecute = false };
            // With sh -c, the word after the script becomes $0, so "opener" fills that place and
            // the address arrives as $1.
            foreach (var argument in new[] { "-c", opener, "opener" }.Concat(info.ArgumentList)) standIn.ArgumentList.Add(argument);
            return started = Process.Start(standIn);
        });
        launcher.CannotOpen += _told.Add;

        // True even for an opener that will fail, because Open does not wait for the exit code.
        Assert.True(launcher.Open("https://example.com/"));
        // The process must have ended before Update runs, or there would be no exit code to
        // report. The second Update shows that a failure is told once only.
        started!.WaitForExit();
        launcher.Update();
        launcher.Update();

        if (told)
        {
            Assert.Equal("This link cannot be opened: no web browser could be started. The address is https://example.com/", Assert.Single(_told));
            Assert.Contains("xdg-open", Assert.Single(_log));
        }
        else
        {
            Assert.Empty(_told);
            Assert.Empty(_log);
        }
    }

    /// <summary>
    /// Builds a launcher that starts nothing: it notes each request and returns null, with messages
    /// to the player going to _told. Tests that need a failing start build their own.
    /// </summary>
    private BrowserLauncher Launcher()
    {
        var launcher = new BrowserLauncher(_log.Add, info =>
        {
            _started.Add(info);
            return null;
        });
        launcher.CannotOpen += _told.Add;
        return launcher;
    }
}
