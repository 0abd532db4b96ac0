using Playroom.Tests.Support;

namespace Playroom.Tests.Content;

// How the game played a broken-content case as a process of its own, with the lines of its log file.
public sealed record ContentFaultRun(GameRun Process, string[] Log);
