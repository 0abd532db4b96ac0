/*
 * Loads both jigsaw scenes at each screen shape and compares the boxes their pieces can occupy
 * with the camera's rectangle. Jigsaws picks the cases, and Places yields the boxes together with
 * a description for the failure message. Where a Controller_PuzzleScene exists, the boxes are
 * computed for each piece, slot and tilt; otherwise they are read from the pieces under
 * TextureDivider as they stand.
 */
using Microsoft.Xna.Framework;
using Playroom.Games.Puzzle;
using Playroom.Platform;
using Playroom.Platform.Rendering;
using Playroom.Scenes;
using Playroom.Tests.Game.Scenes;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Puzzle;

// A jigsaw card fills its whole texture, so a piece is all picture to its edges: every piece, in every
// scatter slot and at every tilt its fly-out can give it, lies wholly inside the view at every screen
// shape, never cut by the screen's edge.
public sealed class PieceFitTests
{
    /// <summary>
    /// Largest tilt in degrees to either side. Places walks from -25 to 25 by 1, which makes 51
    /// boxes for each piece in each slot.
    /// </summary>
    private const float PieceTilt = 25f;

    public static TheoryData<string, int, int> Jigsaws()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var row in ScreenShapes.EveryScene())
        {
            if (row[0] is SceneNames.Puzzle or SceneNames.PicturePuzzle)
            {
                cases.Add((string)row[0], (int)row[1], (int)row[2]);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Jigsaws))]
    public void Every_piece_lies_inside_the_view_wherever_it_flies(string scene, int width, int height)
    {
        var engine = GameBoot.Start(TestEngine.RepositoryContent, width, height);
        engine.StepToMenu();
        engine.Scenes.Load(scene);
        engine.StepFrames(1);
        // Places reads TextureDivider's pieces where they stand at that moment, so this wait
        // decides which positions are measured.
        engine.StepSeconds(4);
        var camera = engine.MainCamera!;
        var view = new Bounds(new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y), new Vector2(camera.HalfWidth * 2f, camera.OrthographicSize * 2f));

        // The comparisons are strict, so a box that just touches the view's edge counts as inside.
        var outside = Places(engine)
            .Where(p => p.Box.Min.X < view.Min.X || p.Box.Min.Y < view.Min.Y || p.Box.Max.X > view.Max.X || p.Box.Max.Y > view.Max.Y)
            .Select(p => $"{p.What}: ({p.Box.Min.X:0.00}, {p.Box.Min.Y:0.00})..({p.Box.Max.X:0.00}, {p.Box.Max.Y:0.00})")
            .ToList();

        Assert.True(outside.Count == 0, $"view ({view.Min.X:0.00}, {view.Min.Y:0.00})..({view.Max.X:0.00}, {view.Max.Y:0.00}):\n" + string.Join("\n", outside.Take(8)));
    }

    private static IEnumerable<(string What, Bounds Box)> Places(Engine engine)
    {
        if (engine.World.FindComponent<Controller_PuzzleScene>() is { } round)
        {
            for (var piece = 0; piece < round.pieceObjects.Length; piece++)
            {
                var renderer = round.pieceObjects[piece]!.GetComponent<SpriteRenderer>()!;
                for (var slot = 0; slot < round.piecesPositions.Length; slot++)
                {
                    // The pivot depends on the piece as well as the slot, so every pair is asked
                    // for. The box is then worked out from it, and no piece has to be moved.
                    var pivot = round.GetPiecePosition(piece, slot);
                    for (var tilt = -PieceTilt; tilt <= PieceTilt; tilt += 1f)
                    {
                        yield return ($"piece {piece + 1} in slot {slot} at {tilt} degrees",
                            TurnedBounds.Of(renderer.Sprite!.LocalBounds, renderer.Transform.LocalScale, new Vector2(pivot.X, pivot.Y), tilt));
                    }
                }
            }
            // Ends the sequence here, so the TextureDivider lookup below, which must find one,
            // runs only for the other scene.
            yield break;
        }
        foreach (var piece in engine.World.FindComponent<TextureDivider>()!.Transform.Children)
        {
            yield return ("piece at " + piece.Position, piece.SceneObject.GetComponent<SpriteRenderer>()!.Bounds);
        }
    }
}
