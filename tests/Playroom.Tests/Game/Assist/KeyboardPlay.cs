using Playroom.Platform;
using Playroom.Platform.Input;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Assist;

// Keys as a child presses them: one at a time, each given the frames its press takes to arrive.
public static class KeyboardPlay
{
    public static void Key(this Engine engine, GameKey key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            engine.Keys.Report(key);
            engine.StepFrames(3);
        }
    }

    public static string? Highlighted(this Engine engine) => engine.Focus.Current?.Owner.Name;

    public static string[] Reachable(this Engine engine) => engine.Focus.Reachable.Select(t => t.Owner.Name).ToArray();
}
