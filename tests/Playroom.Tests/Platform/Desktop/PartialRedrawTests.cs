using System.Text.RegularExpressions;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Desktop;

// The robot plays an animated game in a real window under Xvfb, each frame drawn only where it changed
// read back and compared with the same frame drawn whole: a part left out would show as a trail. A window
// narrower than the view's shape has bars beside the play area, which parts of a frame leave as they are.
public partial class PartialRedrawTests
{
    private const int Seconds = 8;

    [Theory]
    [InlineData("HideAndSeek", "1280x720")]
    [InlineData("TapAndPop", "1280x720")]
    [InlineData("TapAndPop", "800x720")]
    public async Task Frames_drawn_only_where_they_changed_match_them_drawn_whole_pixel_for_pixel(string game, string window)
    {
        using var folder = new TemporaryFolder();
        using var screen = await VirtualScreen.Start();
        var log = folder.PathOf("game.log");
        string[] arguments = ["--autoplay", "--seed", "1", "--start-scene", game, "--seconds", $"{Seconds}", "--window", window, "--mute", "--check-redraws", "--log", log];

        var run = await GameProcess.Run(arguments, environment: new Dictionary<string, string> { ["DISPLAY"] = screen.Display });

        Assert.True(run.ExitCode == 0, run.Errors);
        var lines = File.ReadAllLines(log);
        Assert.Contains(lines, line => line.Contains("the window keeps its last frame"));
        Assert.DoesNotContain(lines, line => line.Contains("drawn in part differs"));
        var summary = lines.Select(line => Summary().Match(line)).Single(match => match.Success);
        Assert.True(int.Parse(summary.Groups["partial"].Value) > Seconds * 10, summary.Value);
        Assert.Equal("0", summary.Groups["differing"].Value);
    }

    [GeneratedRegex(@"redraw check: (?<partial>\d+) frames drawn in part, (?<differing>\d+) differing")]
    private static partial Regex Summary();
}
