/*
 * Reduces each shadow to a ShadowMask once, compares the masks pairwise by intersection over
 * union, and returns the pairs strictly above the limit, closest match first.
 */
namespace Playroom.ContentBuilder.Pictures;

// Pairs of shadows in one set that a child could not tell apart by shape.
public static class SimilarShadows
{
    public const double Limit = 0.7;

    public readonly record struct Pair(string First, string Second, double IoU)
    {
        public override string ToString() => $"{First} ~ {Second} ({IoU:0.00})";
    }

    public static List<Pair> Find(IReadOnlyList<(string Name, RgbaImage Shadow)> shadows, double limit = Limit)
    {
        var masks = shadows.Select(shadow => ShadowMask.Of(shadow.Shadow)).ToArray();
        var pairs = new List<Pair>();
        for (var i = 0; i < masks.Length; i++)
        {
            // Starting at i + 1 skips a shadow against itself and the mirrored pair, so four
            // shadows take six comparisons.
            for (var j = i + 1; j < masks.Length; j++)
            {
                var iou = masks[i].IoU(masks[j]);
                if (iou > limit)
                {
                    pairs.Add(new Pair(shadows[i].Name, shadows[j].Name, iou));
                }
            }
        }
        return pairs.OrderByDescending(pair => pair.IoU).ToList();
    }
}
