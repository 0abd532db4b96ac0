using System.Diagnostics;
using Playroom.Autoplay;
using Playroom.Platform;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Hosts;
using Playroom.Scenes;

namespace Playroom.Bench;

// Scene loads back to back through the scene manager, the menu and every game in turn, with the robot
// playing each for a while: some visits last a few frames, most a few seconds, some long enough to
// finish rounds and see their celebrations. Every thousand loads the next load is the menu and the live
// counts are sampled just after it opened, so the samples are comparable; they should stay flat.
// `soak [--loads N] [--seed S] [--content DIR]`; the result line is the last line on stdout.
public static class SoakCommand
{
    private const int SampleEvery = 1000;
    // Past the first fixed physics step, so the menu's buttons have their bodies.
    private const float SettleSeconds = 0.1f;
    private const double BlinkChance = 0.1;
    private const int BlinkFramesMax = 4;
    private const float ShortVisitMin = 0.3f;
    private const float ShortVisitMax = 5f;
    // Long enough for the robot to finish a round and see its celebration.
    private const double LongVisitChance = 0.15;
    private const float LongVisit = 40f;

    public static int Run(string[] args)
    {
        var options = BenchOptions.Parse(args);
        var loads = (int)options.Number("--loads", 10_000);
        var seed = (int)options.Number("--seed", 1);
        var log = new Log(echoToStandardError: false);
        var engine = HeadlessGame.Boot(seed, log, options.Text("--content"));
        StepToMenu(engine);
        AutoplayRobot.Attach(engine);

        var cycle = new[] { SceneNames.Menu }.Concat(SceneNames.Games).ToArray();
        var visits = new Random(seed);
        var leftovers = new SceneLeftovers();
        var peaks = new ScenePeaks();
        var samples = new List<SoakSample>();
        var sampleEvery = Math.Min(SampleEvery, loads);
        var baseline = engine.Scenes.LoadsCompleted;
        var asked = 0;
        var clock = Stopwatch.StartNew();
        int Loads() => engine.Scenes.LoadsCompleted - baseline;

        var sampleCount = (loads + sampleEvery - 1) / sampleEvery;
        while (samples.Count < sampleCount)
        {
            var nextSampleAt = Math.Min((samples.Count + 1) * sampleEvery, loads);
            var sampleDue = Loads() + 1 >= nextSampleAt;
            leftovers.Remember(engine);
            engine.Scenes.Load(sampleDue ? SceneNames.Menu : cycle[asked % cycle.Length]);
            asked++;
            if (sampleDue)
            {
                StepFrames(engine, Frames(SettleSeconds), peaks, () => false);
                var sample = SoakSample.Take(engine, Loads(), leftovers);
                samples.Add(sample);
                Console.Error.WriteLine($"soak: {sample} wall_s={clock.Elapsed.TotalSeconds:F0}");
                continue;
            }
            // A load the game makes itself (next, home, a finished jigsaw) may bring the sample due.
            StepFrames(engine, VisitFrames(visits), peaks, () => Loads() + 1 >= nextSampleAt);
        }

        Console.Error.WriteLine(
            $"soak: {asked} loads asked for here, {Loads() - asked} by the game itself; {engine.Clock.Frame} frames, " +
            $"{engine.Clock.Now:F0} s of game time in {clock.Elapsed.TotalSeconds:F0} s; {log.ExceptionCount} exceptions");
        peaks.Report(Console.Error);
        var first = samples[0];
        var last = samples[^1];
        Console.WriteLine(
            $"soak: loads={Loads()} objects={first.Objects}..{last.Objects} routines={first.Routines}..{last.Routines} " +
            $"bodies={first.Bodies}..{last.Bodies} heap_mb={first.HeapMb:F1}..{last.HeapMb:F1}");
        return 0;
    }

    private static int VisitFrames(Random visits)
    {
        var roll = visits.NextDouble();
        if (roll < BlinkChance)
        {
            return visits.Next(0, BlinkFramesMax + 1);
        }
        if (roll < BlinkChance + LongVisitChance)
        {
            return Frames(LongVisit);
        }
        return Frames(ShortVisitMin + (float)visits.NextDouble() * (ShortVisitMax - ShortVisitMin));
    }

    private static int Frames(float seconds) => (int)MathF.Round(seconds / HeadlessHost.StepSeconds);

    private static void StepFrames(Engine engine, int frames, ScenePeaks peaks, Func<bool> cutShort)
    {
        // A load asked for is applied by the next frame, so even a visit of no frames steps once.
        for (var i = 0; i < Math.Max(frames, 1); i++)
        {
            HeadlessGame.Step(engine);
            peaks.Observe(engine);
            if (cutShort())
            {
                return;
            }
        }
    }

    private static void StepToMenu(Engine engine)
    {
        for (var frame = 0; frame < 600 && engine.Scenes.Active.Name != SceneNames.Menu; frame++)
        {
            HeadlessGame.Step(engine);
        }
        if (engine.Scenes.Active.Name != SceneNames.Menu)
        {
            throw new InvalidOperationException("the game did not reach the menu");
        }
    }
}
