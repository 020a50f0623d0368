/*
 * Pins down where the data folder lies and which relative paths may be resolved inside it. Locate
 * is tested with the environment lookup and home folder passed in, so the machine's own settings
 * play no part in those cases. Resolve is tested first on the text of a path and then on real
 * symbolic links, because a path that looks contained can still lead out through a link.
 */
using Busline.Engine.Storage;

namespace Busline.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("/games/mine", "/xdg", "/games/mine")]
    [InlineData(null, "/xdg/data", "/xdg/data/busline")]
    [InlineData(null, "", "/home/player/.local/share/busline")]
    [InlineData(null, null, "/home/player/.local/share/busline")]
    [InlineData(null, "relative/data", "/home/player/.local/share/busline")]
    [InlineData("", "/xdg", "/xdg/busline")]
    public void Locate_prefers_the_option_then_xdg_data_home_then_the_home_folder(string? option, string? xdgDataHome, string expected)
    {
        // An option is taken as the whole path, while an XDG value gets "busline" added:
        // "/xdg/data" becomes "/xdg/data/busline". An empty option counts as absent, and an empty
        // or relative XDG value falls through to the home folder.
        var folder = DataFolder.Locate(option, name => name == "XDG_DATA_HOME" ? xdgDataHome : null, "/home/player");

        Assert.Equal(expected, folder.Root);
    }

    [Fact]
    public void A_relative_data_dir_option_is_taken_from_the_working_directory()
    {
        var folder = DataFolder.Locate("saves/", _ => null, "/home/player");

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder.Root);
    }

    /// <summary>
    /// Dots count as a step only when they are a whole segment: "./" and the doubled slash
    /// disappear, but "a..b" and "c.." are ordinary names and stay.
    /// </summary>
    [Theory]
    [InlineData("prefs.db", "prefs.db")]
    [InlineData("logs/today.jsonl", "logs/today.jsonl")]
    [InlineData("./shots//one.png", "shots/one.png")]
    [InlineData("a..b/c..", "a..b/c..")]
    public void Resolve_gives_the_full_path_of_a_path_inside(string relative, string expectedInside)
    {
        var folder = new DataFolder(_temp.Path);

        Assert.Equal(_temp.Combine(expectedInside), folder.Resolve(relative));
    }

    /// <summary>
    /// "logs/.." ends at the folder itself and is still refused, as is "..". Backslashes must count
    /// as separators too, or the fifth case would pass on Linux as one odd file name.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("logs/../../outside")]
    [InlineData("logs/..")]
    [InlineData("..")]
    [InlineData("logs\\..\\..\\outside")]
    [InlineData("/etc/passwd")]
    public void Resolve_refuses_paths_that_leave_the_folder_and_says_which(string relative)
    {
        var folder = new DataFolder(_temp.Combine("data"));

        var error = Assert.Throws<ArgumentException>(() => folder.Resolve(relative));
        Assert.Contains($"'{relative}'", error.Message);
        Assert.Contains(folder.Root, error.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Resolve_refuses_a_blank_path(string relative)
    {
        Assert.Throws<ArgumentException>(() => new DataFolder(_temp.Path).Resolve(relative));
    }

    [Theory]
    [InlineData("absolute")]
    [InlineData("relative")]
    [InlineData("chained")]
    public void Resolve_refuses_a_path_through_a_link_that_leads_outside(string linkKind)
    {
        string root = _temp.Combine("data");
        string outside = _temp.Combine("elsewhere");
        Directory.CreateDirectory(root);
        Directory.CreateDirectory(outside);
        switch (linkKind)
        {
            case "absolute":
                Directory.CreateSymbolicLink(Path.Combine(root, "escape"), outside);
                break;
            case "relative":
                // A relative target is read from the link's own folder, so this leads from data/
                // up to its sibling elsewhere/.
                Directory.CreateSymbolicLink(Path.Combine(root, "escape"), "../elsewhere");
                break;
            case "chained":
                // A link that points inside, to a link that points out.
                Directory.CreateSymbolicLink(Path.Combine(root, "hop"), outside);
                // The first target, data/hop, is inside the folder; the escape shows up only if
                // links are followed to the end of the chain.
                Directory.CreateSymbolicLink(Path.Combine(root, "escape"), "hop");
                break;
        }

        var error = Assert.Throws<ArgumentException>(() => new DataFolder(root).Resolve("escape/file.txt"));
        Assert.Contains("link", error.Message);
    }

    [Fact]
    public void Resolve_accepts_links_that_stay_inside_and_a_root_that_is_itself_a_link()
    {
        string real = _temp.Combine("real");
        Directory.CreateDirectory(Path.Combine(real, "saves"));
        Directory.CreateSymbolicLink(Path.Combine(real, "alias"), "saves");
        // The target slot1.db is not created, so a link to a missing file has to be accepted as
        // long as its target lies inside.
        File.CreateSymbolicLink(Path.Combine(real, "current.db"), Path.Combine(real, "saves", "slot1.db"));
        string linkedRoot = _temp.Combine("linked");
        Directory.CreateSymbolicLink(linkedRoot, real);
        var folder = new DataFolder(linkedRoot);

        // Links are followed for the check, but the returned path keeps the names as given:
        // linked/alias/slot2.db, not real/saves/slot2.db. The absolute target of current.db lies
        // under real/, so the root's own link must be resolved before comparing.
        Assert.Equal(Path.Combine(linkedRoot, "alias", "slot2.db"), folder.Resolve("alias/slot2.db"));
        Assert.Equal(Path.Combine(linkedRoot, "current.db"), folder.Resolve("current.db"));
    }
}
