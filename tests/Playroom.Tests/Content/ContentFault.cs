namespace Playroom.Tests.Content;

// One way the shipped content can be broken: what to do to a copy of it, the file the log must name,
// and the scenes that use the file. Ready runs before each of those scenes opens, to make sure the round
// picks the broken item. Idle scenes have nothing left to play with the fault; they still open and let
// the child go home. A case run by the game as a process of its own plays a round of its first scene.
public sealed record ContentFault(Action<LinkedContentCopy> Break, string Logged, string[] Scenes, Action? Ready = null)
{
    public string[] Idle { get; init; } = [];

    public ContentRun Run { get; init; } = ContentRun.InTest;

    // What the warning that names the file says is wrong with it, where that matters.
    public string Reason { get; init; } = "";
}
