using Playroom.Assist;
using Playroom.GrownUps;
using Playroom.Launch;
using Playroom.Platform;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Hosts;
using Playroom.Scenes;
using Playroom.Settings;

namespace Playroom.Bench;

// The whole game on the headless host's fixed steps, booted as the program boots it, with the settings
// as shipped (kept in memory: a benchmark never reads or writes the user's).
public static class HeadlessGame
{
    public static Engine Boot(int seed, Log log, string? contentDirectory = null)
    {
        var content = ContentLocator.Find(contentDirectory)
            ?? throw new DirectoryNotFoundException("no content folder found (run from the checkout)");
        var engine = new Engine(new EngineOptions { ContentRoot = content, Seed = seed, Log = log });
        BuildSettings.Register(engine);
        SceneFocusTargets.Attach(engine);
        GrownUpCorner.Attach(engine, new RunSettings(SettingsFile.InMemory()));
        engine.Scenes.Load(0);
        return engine;
    }

    public static void Step(Engine engine) => engine.Step(HeadlessHost.StepSeconds);
}
