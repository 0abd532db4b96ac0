using Microsoft.Xna.Framework;
using Playroom.Games.Puzzle;
using Playroom.Games.Shadows;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using static Playroom.Platform.Objects.ScenePlane;

namespace Playroom.Assist;

// What a hint is about: a picture (or jigsaw piece) waiting at rest, where it belongs (its shadow, or
// the middle of its slot on the board) and what shows that place (the shadow, or the board's picture).
public readonly record struct HintTarget(SpriteRenderer Picture, Vector2 Goal, SpriteRenderer? Place)
{
    // The first picture or piece, in the order the scene made them, that is shown, can be picked up and
    // is not flying in or back.
    public static HintTarget? Next(Engine engine)
    {
        var objects = engine.World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (!candidate.ActiveInHierarchy || candidate.IsDestroyed || candidate.GetComponent<Collider2D>() is not { IsLive: true }
                || candidate.GetComponent<SpriteRenderer>() is not { IsVisible: true } look || engine.Tweens.IsTweening(candidate))
            {
                continue;
            }
            if (candidate.GetComponent<ImageScript>() is { snapped: false, target: { } shadow })
            {
                return new HintTarget(look, Flat(shadow.Position), shadow.SceneObject.GetComponent<SpriteRenderer>());
            }
            if (candidate.GetComponent<PuzzleDraggable>() is { } piece)
            {
                var board = piece.controller?.SceneObject ?? candidate.Parent;
                return new HintTarget(look, PuzzleDraggable.AssemblyPoint + DropPlaces.MiddleFromPivot(piece), board?.GetComponent<SpriteRenderer>());
            }
        }
        return null;
    }

    public bool IsStill(Engine engine) =>
        Picture.IsVisible && Picture.SceneObject.GetComponent<Collider2D>() is { IsLive: true } && !engine.Tweens.IsTweening(Picture.SceneObject);
}
