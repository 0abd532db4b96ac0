using System.Text.Json;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Launch;

// A file the game writes that fails (here /dev/full, a disk always full) is given up with one line on
// standard error; the game plays its time to the end and exits as usual.
public sealed class WriteFailureTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("--trace", "the trace")]
    [InlineData("--log", "the log")]
    public async Task A_file_that_cannot_be_written_is_given_up_and_the_game_plays_on(string option, string what)
    {
        var log = _folder.PathOf("game.log");
        var trace = _folder.PathOf("trace.jsonl");
        string[] arguments = ["--headless", "--autoplay", "--seed", "3", "--seconds", "20", "--start-scene", "TapAndPop",
            "--log", option == "--log" ? "/dev/full" : log, "--trace", option == "--trace" ? "/dev/full" : trace];

        var run = await GameProcess.Run(arguments);

        Assert.Equal(0, run.ExitCode);
        Assert.Single(run.ErrorLines, line => line.StartsWith("warning: cannot write ", StringComparison.Ordinal));
        Assert.Contains(run.ErrorLines, line => line.StartsWith($"warning: cannot write {what} to /dev/full (", StringComparison.Ordinal));
        if (option == "--log")
        {
            var last = JsonDocument.Parse(File.ReadLines(trace).Last()).RootElement;
            Assert.InRange(last.GetProperty("t").GetDouble(), 19, 20);
        }
        else
        {
            Assert.Contains("Autoplay: round completed in TapAndPop (1 in all)", File.ReadAllLines(log));
        }
    }

    // A pipe to a reader that stops reading halfway, as `--trace >(head -c 20000)` does.
    [Fact]
    public async Task A_trace_to_a_pipe_whose_reader_leaves_is_given_up_and_the_game_plays_on()
    {
        var pipe = _folder.PathOf("trace.pipe");
        NamedPipe.Create(pipe);
        var reader = Task.Run(() =>
        {
            using var stream = File.OpenRead(pipe);
            stream.ReadExactly(new byte[20_000]);
        });

        var run = await GameProcess.Run(["--headless", "--autoplay", "--seconds", "20", "--start-scene", "TapAndPop", "--trace", pipe]);
        await reader;

        Assert.Equal(0, run.ExitCode);
        Assert.Single(run.ErrorLines, line => line.StartsWith($"warning: cannot write the trace to {pipe} (Broken pipe", StringComparison.Ordinal));
    }
}
