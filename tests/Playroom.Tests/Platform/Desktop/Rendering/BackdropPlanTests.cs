/*
 * Feeds BackdropPlan one list of layers per frame and checks which picture it asks to have redrawn
 * and how many layers the pictures hold. The base holds the rearmost layers that stayed the same
 * between two frames; the top adds layers above it that have since held still. BaseCount counts
 * the first, CachedCount both together. The plan remembers earlier frames, so the order and number
 * of Next calls decide each result.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Desktop.Rendering;
using Playroom.Platform.Rendering;

namespace Playroom.Tests.Platform.Desktop.Rendering;

public class BackdropPlanTests
{
    private static readonly Texture Picture = new("picture", 1, 1, new byte[4]);

    [Fact]
    public void Layers_unchanged_since_the_last_frame_are_drawn_once_then_reused()
    {
        var plan = new BackdropPlan();

        // The first frame has nothing to be compared with, so nothing is cached until the second
        // one matches it.
        Assert.Equal(BackdropRedraw.None, plan.Next(Layers(0f, 0f, 0f)));
        Assert.Equal(0, plan.CachedCount);
        Assert.Equal(BackdropRedraw.Base, plan.Next(Layers(0f, 0f, 0f)));
        Assert.Equal((3, 3), (plan.BaseCount, plan.CachedCount));
        Assert.Equal(BackdropRedraw.None, plan.Next(Layers(0f, 0f, 0f)));
        Assert.Equal(3, plan.CachedCount);
    }

    [Fact]
    public void A_layer_that_keeps_changing_is_never_cached_nor_anything_in_front_of_it()
    {
        var plan = new BackdropPlan();
        var redraws = 0;

        for (var frame = 0; frame < 100; frame++)
        {
            // Frame 1 finds only layer 0 unchanged and draws the base, the one redraw counted.
            // Layer 2 holds still too, but it lies in front of the moving layer 1.
            redraws += plan.Next(Layers(0f, frame, 0f)) == BackdropRedraw.None ? 0 : 1;
        }

        Assert.Equal(1, plan.CachedCount);
        Assert.Equal(1, redraws);
    }

    [Fact]
    public void Layers_that_held_still_over_the_base_join_the_top_picture_after_a_while()
    {
        var plan = new BackdropPlan();
        plan.Next(Layers(0f, 0f, 0f));
        plan.Next(Layers(0f, 5f, 0f));
        Assert.Equal(1, plan.BaseCount);

        // Counting starts at 1 because the call that moved the layer to 5 was already its first
        // frame there.
        for (var frame = 1; frame < BackdropPlan.FramesBeforeGrowing; frame++)
        {
            Assert.Equal(BackdropRedraw.None, plan.Next(Layers(0f, 5f, 0f)));
        }

        Assert.Equal(BackdropRedraw.Top, plan.Next(Layers(0f, 5f, 0f)));
        Assert.Equal((1, 3), (plan.BaseCount, plan.CachedCount));
    }

    // A change above the base remakes only the top; a change inside the base starts again from nothing.
    [Theory]
    [InlineData(3, BackdropRedraw.Top, 2, 3)]
    [InlineData(2, BackdropRedraw.None, 2, 2)]
    [InlineData(1, BackdropRedraw.Base, 1, 1)]
    [InlineData(0, BackdropRedraw.None, 0, 0)]
    public void A_change_shrinks_the_pictures_to_the_layers_behind_it(int changed, BackdropRedraw redraw, int baseCount, int cachedCount)
    {
        var plan = new BackdropPlan();
        plan.Next(Layers(0f, 0f, 0f, 0f, 0f));
        // Moving layers 2 to 4 here stops the base at two layers; the repeats below then bring
        // those three into the top.
        plan.Next(Layers(0f, 0f, 1f, 1f, 1f));
        for (var frame = 0; frame < BackdropPlan.FramesBeforeGrowing; frame++)
        {
            plan.Next(Layers(0f, 0f, 1f, 1f, 1f));
        }
        Assert.Equal((2, 5), (plan.BaseCount, plan.CachedCount));
        var layers = new[] { 0f, 0f, 1f, 1f, 1f };
        layers[changed] = 9f;

        // With base 2 and top up to 5, a change at 3 leaves layer 2 for a smaller top, while one
        // at 2 leaves the top empty, so there is nothing to redraw.
        Assert.Equal(redraw, plan.Next(Layers(layers)));
        Assert.Equal((baseCount, cachedCount), (plan.BaseCount, plan.CachedCount));
    }

    [Fact]
    public void Reset_drops_the_pictures_until_the_layers_are_seen_twice_again()
    {
        var plan = new BackdropPlan();
        plan.Next(Layers(0f, 0f));
        plan.Next(Layers(0f, 0f));

        plan.Reset();

        Assert.Equal(0, plan.CachedCount);
        Assert.Equal(BackdropRedraw.None, plan.Next(Layers(0f, 0f)));
        Assert.Equal(BackdropRedraw.Base, plan.Next(Layers(0f, 0f)));
    }

    /// <summary>
    /// One x per layer, from back to front. The layers are built anew on each call, so the plan has
    /// to know an unchanged one by its values.
    /// </summary>
    private static List<BackdropLayer> Layers(params float[] xs) =>
        xs.Select(x => new BackdropLayer(Picture, new ScreenPlacement(new Vector2(x, 0f), new Rectangle(0, 0, 1, 1), Vector2.Zero, 0f, Vector2.One), Color.White)).ToList();
}
