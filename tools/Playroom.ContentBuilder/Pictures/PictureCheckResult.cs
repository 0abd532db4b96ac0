/*
 * Carries one run's findings from the checks to the report, starting with empty lists.
 */
namespace Playroom.ContentBuilder.Pictures;

public sealed class PictureCheckResult
{
    public List<string> Problems { get; } = [];

    public List<SimilarShadows.Pair> SimilarAnimals { get; set; } = [];

    public List<SimilarShadows.Pair> SimilarBlocks { get; set; } = [];
}
