/*
 * Plays whole shadow rounds to their end and checks what follows each placement. The counter
 * Controller_GameScene.objCount falls from 3 with each placed picture and reads 3 again once the
 * third is down. About half a second after that the trigger turns on, and praise follows within
 * another half second. The tests stop the clock just before and just after these moments, so
 * changing a delay in the game means changing the steps here.
 */
using Playroom.Games.Shadows;
using Playroom.Platform.Objects;
using Playroom.Scenes;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Shadows;

public sealed class ShadowGameRoundTests
{
    [Fact]
    public void One_at_a_time_each_placed_picture_calls_the_next_a_second_and_a_half_later()
    {
        var rig = ShadowRig.Open(seed: ShadowRig.SeedFor(false, false, true));
        var pictures = rig.Round.imageObjects;
        var middle = rig.Round.imagePositions[1];
        rig.StepUntil(() => pictures[0].ActiveSelf);
        rig.Engine.StepSeconds(0.6);

        // Two passes, because the third picture has no successor. Checks at 1.4 s and 1.55 s
        // bracket the 1.5 s wait, and another 0.6 s lets the new picture land in the middle.
        for (var k = 0; k < 2; k++)
        {
            rig.DragOntoShadow(pictures[k]);
            rig.Engine.StepSeconds(1.4);
            Assert.False(pictures[k + 1].ActiveSelf);
            rig.Engine.StepSeconds(0.15);
            Assert.True(pictures[k + 1].ActiveSelf);
            rig.Engine.StepSeconds(0.6);
            Assert.Equal(middle, pictures[k + 1].Transform.Position);
        }
        rig.DragOntoShadow(pictures[2]);
        rig.Engine.StepSeconds(2);

        Assert.All(pictures, p => Assert.True(p.GetComponent<ImageScript>()!.snapped));
        Assert.Equal(3, rig.Audio.Started.Count(c => c == "picture_appear"));
        Assert.True(rig.Trigger.ActiveSelf);
        Assert.Equal(0, rig.Engine.Log.ExceptionCount);
    }

    // Placed as soon as each appears, while the set-up is still running.
    [Fact]
    public void The_third_placement_ends_the_round_trigger_first_then_praise()
    {
        var rig = ShadowRig.Open(seed: ShadowRig.SeedFor(true, false, false));
        foreach (var picture in rig.Round.imageObjects)
        {
            rig.StepUntil(() => picture.ActiveSelf);
            rig.DragOntoShadow(picture);
        }

        // The count is already back at 3 although the trigger is still off, so it can't be used to
        // tell whether the ending has run.
        Assert.Equal(3, Controller_GameScene.objCount);
        Assert.False(rig.Trigger.ActiveSelf);
        rig.Engine.StepSeconds(0.45);
        Assert.False(rig.Trigger.ActiveSelf);
        rig.Engine.StepSeconds(0.1);
        Assert.True(rig.Trigger.ActiveSelf);
        Assert.NotNull(rig.Engine.World.Find("next"));
        Assert.DoesNotContain(rig.Audio.Started, c => c.StartsWith("praise_"));
        rig.Engine.StepSeconds(0.5);
        Assert.Single(rig.Audio.Started, c => c.StartsWith("praise_"));
    }

    [Fact]
    public void Without_a_voice_a_round_still_plays_to_its_end_silently()
    {
        var rig = ShadowRig.Open(seed: ShadowRig.SeedFor(true, true, false), withVoice: false);
        rig.Engine.StepSeconds(2.3);
        var pictures = rig.Round.imageObjects;

        // A deliberate miss, which would start a cheer if there were a voice. The loop then grabs
        // this same picture again while it is still on its way home.
        rig.Drag(pictures[0], pictures[0].Transform.Position + new Microsoft.Xna.Framework.Vector3(3f, 0f, 0f));
        foreach (var picture in pictures)
        {
            rig.DragOntoShadow(picture);
        }
        // Long enough to pass both the trigger and the moment when praise would start.
        rig.Engine.StepSeconds(1.5);

        Assert.Null(Controller_GameScene.audioScript);
        Assert.True(rig.Trigger.ActiveSelf);
        Assert.DoesNotContain(rig.Audio.Started, c => c.StartsWith("praise_") || c.StartsWith("cheer_"));
        Assert.Equal(0, rig.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void The_next_round_is_a_new_load_with_the_counter_back_at_three()
    {
        var rig = ShadowRig.Open(seed: ShadowRig.SeedFor(true, true, false));
        rig.Engine.StepSeconds(2.3);
        rig.DragOntoShadow(rig.Round.imageObjects[0]);
        // Kept now because Round looks up the controller on the current camera each time. The one
        // placement has left the counter at 2, so a 3 afterwards can only come from the new load.
        var first = rig.Round;

        first.LoadNextScene();
        rig.Engine.StepFrames(1);

        Assert.NotSame(first, rig.Round);
        Assert.Equal(3, Controller_GameScene.objCount);
        Assert.Equal(SceneNames.ShadowGame, rig.Engine.Scenes.Active.Name);
    }
}
