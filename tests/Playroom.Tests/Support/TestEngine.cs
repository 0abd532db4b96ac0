/*
 * Builds engines for tests and moves them by fixed steps of HeadlessHost.StepSeconds, so elapsed
 * game time depends on the number of steps and not on the clock. StepSeconds turns a time into
 * frames and hands them to StepFrames.
 */
using Playroom.Platform;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Hosts;
using Playroom.Platform.Scenes;

namespace Playroom.Tests.Support;

// A headless engine for tests: time moves only when the test steps it.
public static class TestEngine
{
    public static string RepositoryContent
    {
        get
        {
            // Climbs from the test binaries to the nearest folder holding Playroom.sln; whether
            // content exists beside it is not checked here.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Playroom.sln")))
                {
                    return Path.Combine(dir.FullName, "content");
                }
            }
            throw new DirectoryNotFoundException("repository root not found");
        }
    }

    public static Engine Create(string? contentRoot = null, int seed = 1, int width = 1280, int height = 720) =>
        new(new EngineOptions
        {
            ContentRoot = contentRoot ?? RepositoryContent,
            Seed = seed,
            ScreenWidth = width,
            ScreenHeight = height,
            Log = new Log(echoToStandardError: false),
        });

    public static void StepFrames(this Engine engine, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Step(HeadlessHost.StepSeconds);
        }
    }

    /// <summary>
    /// Rounds to the nearest whole frame, so less than half a step moves nothing. An exact half
    /// goes to the even count: 1.5 steps become 2 frames, 2.5 also 2.
    /// </summary>
    public static void StepSeconds(this Engine engine, double seconds) =>
        engine.StepFrames((int)Math.Round(seconds / HeadlessHost.StepSeconds));

    // A scene built from a delegate, for engine tests.
    public sealed class Scene(string name, Action<Engine> build) : SceneDefinition
    {
        public override string Name => name;

        public override void Build(Engine engine) => build(engine);
    }
}
