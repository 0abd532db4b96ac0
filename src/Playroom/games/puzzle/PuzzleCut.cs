using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;

namespace Playroom.Games.Puzzle;

// The 2 x 2 cut both puzzles share: piece i = 2 * col + row, col 0 the left half, row 0 the bottom half;
// each piece's pivot is its corner at the centre of the picture, so all four are in place at one point.
public static class PuzzleCut
{
    public const int Pieces = 4;

    public static int Column(int piece) => piece / 2;

    public static int Row(int piece) => piece % 2;

    // Odd sizes lose their last pixel column or row: each quarter is (W div 2) x (H div 2).
    public static Sprite PieceSprite(Texture source, int piece)
    {
        var col = Column(piece);
        var row = Row(piece);
        var w = source.Width / 2;
        var h = source.Height / 2;
        return new Sprite(
            source.Name + "_" + (piece + 1),
            source,
            new RectangleF(w * col, h * row, w, h),
            new Vector2(1 - col, 1 - row));
    }

    // A piece as both jigsaws make it: inactive, upright at the world origin, its slot set as its home.
    // The caller flies it out and switches it on. Resting order from the start: at the renderer's
    // default a held piece (-1) would pass under the others.
    public static SceneObject CreatePiece(World world, string name, Texture source, int piece, Vector3 scale, Vector3 slot)
    {
        var created = world.Create(name);
        created.SetActive(false);
        created.AddComponent(new SpriteRenderer { Sprite = PieceSprite(source, piece), SortingOrder = PuzzleDraggable.RestingOrder });
        created.Transform.LocalScale = scale;
        created.AddComponent<BoxCollider2D>();
        created.Transform.Position = Vector3.Zero;
        created.Transform.EulerAngles = Vector3.Zero;
        created.AddComponent<PuzzleDraggable>().initialPos = new Vector2(slot.X, slot.Y);
        return created;
    }
}
