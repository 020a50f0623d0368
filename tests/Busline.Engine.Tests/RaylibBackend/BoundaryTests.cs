using System.Reflection;
using System.Text.RegularExpressions;

namespace Busline.Engine.Tests.RaylibBackend;

/// <summary>The graphics library is reached through one folder of the engine, so replacing it touches nothing else.</summary>
public partial class BoundaryTests
{
    private const string BackendFolder = "RaylibBackend";

    /// <summary>
    /// Matches whole words anywhere in the text, so a mention in a comment counts as a use too.
    /// </summary>
    [GeneratedRegex(@"\b(Raylib_cs|Rlgl)\b")]
    private static partial Regex LibraryName();

    /// <summary>
    /// The source path is read from metadata built into the test assembly. Single throws if the
    /// entry is absent or appears twice.
    /// </summary>
    private static string EngineSource => typeof(BoundaryTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == "EngineSourcePath").Value!;

    /// <summary>
    /// Paths are made relative with forward slashes, so the prefix checks work on every system;
    /// build output in bin and obj is skipped.
    /// </summary>
    private static IEnumerable<string> UsersOfTheLibrary() =>
        Directory.EnumerateFiles(EngineSource, "*.cs", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(EngineSource, file).Replace('\\', '/'))
            .Where(file => !file.StartsWith("bin/") && !file.StartsWith("obj/"))
            .Where(file => LibraryName().IsMatch(File.ReadAllText(Path.Combine(EngineSource, file))));

    [Fact]
    public void Only_the_back_end_folder_uses_the_graphics_library()
    {
        var users = UsersOfTheLibrary().ToList();

        // Guards the check below, which would pass on an empty list if the search found no files.
        Assert.Contains($"{BackendFolder}/WindowHost.cs", users);
        Assert.All(users, file => Assert.StartsWith(BackendFolder + "/", file));
    }
}
