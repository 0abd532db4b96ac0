/*
 * Boots the game headless, makes the monkey's pointer its input source and steps it frame by frame
 * until enough events are counted or the game asks to quit. After each step the watchers look at
 * the engine's new state and keep their own tallies. Those tallies feed the progress lines, the
 * summary and the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Playroom.Platform;
using Playroom.Platform.Diagnostics;

namespace Playroom.Bench;

// `monkey [--events N] [--seed N]`: the whole game under a seeded random finger and keys until N input
// events have been made. Exceptions, stuck rounds, a quit request and a pass of the grown-up gate are
// faults; progress goes to standard error, the one result line (with `gate=PASSES/ATTEMPTS`) to standard
// output.
public static class MonkeyCommand
{
    private const long DefaultEvents = 1_000_000;
    private const long ProgressEvery = 100_000;
    private const int ToldPerException = 3;

    public static int Run(string[] args)
    {
        var options = BenchOptions.Parse(args);
        // Both numbers are parsed as doubles and then cut to whole ones, so 1e6 is accepted and
        // 2.5 becomes 2.
        return Play((long)options.Number("--events", DefaultEvents), (int)options.Number("--seed", 1));
    }

    private static int Play(long events, int seed)
    {
        var wall = Stopwatch.StartNew();
        // The log stays silent because ExceptionReport prints its exceptions instead, limited per
        // kind.
        var log = new Log(echoToStandardError: false);
        var engine = HeadlessGame.Boot(seed, log);
        var visits = new SceneVisits(engine);
        var gestures = new MonkeyGestures(engine, seed, visits);
        var pointer = new MonkeyPointer(engine, gestures);
        engine.Pointer.Source = pointer;
        var watch = new RoundWatch(engine, Console.Error);
        var gate = new GateWatch(engine);
        var exceptions = new ExceptionReport(log, ToldPerException);
        var faults = 0;
        long frames = 0;
        var nextProgress = ProgressEvery;
        // Counts events, not frames: a pause takes frames without bringing the end nearer.
        while (pointer.Events < events)
        {
            HeadlessGame.Step(engine);
            frames++;
            visits.Look();
            gate.Look();
            watch.Check();
            // The name is read after the step, so an exception is reported under the scene active
            // by then.
            exceptions.TellNew(engine.Scenes.Active.Name);
            if (engine.QuitRequested)
            {
                faults++;
                Console.Error.WriteLine($"monkey: the game asked to quit in {engine.Scenes.Active.Name} (game time {engine.Clock.Now:F1} s); stopping");
                break;
            }
            // A threshold, not a test for exact multiples: a count going from 99,999 to 100,001
            // still reports, and the next line is due at 200,000.
            if (pointer.Events >= nextProgress)
            {
                nextProgress += ProgressEvery;
                Console.Error.WriteLine(
                    $"monkey: {pointer.Events} events, {frames} frames, game time {engine.Clock.Now:F0} s, in {engine.Scenes.Active.Name}, " +
                    $"scenes {visits.Loads.Count}, exceptions {log.ExceptionCount}, stuck {watch.Stuck}, wall {wall.Elapsed.TotalSeconds:F1} s");
            }
        }
        Console.Error.WriteLine(
            $"monkey: presses {pointer.Presses}, moves {pointer.Moves}, releases {pointer.Releases}, keys {pointer.Keys}, frames {frames}, " +
            $"quit dialog opened {visits.DialogOpenings} times, 'yes' presses avoided {pointer.QuitPressesAvoided}, steered home {gestures.SteeredHome} times");
        Console.Error.WriteLine("monkey: rounds ended " + string.Join(", ", watch.RoundsEnded.Select(r => $"{r.Key} {r.Value}")));
        Console.Error.WriteLine("monkey: scene loads " + string.Join(", ", visits.Loads.Select(v => $"{v.Key} {v.Value}")));
        Console.Out.WriteLine(
            $"monkey: events={pointer.Events} exceptions={log.ExceptionCount} stuck={watch.Stuck + faults} scenes={visits.Loads.Count} gate={gate.Passes}/{gate.Attempts} " +
            $"seconds={wall.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)}");
        // A quit request is added to the stuck count, so two stuck cases and a quit print stuck=3.
        // A gate pass shows only under gate=, yet it too makes the exit code 1.
        return log.ExceptionCount == 0 && watch.Stuck + faults + gate.Passes == 0 ? 0 : 1;
    }
}
