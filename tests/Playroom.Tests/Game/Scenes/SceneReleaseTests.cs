using System.Runtime.CompilerServices;
using Playroom.Autoplay;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Scenes;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Scenes;

// A scene that has gone must leave nothing holding its objects: not the engine, not the persistent
// voice, not the robot that played it.
public sealed class SceneReleaseTests
{
    public static TheoryData<string> GameScenes => new(SceneNames.Games);

    [Theory]
    [MemberData(nameof(GameScenes))]
    public void Going_home_from_a_played_game_frees_every_object_of_it(string scene)
    {
        var engine = GameBoot.Start(TestEngine.RepositoryContent);
        engine.StepToMenu();
        AutoplayRobot.Attach(engine);
        engine.Scenes.Load(scene);
        engine.StepSeconds(12);

        var gone = RememberSceneObjects(engine);
        engine.Scenes.Load(SceneNames.Menu);
        engine.StepFrames(6);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.NotEmpty(gone);
        Assert.Empty(StillAlive(gone));
    }

    // Kept out of the test's frame, so no local of it holds an object.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> RememberSceneObjects(Engine engine) =>
        engine.World.Objects
            .Where(o => !Root(o).OutlivesSceneLoads)
            .Select(o => new WeakReference(o))
            .ToList();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<string> StillAlive(List<WeakReference> gone) =>
        gone.Select(r => r.Target).OfType<SceneObject>().Select(o => o.Name).ToList();

    private static SceneObject Root(SceneObject target) => target.Parent == null ? target : Root(target.Parent);
}
