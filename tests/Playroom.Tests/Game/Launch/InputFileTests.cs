/*
 * Checks how the launcher turns down an input script it cannot use, and the exact message it
 * gives. Most cases run Launcher.Run inside the test and catch the CommandLineException; the last
 * starts the real program, because the exit code and the "playroom:" prefix can be seen only from
 * outside. Scripts are made in a temporary folder that is removed after each case.
 */
using Playroom.Launch;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Launch;

// --input takes a regular file of at most 64 MB; anything else is refused in one short line, before the
// game starts and before the file is read.
public sealed class InputFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(PathFault.Folder, "a folder, not a file")]
    [InlineData(PathFault.Device, "not a regular file")]
    [InlineData(PathFault.Pipe, "not a regular file")]
    [InlineData("missing", "missing")]
    [InlineData("65 MB", "68157440 bytes, more than the 67108864 a script may have")]
    public void A_script_that_is_no_sane_file_is_refused_unread(string fault, string problem)
    {
        var file = _folder.PathOf("script.txt");
        if (fault == "65 MB")
        {
            using var big = File.Create(file);
            // 65 times 1048576 is 68157440 bytes, just over the limit of 67108864. SetLength gives
            // the file that size without the test writing any data.
            big.SetLength(65L << 20);
        }
        else if (fault != "missing")
        {
            PathFault.Plant(file, fault);
        }

        // Opening a pipe that has no writer blocks, so the kind of file has to be checked before
        // it is opened or the pipe case would hang.
        var exception = Assert.Throws<CommandLineException>(() => Launcher.Run(CommandLine.Parse(["--headless", "--input", file])));

        Assert.Equal($"--input: cannot read '{file}' ({problem})", exception.Message);
    }

    [Fact]
    public void A_binary_file_is_quoted_short_and_escaped()
    {
        var file = _folder.PathOf("script.bin");
        File.WriteAllBytes(file, [.. "0 press \u0001\u0002\u001b"u8, .. Enumerable.Repeat((byte)'x', 500)]);

        var exception = Assert.Throws<CommandLineException>(() => Launcher.Run(CommandLine.Parse(["--headless", "--input", file])));

        // The quote stops after 80 characters of the line: 8 for "0 press ", 3 control characters
        // and 69 of the 500 x's. An escaped character counts as one, though it prints as six.
        Assert.Equal($"--input {file}: line 1: expected 'T press|move|release X Y', 'T touch-down|touch-move|touch-up ID X Y' or 'T key NAME', got '0 press \\u0001\\u0002\\u001b{new string('x', 69)}'...", exception.Message);
    }

    [Fact]
    public async Task A_script_the_player_may_not_read_ends_the_game_at_start_with_code_2()
    {
        var file = _folder.PathOf("script.txt");
        File.WriteAllText(file, "1 press 0 0\n");
        File.SetUnixFileMode(file, UnixFileMode.None);

        var run = await GameProcess.Run(["--headless", "--input", file]);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal([$"playroom: --input: cannot read '{file}' (permission denied)"], run.ErrorLines);
    }
}
