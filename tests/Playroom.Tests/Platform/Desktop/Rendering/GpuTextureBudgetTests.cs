/*
 * Checks which textures GpuTextureBudget gives up when those on the GPU exceed a byte limit.
 * Uploaded and Drawn record the frame a texture was last used in; TakeOverBudget then hands out
 * the longest unused ones until the rest fit, but spares those used in the frame before.
 */
using Playroom.Platform.Desktop.Rendering;
using Playroom.Platform.Rendering;

namespace Playroom.Tests.Platform.Desktop.Rendering;

public class GpuTextureBudgetTests
{
    // 1 MB each; the budget holds two.
    private const int Side = 512;
    private const long TwoPictures = 2L * Side * Side * 4;

    [Theory]
    [InlineData(false, new[] { "first" })]
    [InlineData(true, new[] { "second" })]
    public void Over_budget_the_least_recently_drawn_leave_first(bool firstDrawnAgain, string[] leaving)
    {
        var budget = new GpuTextureBudget(TwoPictures);
        var (first, second, third) = (Picture("first"), Picture("second"), Picture("third"));
        budget.Uploaded(first, frame: 1);
        budget.Uploaded(second, frame: 2);
        if (firstDrawnAgain)
        {
            budget.Drawn(first, frame: 3);
        }
        // The third picture makes 3 MB against a limit of 2. Last uses are then frames 1, 2 and 4,
        // or 3, 2 and 4 if the first is drawn again, which makes the second the oldest.
        budget.Uploaded(third, frame: 4);

        var taken = new List<Texture>();
        budget.TakeOverBudget(frame: 6, taken);

        Assert.Equal(leaving, taken.Select(t => t.Name));
        // Taking a texture also removes it from the count, and a total exactly at the limit is
        // within budget, so just one leaves.
        Assert.Equal(TwoPictures, budget.Bytes);
        Assert.Equal(2, budget.Count);
    }

    [Fact]
    public void Within_budget_or_drawn_in_the_frame_before_nothing_leaves()
    {
        var budget = new GpuTextureBudget(TwoPictures);
        var taken = new List<Texture>();
        budget.Uploaded(Picture("first"), frame: 1);
        budget.Uploaded(Picture("second"), frame: 1);
        budget.TakeOverBudget(frame: 10, taken);
        Assert.Empty(taken);

        var third = Picture("third");
        budget.Uploaded(third, frame: 10);
        budget.Drawn(third, frame: 10);
        budget.TakeOverBudget(frame: 11, taken);
        // The first two were both last used in frame 1, so the test leaves open which of them
        // goes.
        Assert.Single(taken);
        Assert.DoesNotContain(third, taken);

        // Everything on the GPU was drawn in the frame before: over budget for now, nothing goes.
        var crowded = new GpuTextureBudget(TwoPictures / 2);
        crowded.Uploaded(Picture("a"), frame: 5);
        crowded.Uploaded(Picture("b"), frame: 5);
        // The list still holds the picture taken above, which would fail the check for emptiness.
        taken.Clear();
        crowded.TakeOverBudget(frame: 6, taken);
        Assert.Empty(taken);
    }

    private static Texture Picture(string name) => new(name, Side, Side, () => new byte[Side * Side * 4]);
}
