namespace Playroom.Tests.Support;

// How a run of the game as a process of its own went: its exit code, what it wrote, and the most memory
// it held at once (resident kilobytes, 0 when not measured).
public sealed record GameRun(int ExitCode, string Output, string Errors, long PeakKilobytes)
{
    public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
