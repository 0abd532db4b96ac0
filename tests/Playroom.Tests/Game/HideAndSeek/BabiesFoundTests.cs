/*
 * Plays one round of hide and seek in the whole game, from the menu on, and follows the count of
 * babies found up to the celebration. WaitForPeek steps the engine until a suitable baby can be
 * tapped, Tap presses it and adds it to the found list, and that list decides which baby may come
 * next.
 */
using Microsoft.Xna.Framework;
using Playroom.Games.HideAndSeek;
using Playroom.Platform.Objects;
using Playroom.Scenes;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.HideAndSeek;

public sealed class BabiesFoundTests
{
    // A baby found again counts once; the fifth different one brings the trigger 0.5 s later and praise
    // 1 s later, and the babies go on peeking under the celebration.
    [Fact]
    public void Five_different_babies_found_bring_the_celebration_and_the_peeking_goes_on()
    {
        var audio = new RecordingAudio();
        var engine = GameBoot.Start(TestEngine.RepositoryContent, audio: audio);
        engine.StepToMenu();
        engine.Scenes.Load(SceneNames.HideAndSeek);
        engine.StepFrames(1);
        var pointer = TestPointer.On(engine);
        var trigger = engine.World.Objects.Single(o => o.Name == "trigger");
        var found = new List<SceneObject>();

        for (var n = 0; n < BabiesFound.PerRound - 1; n++)
        {
            Tap(pointer, engine.WaitForPeek(b => !found.Contains(b)), found);
            // The answer plays out before the next tap.
            engine.StepSeconds(1);
        }
        var first = found[0];
        // Tapping the first baby again leaves the count at 1, from 5 less the 4 different ones,
        // and the trigger stays off.
        Tap(pointer, engine.WaitForPeek(b => b == first), found);
        engine.StepSeconds(1.5);
        Assert.False(trigger.ActiveSelf);
        Assert.Equal(1, engine.World.FindComponent<BabiesFound>()!.left);

        Tap(pointer, engine.WaitForPeek(b => !found.Contains(b)), found);
        // The checks at 0.45 s and 0.55 s close in on the trigger's 0.5 s; the one at 1.05 s comes
        // just after the praise is due.
        engine.StepSeconds(0.45);
        Assert.False(trigger.ActiveSelf);
        engine.StepSeconds(0.1);
        Assert.True(trigger.ActiveSelf);
        Assert.DoesNotContain(audio.Started, c => c.StartsWith("appreciate_"));
        engine.StepSeconds(0.5);
        Assert.Single(audio.Started, c => c.StartsWith("appreciate_"));
        Assert.Equal(0, engine.World.FindComponent<BabiesFound>()!.left);

        engine.StepSeconds(4);
        Assert.Contains(engine.World.FindComponent<GameHidenSeek>()!.baby.OfType<SceneObject>(), b => engine.Tweens.IsTweening(b));
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    /// <summary>
    /// A null peek means that no wanted baby showed before WaitForPeek ran out of time, and it
    /// fails the test here.
    /// </summary>
    private static void Tap(TestPointer pointer, (SceneObject Baby, Vector2 At)? peek, List<SceneObject> found)
    {
        Assert.NotNull(peek);
        pointer.Tap(peek.Value.At);
        found.Add(peek.Value.Baby);
    }
}
