using Playroom.ContentBuilder;
using Playroom.ContentBuilder.Pictures;
using Playroom.Startup;
using Xunit.Abstractions;

namespace Playroom.Tests.Content;

// The committed pictures, as the game will load them.
public sealed class PictureContentTests(ITestOutputHelper output)
{
    private static readonly Lazy<PictureCheckResult> Result = new(() => PictureCheck.Run(ContentRoot.Find([])));

    [Fact]
    public void Every_picture_ships_listed_sized_credited_and_filled()
    {
        foreach (var problem in Result.Value.Problems)
        {
            output.WriteLine(problem);
        }
        Assert.Empty(Result.Value.Problems);
    }

    // The tool keeps its own copy of the names so it never needs the game; it must not drift from it.
    [Fact]
    public void The_tool_draws_every_name_the_game_loads()
    {
        Assert.Equal(DataFeed.animals_dict.Keys, SubjectNames.Animals);
        Assert.Equal(StaticArrays.blocks, SubjectNames.Blocks);
    }

    [Fact]
    public void The_tool_makes_a_card_for_every_jigsaw_picture() =>
        Assert.Equal(DataFeed.animals_dict.Where(animal => animal.Value).Select(animal => animal.Key), SubjectNames.PuzzleAnimals);

    // Each of the four quarters the game cuts is a whole piece with picture on it, not a sliver of ground.
    [Fact]
    public void Every_jigsaw_piece_carries_picture()
    {
        var thin = new List<string>();
        foreach (var name in SubjectNames.PuzzleAnimals)
        {
            var pieces = PieceFill.Of(RgbaImage.Load(Path.Combine(ContentRoot.Find([]), SubjectNames.PuzzleCard(name))));
            var least = pieces.MinBy(piece => piece.Fill);
            output.WriteLine($"{name}: least filled piece {least.Index + 1} ({least.Quarter}) {least.Fill:P0}");
            if (least.Fill < PictureRules.MinPieceFill || pieces.Any(piece => piece.Cover < PictureRules.PieceCover))
            {
                thin.Add(name);
            }
        }
        Assert.Empty(thin);
    }

    // No two shadows a round can show together are alike, not even two of the same fruit in other colours.
    [Fact]
    public void Animal_shadows_can_be_told_apart() => AssertDistinct(Result.Value.SimilarAnimals);

    [Fact]
    public void Block_shadows_can_be_told_apart() => AssertDistinct(Result.Value.SimilarBlocks);

    private void AssertDistinct(List<SimilarShadows.Pair> similar)
    {
        foreach (var pair in similar)
        {
            output.WriteLine(pair.ToString());
        }
        Assert.Empty(similar);
    }
}
