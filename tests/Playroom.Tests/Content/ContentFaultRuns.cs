using Playroom.Scenes;
using Playroom.Tests.Support;

namespace Playroom.Tests.Content;

// The broken-content cases the game plays as processes of their own, all started together as soon as the
// table is first used, so they play while the other cases run and the slowest sets the time.
public static class ContentFaultRuns
{
    private const int Seed = 1;
    // The robot ends a round of any game but hide-and-seek within 10 s; the window runs in real time.
    private const int HeadlessSeconds = 40;
    private const int WindowSeconds = 14;

    private static readonly Dictionary<string, Task<ContentFaultRun>> Runs = new();

    // Starts every case of the table that the game plays itself, once per test run.
    public static void StartAll(IReadOnlyDictionary<string, ContentFault> faults)
    {
        lock (Runs)
        {
            foreach (var (name, fault) in faults.Where(f => f.Value.Run != ContentRun.InTest && !Runs.ContainsKey(f.Key)))
            {
                Runs[name] = Task.Run(() => Play(fault));
            }
        }
    }

    public static Task<ContentFaultRun> Of(string name)
    {
        lock (Runs)
        {
            return Runs[name];
        }
    }

    private static async Task<ContentFaultRun> Play(ContentFault fault)
    {
        using var content = LinkedContentCopy.Create();
        using var folder = new TemporaryFolder();
        fault.Break(content);
        var log = folder.PathOf("game.log");
        List<string> arguments = ["--autoplay", "--seed", $"{Seed}", "--content", content.Root, "--log", log];
        if (fault.Scenes[0] != SceneNames.Menu)
        {
            arguments.AddRange(["--start-scene", fault.Scenes[0]]);
        }
        using var screen = fault.Run == ContentRun.OwnWindow ? await VirtualScreen.Start() : null;
        if (screen != null)
        {
            // Past the end of the run: never taken, which the game must say.
            arguments.AddRange(["--seconds", $"{WindowSeconds}", "--screenshot", $"{WindowSeconds + 1}:{folder.PathOf("late.png")}"]);
        }
        else
        {
            arguments.AddRange(["--headless", "--seconds", $"{HeadlessSeconds}"]);
        }
        var environment = screen == null ? null : new Dictionary<string, string> { ["DISPLAY"] = screen.Display };
        var run = await GameProcess.Run(arguments, measurePeak: true, environment);
        return new ContentFaultRun(run, File.Exists(log) ? File.ReadAllLines(log) : []);
    }
}
