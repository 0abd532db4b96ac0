using System.Globalization;
using Playroom.Autoplay;
using Playroom.Platform;
using Playroom.Platform.Diagnostics;
using Playroom.Scenes;

namespace Playroom.Bench;

// Managed bytes allocated per frame while the robot plays one scene, for each scene in turn. Frames that
// apply a scene load are left out; the median is the steady frame, the mean also counts round starts and
// other one-off moments. When the robot leaves the scene (home after its rounds, or from the menu into a
// game) the scene is loaded again; a scene that never stays a whole frame reads "none".
//   alloc [--seconds 20] [--warmup 3] [--seed 1] [--scenes A,B] [--frames] [--types]
public static class AllocCommand
{
    private static readonly string[] AllScenes = [SceneNames.Menu, .. SceneNames.Games];

    public static int Run(string[] args)
    {
        var options = BenchOptions.Parse(args);
        var seconds = options.Number("--seconds", 20);
        var warmUp = options.Number("--warmup", 3);
        var seed = (int)options.Number("--seed", 1);
        var scenes = options.Text("--scenes")?.Split(',') ?? AllScenes;
        var printFrames = options.Flag("--frames");
        using var types = options.Flag("--types") ? new AllocationTypes() : null;
        var results = new List<string>();
        foreach (var scene in scenes)
        {
            var bytes = Measure(scene, seed, warmUp, seconds, printFrames, types);
            results.Add(bytes.Count == 0
                ? $"{scene}=none"
                : string.Create(CultureInfo.InvariantCulture, $"{scene}={Median(bytes)}({bytes.Average():0})"));
            types?.Report(scene);
        }
        Console.WriteLine("alloc: bytes/frame median(mean) " + string.Join(' ', results));
        return 0;
    }

    private static List<long> Measure(string scene, int seed, double warmUp, double seconds, bool printFrames, AllocationTypes? types)
    {
        var engine = HeadlessGame.Boot(seed, new Log(echoToStandardError: false));
        if (!engine.Scenes.Contains(scene))
        {
            throw new ArgumentException($"no scene named '{scene}'");
        }
        engine.Scenes.RedirectOnce(SceneNames.Menu, scene);
        AutoplayRobot.Attach(engine);
        while (engine.Scenes.Active.Name != scene)
        {
            HeadlessGame.Step(engine);
        }
        StepFor(engine, scene, warmUp);
        types?.Restart();
        var bytes = new List<long>();
        var end = engine.Clock.Now + seconds;
        while (engine.Clock.Now < end)
        {
            var loads = engine.Scenes.LoadsCompleted;
            var before = GC.GetAllocatedBytesForCurrentThread();
            HeadlessGame.Step(engine);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (engine.Scenes.LoadsCompleted == loads && engine.Scenes.Active.Name == scene)
            {
                bytes.Add(allocated);
                if (printFrames && allocated > 0)
                {
                    Console.Error.WriteLine($"{scene} frame {engine.Clock.Frame}: {allocated} B, {engine.Physics.BodyCount} bodies, {engine.Physics.ContactCount} contacts");
                }
            }
            ReturnTo(engine, scene);
        }
        if (engine.Log.ExceptionCount > 0)
        {
            Console.Error.WriteLine($"{scene}: {engine.Log.ExceptionCount} exceptions in the log");
        }
        return bytes;
    }

    private static void StepFor(Engine engine, string scene, double seconds)
    {
        var end = engine.Clock.Now + seconds;
        while (engine.Clock.Now < end)
        {
            HeadlessGame.Step(engine);
            ReturnTo(engine, scene);
        }
    }

    private static void ReturnTo(Engine engine, string scene)
    {
        if (engine.Scenes.Active.Name != scene)
        {
            engine.Scenes.Load(scene);
        }
    }

    private static long Median(List<long> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
