/*
 * Checks the fixed list of block names and the static pool, blocksList, from which TakeBlockNames
 * draws names for a round. The pool test resets GameState first, because draws made elsewhere
 * would leave the pool short.
 */
using Playroom.Startup;

namespace Playroom.Tests.Game.Startup;

public sealed class StaticArraysTests
{
    [Fact]
    public void Block_names_keep_their_listed_order_and_shadows_follow_it()
    {
        var blocks = StaticArrays.blocks;

        Assert.Equal(115, blocks.Distinct().Count());
        Assert.Equal(("airplane", "yogurt"), (blocks[0], blocks[^1]));
        // The list is not strictly alphabetical: the longer name stands before its own beginning,
        // so sorting it would break this order.
        Assert.True(Array.IndexOf(blocks, "candy cane") < Array.IndexOf(blocks, "candy"));
        Assert.True(Array.IndexOf(blocks, "jelly bean") < Array.IndexOf(blocks, "jelly"));
        Assert.Equal(29, blocks.Count(DataFeed.animals_dict.ContainsKey));
        Assert.Equal(blocks.Select(b => b + "_s"), StaticArrays.shadows);
    }

    [Fact]
    public void The_pool_lasts_38_rounds_without_repeats_and_refills_on_the_39th()
    {
        GameState.Reset();
        var random = new System.Random(7);
        var taken = new List<string>();

        taken.AddRange(StaticArrays.TakeBlockNames(3, random.Next));
        Assert.Equal(112, StaticArrays.blocksList.Count);
        for (var round = 2; round <= 38; round++)
        {
            taken.AddRange(StaticArrays.TakeBlockNames(3, random.Next));
        }
        // 38 rounds of 3 use 114 of the 115 names.
        Assert.Single(StaticArrays.blocksList);
        Assert.Equal(114, taken.Distinct().Count());

        // One name cannot fill a round, so the pool returns to 115 before three are taken, leaving
        // 112.
        var afterRefill = StaticArrays.TakeBlockNames(3, random.Next);

        Assert.Equal(112, StaticArrays.blocksList.Count);
        Assert.Equal(3, afterRefill.Distinct().Count());
    }
}
