namespace Playroom.Tests.Content;

// Where a broken-content case is played: in the test's own engine, or by the built game as a process of
// its own, whose file modes bite as a player's and whose memory is measured; headless or in a window
// (for what only the window reads, the icon).
public enum ContentRun
{
    InTest,
    OwnProcess,
    OwnWindow,
}
