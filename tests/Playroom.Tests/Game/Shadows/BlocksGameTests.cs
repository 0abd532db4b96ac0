/*
 * Plays the blocks variant of the shadow game and checks its name pool, its timetable and its
 * ending. The pool test calls a bare Controller, while the others open the whole scene through
 * ShadowRig and step its clock. Names, slots and counters sit in static fields shared between
 * rounds, so state is reset or planted before it is checked. Times are game time counted from the
 * round's first frame.
 */
using Microsoft.Xna.Framework;
using Playroom.Games.Shadows;
using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using Playroom.Scenes;
using Playroom.Startup;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Shadows;

public sealed class BlocksGameTests
{
    [Fact]
    public void Names_do_not_come_back_until_the_pool_is_refilled()
    {
        // The pool is static, so names drawn earlier would otherwise be missing from it.
        GameState.Reset();
        var round = new Controller { rand = new System.Random(7) };
        var seen = new HashSet<string>();

        // 38 draws of three use 114 names and leave one, too few for another triplet.
        for (var i = 0; i < 38; i++)
        {
            Assert.All(round.GetRandomTriplet(3), name => Assert.True(seen.Add(name), name));
        }
        Assert.Equal(StaticArrays.blocks.Except(seen), StaticArrays.blocksList);
        Assert.Single(StaticArrays.blocksList);

        Assert.Equal(3, round.GetRandomTriplet(3).Distinct().Count());
        // 112 is the full pool of 115 less the three just drawn, so the refill comes before the
        // draw and the leftover name gets no second entry.
        Assert.Equal(112, StaticArrays.blocksList.Count);
        Assert.Equal("blocks/", round.spritesFolder);
    }

    [Fact]
    public void Shadows_then_pictures_appear_half_a_second_apart_in_their_slots_with_their_own_names()
    {
        var rig = ShadowRig.Open(SceneNames.BlocksGame);
        var appeared = new List<(double At, SceneObject Copy)>();
        var known = new HashSet<SceneObject>();
        while (rig.SinceStart < 2.9)
        {
            // Looking before stepping catches the first shadow at time 0. The set lets each object
            // through once, so its time is that of its first sighting.
            foreach (var o in rig.Engine.World.Objects.Where(o => o.GetComponent<ImageScript>() != null || o.Name.EndsWith("_shadow")))
            {
                if (known.Add(o))
                {
                    appeared.Add((rig.SinceStart, o));
                }
            }
            rig.Engine.StepFrames(1);
        }

        // Times are rounded to the nearest quarter second, so 0.52 counts as 0.5 and a few frames
        // of delay do no harm.
        Assert.Equal([0, 0.5, 1, 1.5, 2, 2.5], appeared.Select(a => Math.Round(a.At * 4) / 4));
        var shadows = appeared.Take(3).Select(a => a.Copy).ToArray();
        var pictures = appeared.Skip(3).Select(a => a.Copy).ToArray();
        for (var k = 0; k < 3; k++)
        {
            // The k-th drawn name's shadow stands in target slot k.
            var shadow = rig.ShadowOf(pictures[k]);
            Assert.Contains(shadow, shadows);
            Assert.Contains(pictures[k].Name, StaticArrays.blocks);
            Assert.Equal(StaticArrays.targetPositions[k], shadow.Transform.Position);
            Assert.Equal(pictures[k].Name, pictures[k].GetComponent<AudioSource>()!.Clip!.Name);
            Assert.Equal(pictures[k].Name + "_S", shadow.GetComponent<SpriteRenderer>()!.Sprite!.Name);
            Assert.Equal(pictures[k].Transform.Position, pictures[k].GetComponent<ImageScript>()!.initialPosition);
        }
        // Pictures take the slots in shuffled order, so both sides are sorted by X and compared as
        // sets.
        Assert.Equal(StaticArrays.initialPositions.OrderBy(p => p.X), pictures.Select(p => p.Transform.Position).OrderBy(p => p.X));
        Assert.Equal(StaticArrays.targetPositions.OrderBy(p => p.X), shadows.Select(p => p.Transform.Position).OrderBy(p => p.X));
        Assert.Equal(3, pictures.Select(p => p.Name).Distinct().Count());
    }

    [Fact]
    public void Next_and_quit_appear_at_three_seconds()
    {
        var rig = ShadowRig.Open(SceneNames.BlocksGame);

        // 2.95 s and then 3.05 s bracket the three-second mark.
        rig.Engine.StepSeconds(2.95);
        Assert.Null(rig.Engine.World.Find("next"));
        Assert.Null(rig.Engine.World.Find("home"));
        rig.Engine.StepSeconds(0.1);
        Assert.NotNull(rig.Engine.World.Find("next"));
        Assert.NotNull(rig.Engine.World.Find("home"));
    }

    [Fact]
    public void Placing_the_three_blocks_completes_the_round_on_its_own_counter()
    {
        var rig = ShadowRig.Open(SceneNames.BlocksGame);
        rig.Engine.StepSeconds(3);
        var pictures = rig.Engine.World.Objects.Where(o => o.GetComponent<ImageScript>() != null).ToArray();
        // These statics belong to the other game's controller. They are planted so that a blocks
        // round that leaned on them would show it, and the count must still be 3 at the end.
        Controller_GameScene.oneAtATime = true;
        Controller_GameScene.objCount = 3;
        var home = pictures[0].Transform.Position;

        rig.Drag(pictures[0], home + new Vector3(0f, 2.5f, 0f));
        Assert.Single(rig.Audio.Started, c => c.StartsWith("cheer_"));
        rig.Engine.StepSeconds(0.5);
        Assert.Equal(home, pictures[0].Transform.Position);
        foreach (var picture in pictures)
        {
            rig.DragOntoShadow(picture);
            Assert.Contains(picture.Name, rig.Audio.Started);
        }

        Assert.Equal(3, Controller.objCount);
        Assert.Equal(3, Controller_GameScene.objCount);
        var trigger = rig.Trigger;
        // The ending has two steps: by 0.55 s the trigger is on with no praise yet, and by 1.05 s
        // exactly one praise clip has started.
        rig.Engine.StepSeconds(0.55);
        Assert.True(trigger.ActiveSelf);
        Assert.DoesNotContain(rig.Audio.Started, c => c.StartsWith("appreciate_"));
        rig.Engine.StepSeconds(0.5);
        Assert.Single(rig.Audio.Started, c => c.StartsWith("appreciate_"));
        Assert.Equal(0, rig.Engine.Log.ExceptionCount);
    }
}
