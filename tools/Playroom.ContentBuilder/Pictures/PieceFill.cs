namespace Playroom.ContentBuilder.Pictures;

// How much picture each jigsaw piece carries. The game cuts a picture 2 x 2 at half its width and height,
// piece i = 2 * column + row with row 0 the bottom half. A piece's fill is the share of its pixels that
// are opaque and not the card's flat ground, the picture's most common colour; its cover is the share
// that is opaque at all.
public static class PieceFill
{
    public const int Pieces = 4;
    // Channels within this of the ground colour still count as ground (edges of a flat area).
    public const int GroundTolerance = 10;

    public readonly record struct Piece(int Index, double Fill, double Cover)
    {
        public string Quarter => (Index / 2 == 0 ? "left" : "right") + ", " + (Index % 2 == 0 ? "bottom" : "top");
    }

    public static Piece[] Of(RgbaImage picture)
    {
        var ground = GroundColour(picture);
        var w = picture.Width / 2;
        var h = picture.Height / 2;
        var pieces = new Piece[Pieces];
        for (var i = 0; i < Pieces; i++)
        {
            // Rows are counted from the bottom, as the game cuts them.
            var left = w * (i / 2);
            var top = picture.Height - h * (i % 2 + 1);
            int opaque = 0, detail = 0;
            for (var y = top; y < top + h; y++)
            {
                for (var x = left; x < left + w; x++)
                {
                    var at = (y * picture.Width + x) * 4;
                    if (picture.Pixels[at + 3] < ShadowMaker.Threshold)
                    {
                        continue;
                    }
                    opaque++;
                    if (!IsGround(picture.Pixels, at, ground))
                    {
                        detail++;
                    }
                }
            }
            pieces[i] = new Piece(i, (double)detail / (w * h), (double)opaque / (w * h));
        }
        return pieces;
    }

    private static int GroundColour(RgbaImage picture)
    {
        var counts = new Dictionary<int, int>();
        for (var at = 0; at < picture.Pixels.Length; at += 4)
        {
            if (picture.Pixels[at + 3] == 255)
            {
                var colour = picture.Pixels[at] << 16 | picture.Pixels[at + 1] << 8 | picture.Pixels[at + 2];
                counts[colour] = counts.GetValueOrDefault(colour) + 1;
            }
        }
        return counts.Count == 0 ? -1 : counts.MaxBy(entry => entry.Value).Key;
    }

    private static bool IsGround(byte[] pixels, int at, int ground) =>
        ground >= 0
        && Math.Abs(pixels[at] - (ground >> 16 & 0xff)) <= GroundTolerance
        && Math.Abs(pixels[at + 1] - (ground >> 8 & 0xff)) <= GroundTolerance
        && Math.Abs(pixels[at + 2] - (ground & 0xff)) <= GroundTolerance;
}
