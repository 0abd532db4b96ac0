using Playroom.Games.Pop;
using Playroom.Platform;
using Playroom.Platform.Diagnostics;
using Playroom.Scenes;
using Playroom.Startup;
using Playroom.Tests.Support;
using Spawner = Playroom.Games.Pop.Random;

namespace Playroom.Tests.Game.Pop;

// The spawner as the end of another game's round: put on that scene's `trigger`, which the round
// controller switches on when the round is won.
public sealed class CelebrationTests
{
    private static readonly string[] LaunchedNames =
        [PopTemplates.BalloonName, PopTemplates.RocketName, PopTemplates.FruitName, PopTemplates.EggName, PopTemplates.BubbleName];

    [Theory]
    [InlineData("ShadowGame")]
    [InlineData("Puzzle")]
    public void The_spawner_on_a_trigger_waits_for_the_trigger_then_celebrates_and_brings_the_next_round(string sceneName)
    {
        StaticArrays.ResetForTests();
        var engine = new Engine(new EngineOptions
        {
            ContentRoot = TestEngine.RepositoryContent,
            Seed = 5,
            Log = new Log(echoToStandardError: false),
        });
        engine.Scenes.Register(new TestEngine.Scene("Menu", _ => { }));
        engine.Scenes.Register(new TestEngine.Scene(sceneName, e =>
        {
            var shell = GameSceneShell.Build(e, "backgrounds/tapandpop", "floors/grass");
            PopSpawnerContent.AddTo(e, shell.Trigger);
        }));
        engine.Scenes.Load(1);
        engine.StepSeconds(15);

        var trigger = engine.World.Objects.Single(o => o.Name == "trigger");
        var spawner = trigger.GetComponent<Spawner>()!;
        Assert.Equal(0, spawner.sceneNo);
        Assert.Equal(0, Launched(engine));
        var loads = engine.Scenes.LoadsCompleted;

        trigger.SetActive(true);
        engine.StepSeconds(2);
        Assert.InRange(spawner.sceneNo, 1, 10);
        Assert.True(Launched(engine) >= 4);

        engine.StepSeconds(9.95);
        Assert.Equal(loads, engine.Scenes.LoadsCompleted);
        engine.StepSeconds(0.1);
        Assert.Equal(loads + 1, engine.Scenes.LoadsCompleted);
        Assert.Equal(sceneName, engine.Scenes.Active.Name);
        Assert.False(engine.World.Objects.Single(o => o.Name == "trigger").ActiveSelf);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    private static int Launched(Engine engine) =>
        engine.World.Objects.Count(o => !o.IsDestroyed && Array.Exists(LaunchedNames, n => o.Name == n + "(Clone)"));
}
