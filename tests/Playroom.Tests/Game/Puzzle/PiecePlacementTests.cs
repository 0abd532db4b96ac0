using Microsoft.Xna.Framework;
using Playroom.Games.Puzzle;
using Playroom.Platform.Rendering;

namespace Playroom.Tests.Game.Puzzle;

// Where the cut puts each quarter and where a piece goes in each scatter slot.
public sealed class PiecePlacementTests
{
    // Piece p in slot s: its pivot is moved so that p's quarter covers the area of slot s's own quarter.
    [Theory]
    [InlineData(0, 0, -4f, -0.8f)]
    [InlineData(0, 1, -4f, 5.5f)]
    [InlineData(0, 2, 6f, -0.8f)]
    [InlineData(0, 3, 5.5f, 5.5f)]
    [InlineData(1, 0, -4f, -3.3f)]
    [InlineData(1, 1, -4f, 3f)]
    [InlineData(1, 2, 6f, -3.3f)]
    [InlineData(1, 3, 5.5f, 3f)]
    [InlineData(2, 0, -6f, -0.8f)]
    [InlineData(2, 1, -6f, 5.5f)]
    [InlineData(2, 2, 4f, -0.8f)]
    [InlineData(2, 3, 3.5f, 5.5f)]
    [InlineData(3, 0, -6f, -3.3f)]
    [InlineData(3, 1, -6f, 3f)]
    [InlineData(3, 2, 4f, -3.3f)]
    [InlineData(3, 3, 3.5f, 3f)]
    public void A_piece_in_a_slot_covers_that_slots_own_quarter(int piece, int slot, float x, float y)
    {
        var position = new Controller_PuzzleScene().GetPiecePosition(piece, slot);

        Assert.Equal(x, position.X, 4);
        Assert.Equal(y, position.Y, 4);
        Assert.Equal(0f, position.Z);
    }

    // Odd sizes lose the last pixel column and row; the pivot is the corner at the picture's centre.
    [Theory]
    [InlineData(400, 500, 0, 0f, 0f, 200f, 250f, 1f, 1f)]
    [InlineData(41, 51, 0, 0f, 0f, 20f, 25f, 1f, 1f)]
    [InlineData(41, 51, 1, 0f, 25f, 20f, 25f, 1f, 0f)]
    [InlineData(41, 51, 2, 20f, 0f, 20f, 25f, 0f, 1f)]
    [InlineData(41, 51, 3, 20f, 25f, 20f, 25f, 0f, 0f)]
    [InlineData(3, 2, 3, 1f, 1f, 1f, 1f, 0f, 0f)]
    public void The_cut_takes_quarters_of_width_div_2_by_height_div_2(int width, int height, int piece, float x, float y, float w, float h, float pivotX, float pivotY)
    {
        var texture = new Texture("bear", width, height, new byte[width * height * 4]);

        var sprite = PuzzleCut.PieceSprite(texture, piece);

        Assert.Equal(new RectangleF(x, y, w, h), sprite.Rect);
        Assert.Equal(new Vector2(pivotX, pivotY), sprite.Pivot);
        Assert.Equal(100f, sprite.PixelsPerUnit);
        Assert.Same(texture, sprite.Texture);
    }

    [Theory]
    [InlineData(0, -2f, -2f)]
    [InlineData(1, -2f, 2f)]
    [InlineData(2, 2f, -2f)]
    [InlineData(3, 2f, 2f)]
    public void The_divider_sends_each_piece_to_the_corner_of_its_own_quarter(int piece, float x, float y) =>
        Assert.Equal(new Vector3(x, y, 0f), TextureDivider.CornerOf(piece));

    [Fact]
    public void A_half_size_picture_averages_by_alpha_so_clear_pixels_do_not_darken_its_edge()
    {
        // Top-left pixel opaque red, the other three clear black; then a fully opaque 2 x 2 of grey levels.
        byte[] rgba =
        [
            255, 0, 0, 255, 0, 0, 0, 0, 10, 10, 10, 255, 30, 30, 30, 255,
            0, 0, 0, 0, 0, 0, 0, 0, 50, 50, 50, 255, 70, 70, 70, 255,
        ];
        var full = new Texture("pair", 4, 2, rgba);

        var half = HalfSizeTexture.Of(full);

        Assert.Equal((2, 1), (half.Width, half.Height));
        Assert.Equal(new byte[] { 255, 0, 0, 63, 40, 40, 40, 255 }, half.Pixels);
        Assert.Same(half, HalfSizeTexture.Of(full));
    }
}
