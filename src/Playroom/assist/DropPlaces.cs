using Microsoft.Xna.Framework;
using Playroom.Games.Puzzle;
using Playroom.Games.Shadows;
using Playroom.Platform.Input;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using static Playroom.Platform.Objects.ScenePlane;

namespace Playroom.Assist;

// Where a picked-up thing can be dropped by key: a picture onto any shadow still showing (its own takes
// it, any other sends it home, as a drag there would), a jigsaw piece onto any slot of the board not yet
// filled (pressed where the piece would cover that slot, so only its own slot takes it), and either one
// back where it is, which sends it home.
public static class DropPlaces
{
    public const int PutBackPart = 1;

    public static void Collect(World world, SceneObject picked, List<FocusTarget> into)
    {
        if (picked.GetComponent<PuzzleDraggable>() is { } piece)
        {
            AddSlots(world, piece, into);
        }
        else if (picked.GetComponent<ImageScript>() != null)
        {
            AddShadows(world, into);
        }
        if (picked.GetComponent<SpriteRenderer>() is { } look)
        {
            var position = picked.Transform.Position;
            into.Add(new FocusTarget(picked, PutBackPart, look.Bounds, new Vector2(position.X, position.Y), SceneFocusTargets.FrameGroup));
        }
    }

    private static void AddShadows(World world, List<FocusTarget> into)
    {
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var shadow = objects[i];
            if (ShadowMatch.IsShadowName(shadow.Name) && shadow.GetComponent<SpriteRenderer>() is { IsVisible: true } look)
            {
                var position = shadow.Transform.Position;
                into.Add(new FocusTarget(shadow, 0, look.Bounds, new Vector2(position.X, position.Y)));
            }
        }
    }

    // The pieces of one jigsaw share a parent (or none) and all fit at the assembly point.
    private static void AddSlots(World world, PuzzleDraggable held, List<FocusTarget> into)
    {
        var heldMiddle = MiddleFromPivot(held);
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var other = objects[i];
            if (other.Parent == held.SceneObject.Parent
                && other.GetComponent<PuzzleDraggable>() is { } piece
                && other.GetComponent<BoxCollider2D>() is { Enabled: true }
                && other.GetComponent<SpriteRenderer>()?.Sprite is { } sprite)
            {
                var slotMiddle = PuzzleDraggable.AssemblyPoint + MiddleFromPivot(piece);
                into.Add(new FocusTarget(other, 0, new Bounds(slotMiddle, sprite.Size * Flat(other.Transform.LossyScale)), slotMiddle - heldMiddle));
            }
        }
    }

    // Where the middle of an upright piece lies from its pivot.
    public static Vector2 MiddleFromPivot(PuzzleDraggable piece) =>
        (piece.SceneObject.GetComponent<SpriteRenderer>()?.Sprite?.LocalBounds.Center ?? Vector2.Zero) * Flat(piece.Transform.LossyScale);
}
