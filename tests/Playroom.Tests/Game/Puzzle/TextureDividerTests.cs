/*
 * Follows the silhouette jigsaw, run by TextureDivider, from the cut at 0.7 s to the reload of its
 * scene. The picture stays as a tinted guide and its four pieces become children of the divider,
 * so tests read them from there in piece order. Tests that drag those pieces step 1.2 s first,
 * which covers the cut and the flight to the corners; earlier the children would be absent or
 * still moving. The last test creates no divider and checks that a PuzzleDraggable works alone,
 * given a sprite, a collider and an initialPos.
 */
using Microsoft.Xna.Framework;
using Playroom.Games.Puzzle;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Scenes;
using Playroom.Startup;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Puzzle;

public sealed class TextureDividerTests : IDisposable
{
    private readonly FixtureContent _content = FixtureContent.Create();
    private readonly RecordingAudio _audio = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void At_0_7_s_the_picture_turns_into_a_dark_guide_and_its_pieces_fly_tilted_to_their_corners()
    {
        var engine = PuzzleBoot.Open(_content, SceneNames.PicturePuzzle);
        var divider = engine.World.FindComponent<TextureDivider>()!;
        var renderer = divider.SceneObject.GetComponent<SpriteRenderer>()!;
        var picture = renderer.Sprite;

        // Brackets the cut: no pieces at 0.6 s, and by 1.1 s they have had about 0.4 s to reach
        // their corners.
        engine.StepSeconds(0.6);
        Assert.Empty(divider.Transform.Children);
        engine.StepSeconds(0.5);

        var pieces = divider.Transform.Children.Select(c => c.SceneObject).ToArray();
        Assert.Equal(4, pieces.Length);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(TextureDivider.CornerOf(i), pieces[i].Transform.Position);
            Assert.Equal(45f, pieces[i].Transform.Rotation, 3);
            Assert.Equal(new Vector3(2f), pieces[i].Transform.LossyScale);
            Assert.Equal(TextureDivider.PieceName, pieces[i].Name);
        }
        // The guide is the same sprite tinted translucent black, not a separate shadow picture as
        // in the falling-picture round.
        Assert.Same(picture, renderer.Sprite);
        Assert.Equal(new Color(0f, 0f, 0f, 0.38f), renderer.Color);
    }

    [Fact]
    public void A_placed_piece_covers_its_own_quarter_of_the_guide()
    {
        // Halved to 20 x 24, which cuts into whole quarters.
        foreach (var animal in DataFeed.animals_dict.Keys)
        {
            _content.WritePicture(PuzzleCards.Folder + animal, 40, 48);
        }
        var engine = PuzzleBoot.Open(_content, SceneNames.PicturePuzzle);
        var divider = engine.World.FindComponent<TextureDivider>()!;
        engine.StepSeconds(1.2);
        var guide = divider.SceneObject.GetComponent<SpriteRenderer>()!.Bounds;
        var pointer = TestPointer.On(engine);

        var pieces = divider.Transform.Children.Select(c => c.SceneObject).ToArray();
        for (var i = 0; i < 4; i++)
        {
            pointer.DragPiece(pieces[i], new Vector2(0f, 1f));
            // Gives the snap time to end upright: a piece still tilted would have larger bounds
            // than its quarter.
            engine.StepSeconds(0.35);
            var placed = pieces[i].GetComponent<SpriteRenderer>()!.Bounds;
            // Pieces 0 and 1 take the left half, 0 and 2 the lower half; piece 1 thus spans Min.X
            // to Center.X and Center.Y to Max.Y.
            var quarter = Bounds.FromMinMax(
                new Vector2(i < 2 ? guide.Min.X : guide.Center.X, i % 2 == 0 ? guide.Min.Y : guide.Center.Y),
                new Vector2(i < 2 ? guide.Center.X : guide.Max.X, i % 2 == 0 ? guide.Center.Y : guide.Max.Y));
            Assert.Equal(quarter.Min.X, placed.Min.X, 3);
            Assert.Equal(quarter.Min.Y, placed.Min.Y, 3);
            Assert.Equal(quarter.Max.X, placed.Max.X, 3);
            Assert.Equal(quarter.Max.Y, placed.Max.Y, 3);
        }
    }

    [Fact]
    public void A_held_piece_is_drawn_over_the_pieces_not_yet_touched()
    {
        var engine = PuzzleBoot.Open(_content, SceneNames.PicturePuzzle);
        var divider = engine.World.FindComponent<TextureDivider>()!;
        engine.StepSeconds(1.2);
        var pieces = divider.Transform.Children.Select(c => c.SceneObject.GetComponent<SpriteRenderer>()!).ToArray();
        var pointer = TestPointer.On(engine);

        pointer.Press(pieces[0].Bounds.Center);
        // About 4.5 units from (0, 1), so the piece stays in the hand instead of snapping while
        // the sorting orders are compared.
        pointer.Press(new Vector2(2f, -3f));

        Assert.All(pieces.Skip(1), resting => Assert.True(pieces[0].SortingOrder > resting.SortingOrder));
        Assert.All(pieces, piece => Assert.True(piece.SortingOrder > divider.SceneObject.GetComponent<SpriteRenderer>()!.SortingOrder));
    }

    // The last piece sets off sparkles, a cheer and praise over the guide; the divider's own end follows
    // 2 s later as it always runs: the whole picture 0.5 s in, the next load 1 s after that.
    [Fact]
    public void The_fourth_placed_piece_celebrates_for_two_seconds_before_the_picture_shows_whole_and_the_scene_loads_again()
    {
        var engine = PuzzleBoot.Open(_content, SceneNames.PicturePuzzle, _audio);
        var divider = engine.World.FindComponent<TextureDivider>()!;
        var renderer = divider.SceneObject.GetComponent<SpriteRenderer>()!;
        engine.StepSeconds(1.2);
        var pointer = TestPointer.On(engine);
        // Taken once the scene is open, so the loads + 1 expected later is the reload and not this
        // opening.
        var loads = engine.Scenes.LoadsCompleted;
        var pieces = divider.Transform.Children.Select(c => c.SceneObject).ToArray();

        foreach (var piece in pieces)
        {
            pointer.DragPiece(piece, new Vector2(0f, 1f));
        }
        Assert.Equal(0, divider.count);
        Assert.Equal(4, _audio.Started.Count(c => c == "snap"));
        Assert.Contains("cheer", _audio.Started);
        Assert.Contains(engine.World.Objects, o => o.Name == "Sparkles(Clone)" && !o.IsDestroyed);
        engine.StepSeconds(0.1);
        Assert.Single(_audio.Started, c => c.StartsWith("appreciate_"));

        // Stops about 2.45 s after the last piece, just short of 2 + 0.5 s; the next 0.1 s passes
        // that moment, and the 1 s after it passes the reload due at 3.5 s.
        engine.StepSeconds(2.5 - 0.1 - 0.05);
        Assert.Equal(new Color(0f, 0f, 0f, 0.38f), renderer.Color);
        Assert.All(pieces, p => Assert.True(p.ActiveSelf));
        engine.StepSeconds(0.1);
        Assert.Equal(Color.White, renderer.Color);
        Assert.Equal(3, renderer.SortingOrder);
        Assert.All(pieces, p => Assert.False(p.ActiveSelf));
        Assert.Equal(loads, engine.Scenes.LoadsCompleted);

        engine.StepSeconds(1);
        Assert.Equal(loads + 1, engine.Scenes.LoadsCompleted);
        Assert.Equal(SceneNames.PicturePuzzle, engine.Scenes.Active.Name);
        // Looked up again because the reload brings a new divider with a full count; the one held
        // above has already counted down to 0.
        Assert.Equal(4, engine.World.FindComponent<TextureDivider>()!.count);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    // The silhouette jigsaw may be the first jigsaw of the run: its misses are still encouraged.
    [Fact]
    public void A_piece_let_go_far_from_home_flies_back_with_encouragement_in_a_run_that_opened_no_other_jigsaw()
    {
        var engine = PuzzleBoot.Open(_content, SceneNames.PicturePuzzle, _audio);
        var divider = engine.World.FindComponent<TextureDivider>()!;
        engine.StepSeconds(1.2);
        var piece = divider.Transform.Children[0].SceneObject;
        var corner = piece.Transform.Position;

        // Pulls the piece a fifth of the way in: corner (-2, -2) gives (-1.6, -1.6), about 3 units
        // from home and so outside both snap distances.
        TestPointer.On(engine).DragPiece(piece, new Vector2(corner.X * 0.8f, corner.Y * 0.8f));
        engine.StepSeconds(0.6);

        Assert.Contains(_audio.Started, c => c.StartsWith("encourage_"));
        Assert.Equal(corner, piece.Transform.Position);
        Assert.Equal(4, divider.count);
    }

    // A piece of neither puzzle: snapping places it and reports to nobody.
    [Fact]
    public void A_piece_with_no_board_to_report_to_still_snaps_and_returns()
    {
        var engine = TestEngine.Create(_content.Root);
        engine.Scenes.Register(new TestEngine.Scene("Loose", e =>
        {
            SceneStage.Build(e, new Scenery("backgrounds/menu", null));
            AddLoosePiece(e, "first", new Vector2(4f, -3f));
            AddLoosePiece(e, "second", new Vector2(-4f, -3f));
        }));
        engine.Scenes.Load("Loose");
        engine.StepFrames(2);
        var pointer = TestPointer.On(engine);
        var first = engine.World.Find("first")!;
        var second = engine.World.Find("second")!;

        pointer.DragPiece(first, new Vector2(0f, 1f));
        // This point is about 4.5 units from (0, 1), so the second piece must return to the
        // initialPos it was given.
        pointer.DragPiece(second, new Vector2(-2f, 5f));
        engine.StepSeconds(0.6);

        Assert.Equal(new Vector3(0f, 1f, 0f), first.Transform.Position);
        Assert.False(first.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(new Vector3(-4f, -3f, 0f), second.Transform.Position);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    private static void AddLoosePiece(Engine engine, string name, Vector2 at)
    {
        var piece = engine.World.Create(name, position: new Vector3(at, 0f));
        var texture = new Texture(name, 50, 50, new byte[50 * 50 * 4]);
        // Piece 0 is the 25 x 25 pixel quarter with its pivot at the corner (1, 1), so the picture
        // lies to one side of the object's position; DragPiece therefore presses the middle of its
        // bounds.
        piece.AddComponent(new SpriteRenderer { Sprite = PuzzleCut.PieceSprite(texture, 0) });
        piece.AddComponent<BoxCollider2D>();
        // No board sets the return point here, so it is given by hand; a miss flies back to it.
        piece.AddComponent<PuzzleDraggable>().initialPos = at;
    }
}
