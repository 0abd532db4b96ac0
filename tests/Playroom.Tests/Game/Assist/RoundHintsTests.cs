/*
 * Checks when the idle hint comes in a round, what it shows and what ends it. The shadow tests
 * open a settled round, touch an empty spot to start the wait at a known moment, and step the
 * engine to just before or after RoundHints.WiggleAfter and PulseAfter. The hint is read from the
 * RoundHints component on the main camera, and its movement from the poses of the renderers it
 * points to. The puzzle test checks the goal of the trail instead.
 */
using Microsoft.Xna.Framework;
using Playroom.Assist;
using Playroom.Games.Puzzle;
using Playroom.Platform;
using Playroom.Platform.Rendering;
using Playroom.Scenes;
using Playroom.Tests.Game.Puzzle;
using Playroom.Tests.Game.Shadows;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Assist;

public sealed class RoundHintsTests : IDisposable
{
    // Right of the pictures and above the shadows, on nothing.
    private static readonly Vector2 Nowhere = new(9f, 0.8f);
    private readonly FixtureContent _content = FixtureContent.Create();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Ten_seconds_after_the_last_touch_the_next_picture_wiggles_with_a_trail_and_at_twenty_its_shadow_pulses()
    {
        var rig = OpenSettled();
        var engine = rig.Engine;
        var picture = rig.Round.imageObjects[0];
        var home = picture.Transform.Position;
        var shadow = rig.ShadowOf(picture).GetComponent<SpriteRenderer>()!;
        // Starts the wait afresh, so the time spent settling does not count towards it.
        rig.Pointer.Tap(Nowhere);

        engine.StepSeconds(RoundHints.WiggleAfter - 0.1);
        Assert.Null(Hints(engine).Shown);
        // With waits of ten and twenty seconds this watches from about 9.9 to 19.8 s: the wiggle
        // starts inside the window and the pulse stays outside it.
        var (tilts, trails, pulses) = Watch(engine, RoundHints.PulseAfter - RoundHints.WiggleAfter - 0.1, shadow);
        Assert.Same(picture, Hints(engine).Shown!.Value.Picture.SceneObject);
        Assert.True(tilts > 0 && trails > 0, $"{tilts} tilted, {trails} trails");
        Assert.Equal(0, pulses);
        // Two more seconds carry the wait past twenty.
        Assert.True(Watch(engine, 2, shadow).Pulses > 0, "the shadow pulses");
        // The wiggle changes only the picture's pose; its position must stay as it was.
        Assert.Equal(home, picture.Transform.Position);
    }

    [Fact]
    public void A_touch_ends_the_hint_at_once_and_the_wait_starts_again()
    {
        var rig = OpenSettled();
        var engine = rig.Engine;
        rig.Pointer.Tap(Nowhere);
        engine.StepSeconds(RoundHints.PulseAfter + 1);
        // Keeps hold of both renderers, so their poses can still be read once Shown is null.
        var hinted = Hints(engine).Shown!.Value;

        rig.Pointer.Tap(Nowhere);
        Assert.Null(Hints(engine).Shown);
        // Ending the hint must also put both poses back, or the picture would stay tilted and the
        // shadow grown.
        Assert.Equal((default(SpritePose), default(SpritePose)), (hinted.Picture.Pose, hinted.Place!.Pose));
        Assert.DoesNotContain(engine.Gui.Commands, c => c.Texture.Name == "soft-dot");
        // Half a second short of a whole new wait: a hint here would mean the touch had not
        // restarted it.
        engine.StepSeconds(RoundHints.WiggleAfter - 0.5);
        Assert.Null(Hints(engine).Shown);
    }

    [Fact]
    public void No_hint_comes_while_a_press_is_held()
    {
        var rig = OpenSettled();
        var engine = rig.Engine;

        rig.Pointer.Press(Nowhere);
        // Long enough for both stages, had the held press not kept the wait from running.
        engine.StepSeconds(RoundHints.PulseAfter + 5);
        Assert.Null(Hints(engine).Shown);
        rig.Pointer.Release(Nowhere);
        // The wait begins at the release: half a second short there is no hint, and one second
        // more brings it.
        engine.StepSeconds(RoundHints.WiggleAfter - 0.5);
        Assert.Null(Hints(engine).Shown);
        engine.StepSeconds(1);
        Assert.NotNull(Hints(engine).Shown);
    }

    [Fact]
    public void In_the_puzzle_the_trail_runs_to_the_pieces_own_slot_and_the_board_pulses()
    {
        var engine = PuzzleBoot.Open(_content, SceneNames.Puzzle);
        var controller = engine.StepToScattered();

        // The extra 0.6 s takes the pulse off its resting size, as Grow is read in this one frame.
        engine.StepSeconds(RoundHints.PulseAfter + 0.6);

        var hinted = Hints(engine).Shown!.Value;
        var piece = hinted.Picture.SceneObject.GetComponent<PuzzleDraggable>()!;
        Assert.Same(controller.SceneObject.GetComponent<SpriteRenderer>(), hinted.Place);
        Assert.True(hinted.Place!.Pose.Grow > 0f);
        // Placed, upright on the assembly point, the piece's middle would be where the trail ends.
        var scale = piece.Transform.LossyScale;
        // The sprite's middle need not be its pivot, so the distance between them is scaled to
        // world size and added to the assembly point.
        var offset = hinted.Picture.Sprite!.LocalBounds.Center * new Vector2(scale.X, scale.Y);
        Assert.Equal(PuzzleDraggable.AssemblyPoint + offset, hinted.Goal);
        // Shows that the offset is not zero; otherwise a trail running to the bare assembly point
        // would pass as well.
        Assert.NotEqual(PuzzleDraggable.AssemblyPoint, hinted.Goal);
        Assert.Equal(piece.initialPos, ShadowRig.Flat(piece.Transform.Position));
    }

    private static RoundHints Hints(Engine engine) => engine.MainCamera!.SceneObject.GetComponent<RoundHints>()!;

    // Frames in which the hinted picture was tilted, a trail was drawn, and the shadow was grown.
    private static (int Tilts, int Trails, int Pulses) Watch(Engine engine, double seconds, SpriteRenderer shadow)
    {
        var (tilts, trails, pulses) = (0, 0, 0);
        // Steps one frame at a time, about 120 for two seconds, and counts those that show each
        // effect. A single frame could catch a swinging pose just as it passes through zero.
        for (var t = 0.0; t < seconds; t += 1.0 / 60)
        {
            engine.StepFrames(1);
            tilts += Hints(engine).Shown is { } shown && shown.Picture.Pose.Tilt != 0f ? 1 : 0;
            // The trail is recognised by its texture among the drawing commands of the frame just
            // stepped.
            trails += engine.Gui.Commands.Any(c => c.Texture.Name == "soft-dot") ? 1 : 0;
            pulses += shadow.Pose.Grow > 0f ? 1 : 0;
        }
        return (tilts, trails, pulses);
    }

    // All at once, pictures on top, shadows below, the fly-ins over.
    private static ShadowRig OpenSettled()
    {
        var rig = ShadowRig.Open(seed: ShadowRig.SeedFor(true, true, false));
        rig.Engine.StepSeconds(2.3);
        return rig;
    }
}
