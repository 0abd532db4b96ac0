/*
 * Holds the README, the help text and the version to their sources: CommandLineOptions.All for the
 * options, Directory.Build.props for the version number. The README and the props file are read
 * from the repository itself, so the tests need a source checkout. A last test checks that the
 * parser sets the right flag for each way of asking for help or version.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Playroom.Launch;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Launch;

// The README, --help and --version are made from the option list and the version of the build; these
// fail when someone edits one by hand.
public class OptionDocumentationTests
{
    /// <summary>
    /// The content folder lies directly in the repository, so its parent is the repository root.
    /// </summary>
    private static readonly string Repository = Path.GetDirectoryName(TestEngine.RepositoryContent)!;

    [Fact]
    public void The_README_options_table_is_the_option_list()
    {
        var expected = string.Join('\n', CommandLineOptions.All.Select(option => $"| `{option.Synopsis}` | {option.Effect} |"));

        var readme = File.ReadAllLines(Path.Combine(Repository, "README.md"));
        var header = Array.IndexOf(readme, "| option | effect |");
        // Two lines are skipped, the header and the dashes below it. The query is lazy, so a
        // header of -1 is reported by the check below before any row is read.
        var rows = readme.Skip(header + 2).TakeWhile(line => line.StartsWith('|'));

        Assert.True(header >= 0, "README.md has no '| option | effect |' table");
        Assert.True(expected == string.Join('\n', rows), "README.md's options table differs from CommandLineOptions; it should read:\n" + expected);
    }

    [Fact]
    public void The_help_gives_every_option_its_whole_effect_within_80_columns()
    {
        var lines = HelpText.Build().Split(Environment.NewLine);
        // The help wraps long effects, so its lines are joined and runs of spaces squeezed to let
        // a whole effect be found as one string.
        var text = Regex.Replace(string.Join(' ', lines), " +", " ");

        Assert.All(lines, line => Assert.True(line.Length < 80, line));
        Assert.All(CommandLineOptions.All, option =>
        {
            // A synopsis may share its line with the effect or stand alone on it. The space after
            // it keeps a longer option with the same beginning from matching.
            Assert.Contains(lines, line => line.StartsWith("  " + option.Synopsis + " ", StringComparison.Ordinal) || line == "  " + option.Synopsis);
            // The README marks code with backticks, where the help uses single quotes.
            Assert.Contains(option.Effect.Replace('`', '\''), text);
        });
    }

    [Fact]
    public void The_version_is_the_one_of_Directory_Build_props()
    {
        var props = XDocument.Load(Path.Combine(Repository, "Directory.Build.props"));
        var version = props.Descendants("Version").Single().Value;

        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        Assert.Equal("Playroom " + version, ProgramVersion.Text);
    }

    [Theory]
    [InlineData("--version", false, true)]
    [InlineData("--help", true, false)]
    [InlineData("-h", true, false)]
    public void Help_and_version_are_asked_for_by_name(string option, bool help, bool version)
    {
        var options = CommandLine.Parse([option]);

        Assert.Equal((help, version), (options.ShowHelp, options.ShowVersion));
    }
}
