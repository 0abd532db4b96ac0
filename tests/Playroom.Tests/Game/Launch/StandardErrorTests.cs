/*
 * Runs the real game with one sound missing and compares its standard error with its log file,
 * with and without --verbose. The deleted sound gives a sure warning, and Routine is an ordinary
 * line that must stay off the terminal unless asked for.
 */
using Playroom.Tests.Content;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Launch;

// The terminal shows warnings and errors; the log file and the trace have every line; --verbose puts
// every line on the terminal too.
public sealed class StandardErrorTests : IDisposable
{
    private const string Routine = "No Invalid Data Found On Index: 2";
    private readonly LinkedContentCopy _content = LinkedContentCopy.Create();
    private readonly TemporaryFolder _folder = new();

    public StandardErrorTests()
    {
        // Deleted from a copy made for this test, before the game starts.
        _content.Delete("animals/bear_sound.ogg");
    }

    public void Dispose()
    {
        _content.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Routine_lines_reach_standard_error_only_when_verbose(bool verbose)
    {
        var log = _folder.PathOf("game.log");
        string[] arguments = ["--headless", "--seconds", "2", "--content", _content.Root, "--log", log];

        var run = await GameProcess.Run(verbose ? [.. arguments, "--verbose"] : arguments);

        var warning = $"warning: missing sound: {_content.PathOf("animals/bear_sound.ogg")}";
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(warning, run.ErrorLines);
        Assert.Equal(verbose, run.ErrorLines.Contains(Routine));
        // Verbose output must equal the log line for line; otherwise the warning is the only line
        // allowed.
        Assert.Equal(verbose ? File.ReadAllLines(log) : [warning], run.ErrorLines);
    }
}
