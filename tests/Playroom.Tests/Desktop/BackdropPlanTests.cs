/*
 * Feeds BackdropPlan one list of layers per frame and checks when Next answers that the cache must
 * be made, and how many layers, counted from the back, CachedCount then covers. The plan remembers
 * earlier frames, so each test makes its own and the order of calls matters. Layers differ only in
 * x, so a changed number is a layer that moved.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Rendering;

namespace Playroom.Tests.Desktop;

public class BackdropPlanTests
{
    private static readonly Texture Picture = new("picture", 1, 1, new byte[4]);

    [Fact]
    public void LayersUnchangedSinceTheLastFrameAreCachedOnceThenReused()
    {
        var plan = new BackdropPlan();

        // The first frame has nothing to be compared with, so nothing is cached; the second
        // matches it and makes the cache, and the third only reuses it.
        Assert.False(plan.Next(Layers(0f, 0f, 0f)));
        Assert.Equal(0, plan.CachedCount);
        Assert.True(plan.Next(Layers(0f, 0f, 0f)));
        Assert.Equal(3, plan.CachedCount);
        Assert.False(plan.Next(Layers(0f, 0f, 0f)));
        Assert.Equal(3, plan.CachedCount);
    }

    [Fact]
    public void ALayerThatKeepsChangingIsNeverCachedNorAnythingInFrontOfIt()
    {
        var plan = new BackdropPlan();
        var made = 0;

        for (var frame = 0; frame < 100; frame++)
        {
            // Only the middle layer moves, so the cache can hold just the one behind it; the third
            // stands still but is drawn in front of a moving layer.
            made += plan.Next(Layers(0f, frame, 0f)) ? 1 : 0;
        }

        Assert.Equal(1, plan.CachedCount);
        Assert.Equal(1, made);
    }

    [Fact]
    public void AChangeInsideTheCacheShrinksItAtOnceAndItGrowsBackOnlyAfterTheLayersHeldStill()
    {
        var plan = new BackdropPlan();
        plan.Next(Layers(0f, 0f, 0f));
        plan.Next(Layers(0f, 0f, 0f));

        Assert.True(plan.Next(Layers(0f, 5f, 0f)));
        Assert.Equal(1, plan.CachedCount);
        // Starting at 1 makes FramesBeforeGrowing - 1 unchanged calls, all answered false; the
        // next unchanged call is the one that grows the cache.
        for (var frame = 1; frame < BackdropPlan.FramesBeforeGrowing; frame++)
        {
            Assert.False(plan.Next(Layers(0f, 5f, 0f)));
        }
        Assert.True(plan.Next(Layers(0f, 5f, 0f)));
        Assert.Equal(3, plan.CachedCount);
    }

    [Fact]
    public void ResetDropsTheCacheUntilTheLayersAreSeenTwiceAgain()
    {
        var plan = new BackdropPlan();
        plan.Next(Layers(0f, 0f));
        plan.Next(Layers(0f, 0f));

        plan.Reset();

        Assert.Equal(0, plan.CachedCount);
        Assert.False(plan.Next(Layers(0f, 0f)));
        Assert.True(plan.Next(Layers(0f, 0f)));
    }

    private static List<BackdropLayer> Layers(params float[] xs) =>
        xs.Select(x => new BackdropLayer(Picture, new ScreenPlacement(new Vector2(x, 0f), new Rectangle(0, 0, 1, 1), Vector2.Zero, 0f, Vector2.One), Color.White)).ToList();
}
