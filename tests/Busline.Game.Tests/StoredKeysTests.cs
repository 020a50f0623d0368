/*
 * Guards the names under which progress is stored. One test pins the exact text of composed keys,
 * and another scans the game's source for string literals that repeat a constant of the key
 * classes instead of using it. That scan relies on SourceLiterals to find the literals, so a third
 * test checks the finder on a small sample.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Busline.Game.Ads;
using Busline.Game.Career.Progress;
using Busline.Game.Endless;

namespace Busline.Game.Tests;

public partial class StoredKeysTests
{
    private static readonly Type[] KeyClasses = [typeof(CareerKeys), typeof(EndlessKeys), typeof(AdKeys)];

    /// <summary>
    /// The source folder comes from assembly metadata set at build time; Single throws if the
    /// GameSourcePath entry is missing or doubled.
    /// </summary>
    private static string GameSource => typeof(StoredKeysTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == "GameSourcePath").Value!;

    /// <summary>
    /// The expected texts are written out by hand because values saved under them are found again
    /// only while the spelling stays the same.
    /// </summary>
    public static TheoryData<string, string> ComposedKeys => new()
    {
        { CareerKeys.LockLevel(7), "Locklevel7" },
        { CareerKeys.LockLevel(20), "Locklevel20" },
        { CareerKeys.Bus(3), "Bus3" },
        { CareerKeys.BusNew(0), "BusNew0" },
        { EndlessKeys.WorldLocked(2), "lot_2_locked" },
        { EndlessKeys.Owned(GamePlay.CarId.Car_9), "Car_9_owned" },
        { EndlessKeys.Acceleration(GamePlay.CarId.Car_1), "Car_1_acc" },
        { EndlessKeys.NitroSpeed(GamePlay.CarId.Car_4), "Car_4_tspeed" },
    };

    [Theory]
    [MemberData(nameof(ComposedKeys))]
    public void An_indexed_key_is_its_prefix_and_the_plain_number_or_car_name(string composed, string stored) =>
        Assert.Equal(stored, composed);

    [Fact]
    public void Game_code_names_every_stored_key_through_the_key_classes()
    {
        // Only string constants count: IsLiteral leaves out static readonly fields, and private
        // constants such as prefixes are included through NonPublic.
        var spellings = KeyClasses
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(field => field.IsLiteral && field.FieldType == typeof(string))
            .Select(field => (string)field.GetRawConstantValue()!)
            .ToHashSet();
        var keyFiles = KeyClasses.Select(type => type.Name + ".cs").ToHashSet();
        var strays = new List<string>();
        foreach (var file in Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories))
        {
            // The key classes must spell their own constants, so the files named after them are
            // exempt.
            if (keyFiles.Contains(Path.GetFileName(file)) || IsBuildOutput(file)) continue;
            foreach (var literal in SourceLiterals.In(File.ReadAllText(file)))
            {
                // A literal counts only when its whole value equals a constant. It is let through
                // when the code before it ends inside a builder call, as in CreateRect(parent,
                // "Bus", while store.GetInt("Bus" is reported.
                if (spellings.Contains(literal.Value) && !NamesAnObject().IsMatch(literal.CodeBefore))
                {
                    strays.Add($"{Path.GetRelativePath(GameSource, file)}:{literal.Line} \"{literal.Value}\"");
                }
            }
        }

        // Without this check, a reflection query that found no constants would leave the list of
        // strays empty and the test would pass.
        Assert.Superset(new HashSet<string> { "Clevel", "Locklevel", "lot_", "ConsentAd" }, spellings);
        Assert.Empty(strays);
    }

    [Fact]
    public void The_literal_finder_skips_comments_and_reads_interpolation_holes()
    {
        // Four quotes delimit the sample because the verbatim string inside it ends in three.
        const string source = """"
            // store.GetInt("Coins")
            /* "Clevel" */ var a = "Mode"; var c = '"'; var d = @"say ""hi""";
            var b = $"{(x ? "Sound" : "pl")} and {{not}}";
            """";

        Assert.Equal(["Mode", "say \"hi\"", "Sound", "pl"], SourceLiterals.In(source).Select(literal => literal.Value));
    }

    private static bool IsBuildOutput(string file)
    {
        // Paths are taken relative to the source root, so obj and bin are skipped only directly
        // below it.
        var relative = Path.GetRelativePath(GameSource, file).Replace('\\', '/');
        return relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal);
    }

    /// <summary>A key's spelling may also be an object's name: the literal is the name argument of a builder call.</summary>
    [GeneratedRegex(@"\b(CreateObject|CreateRect|AddPivot|Pill)\([^()""]*$")]
    private static partial Regex NamesAnObject();
}
