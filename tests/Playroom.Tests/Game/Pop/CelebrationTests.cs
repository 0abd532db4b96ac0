/*
 * Plays the shadow, blocks and puzzle scenes up to the end of a round by switching on their
 * trigger by hand. The spawner on it must do nothing until then, launch its objects afterwards,
 * and load the same scene again twelve seconds later. Launched counts the live copies of every
 * template, since the variant drawn is not known beforehand.
 */
using Playroom.Games.Pop;
using Playroom.Platform;
using Playroom.Scenes;
using Playroom.Tests.Support;
using Spawner = Playroom.Games.Pop.Random;

namespace Playroom.Tests.Game.Pop;

// The spawner as the end of another game's round: it sits on that scene's `trigger`, which the round
// controller switches on when the round is won.
public sealed class CelebrationTests
{
    private static readonly string[] LaunchedNames =
        [PopNames.Balloon, PopNames.Rocket, PopNames.Fruit, PopNames.Egg, PopNames.Bubble];

    [Theory]
    [InlineData(SceneNames.ShadowGame)]
    [InlineData(SceneNames.BlocksGame)]
    [InlineData(SceneNames.Puzzle)]
    public void The_spawner_on_a_games_trigger_waits_for_the_trigger_then_celebrates_and_brings_the_next_round(string sceneName)
    {
        var engine = GameBoot.Start(TestEngine.RepositoryContent);
        engine.StepToMenu();
        engine.Scenes.Load(sceneName);
        engine.StepSeconds(4);

        var trigger = engine.World.Objects.Single(o => o.Name == "trigger");
        var spawner = trigger.GetComponent<Spawner>()!;
        // A sceneNo of 0 means that the spawner has not drawn a variant yet; a draw gives 1 to 10.
        Assert.Equal(0, spawner.sceneNo);
        Assert.Equal(0, Launched(engine));
        var loads = engine.Scenes.LoadsCompleted;

        trigger.SetActive(true);
        engine.StepSeconds(2);
        Assert.InRange(spawner.sceneNo, 1, 10);
        Assert.True(Launched(engine) >= 4);

        // This makes 11.95 seconds since the trigger, just short of the reload; the next step
        // passes 12.
        engine.StepSeconds(9.95);
        Assert.Equal(loads, engine.Scenes.LoadsCompleted);
        engine.StepSeconds(0.1);
        Assert.Equal(loads + 1, engine.Scenes.LoadsCompleted);
        Assert.Equal(sceneName, engine.Scenes.Active.Name);
        // The reloaded scene has a new trigger, off again until its own round is won.
        Assert.False(engine.World.Objects.Single(o => o.Name == "trigger").ActiveSelf);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    private static int Launched(Engine engine) =>
        engine.World.Objects.Count(o => !o.IsDestroyed && Array.Exists(LaunchedNames, n => o.Name == n + "(Clone)"));
}
