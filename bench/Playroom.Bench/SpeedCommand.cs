/*
 * Boots a headless game from the seed, lets the robot play it step by step until the game clock
 * reaches the requested seconds, and prints game time divided by wall time.
 */
using System.Diagnostics;
using System.Globalization;
using Playroom.Autoplay;
using Playroom.Platform.Diagnostics;

namespace Playroom.Bench;

// How many game seconds the headless host simulates per wall second while the robot plays the whole
// game, boot included.
//   speed [--seconds 300] [--seed 1]
public static class SpeedCommand
{
    public static int Run(string[] args)
    {
        var options = BenchOptions.Parse(args);
        var seconds = options.Number("--seconds", 300);
        var seed = (int)options.Number("--seed", 1);
        var wall = Stopwatch.StartNew();
        var engine = HeadlessGame.Boot(seed, new Log(echoToStandardError: false));
        AutoplayRobot.Attach(engine);
        // The last step may pass the requested time, so the ratio uses the clock's own reading.
        while (engine.Clock.Now < seconds)
        {
            HeadlessGame.Step(engine);
        }
        wall.Stop();
        if (engine.Log.ExceptionCount > 0)
        {
            Console.Error.WriteLine($"speed: {engine.Log.ExceptionCount} exceptions in the log");
        }
        var elapsed = wall.Elapsed.TotalSeconds;
        // For example, 300 game seconds in 2.00 wall seconds print as 150x; the invariant culture
        // keeps the decimal point the same on every machine.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"speed: {engine.Clock.Now / elapsed:0}x real time ({engine.Clock.Now:0} game s in {elapsed:0.00} s wall, {engine.Scenes.LoadsCompleted} scene loads)"));
        return 0;
    }
}
