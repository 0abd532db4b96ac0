/*
 * Plays rounds of the falling-picture jigsaw and checks its stages: landing and breaking into
 * quarters, snapping or flying back, the timed ending, and the draw of a picture from the
 * catalogue. Files or catalogue rows that a test depends on are set up before the round starts;
 * the scene is then opened through PuzzleBoot, and pointer actions alternate with stepped game
 * time. Results are read from the controller, the world, the log and the recorded audio. A piece's
 * home is the point (0, 1), and the controller's count falls from 4 to 0 as pieces are placed.
 */
using System.Data;
using Microsoft.Xna.Framework;
using Playroom.Games.Puzzle;
using Playroom.Platform;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Scenes;
using Playroom.Startup;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Puzzle;

public sealed class PuzzleRoundTests : IDisposable
{
    private readonly FixtureContent _content = FixtureContent.Create();
    private readonly RecordingAudio _audio = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void An_odd_sized_picture_lands_and_breaks_into_four_named_quarters_that_fly_to_their_slots()
    {
        foreach (var animal in DataFeed.animals_dict.Keys)
        {
            _content.WritePicture("animals/" + animal, 41, 51);
        }
        var engine = PuzzleBoot.Open(_content, SceneNames.Puzzle, _audio);

        var controller = engine.StepToScattered();

        // Which piece gets which slot may vary, so only the sorted list is compared: each slot
        // must be used exactly once.
        Assert.Equal([0, 1, 2, 3], controller.positionsIndexList.Order());
        for (var i = 0; i < 4; i++)
        {
            var piece = controller.pieceObjects[i]!;
            var slot = controller.GetPiecePosition(i, controller.positionsIndexList[i]);
            Assert.Equal("piece_" + (i + 1), piece.Name);
            Assert.Equal(slot, piece.Transform.Position);
            Assert.Equal(new Vector2(slot.X, slot.Y), piece.GetComponent<PuzzleDraggable>()!.initialPos);
            Assert.InRange(piece.Transform.Rotation, -25f, 25f);
            var renderer = piece.GetComponent<SpriteRenderer>()!;
            Assert.Equal(-2, renderer.SortingOrder);
            // The first two pieces share one column and the last two the other: i = 3 gives 3 / 2
            // = 1 and 3 % 2 = 1, so its rectangle starts at (20, 25).
            Assert.Equal(new RectangleF(20 * (i / 2), 25 * (i % 2), 20, 25), renderer.Sprite!.Rect);
        }
        var picture = controller.SceneObject;
        Assert.Equal(new Vector3(0f, 1f, 0f), picture.Transform.Position);
        Assert.Equal(0f, picture.Transform.Rotation);
        Assert.Same(controller.currentDataRow![CatalogueColumn.SHADOW_SPRITE], picture.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(RigidbodyType2D.Static, picture.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.False(picture.GetComponent<PolygonCollider2D>()!.Enabled);
        Assert.Equal(1, _audio.Started.Count(c => c == "landing_thud"));
    }

    [Fact]
    public void A_later_contact_does_not_break_the_picture_again()
    {
        var engine = PuzzleBoot.Open(_content, SceneNames.Puzzle, _audio);
        var controller = engine.StepToScattered();

        // Reports a contact by hand; breaking again would leave more than four pieces or a second
        // thud within the half second that follows.
        controller.OnContactBegan(default);
        engine.StepSeconds(0.5);

        Assert.Equal(4, engine.Pieces().Length);
        Assert.Equal(1, _audio.Started.Count(c => c == "landing_thud"));
    }

    // Held exactly 1.5 units away it stays in the hand; let go there, it flies back.
    [Theory]
    [InlineData(1.49f, true)]
    [InlineData(1.5f, false)]
    public void A_held_piece_snaps_only_strictly_within_one_and_a_half_units(float distance, bool snaps)
    {
        var engine = PuzzleBoot.Open(_content, SceneNames.Puzzle, _audio);
        var controller = engine.StepToScattered();
        var piece = controller.pieceObjects[0]!;
        var slot = piece.GetComponent<PuzzleDraggable>()!.initialPos;
        var pointer = TestPointer.On(engine);
        var near = new Vector2(distance, 1f);

        pointer.Press(piece.GetComponent<SpriteRenderer>()!.Bounds.Center);
        pointer.Press(near);
        // Read before the release: at 1.49 the piece already counts as placed while the finger is
        // still down, which tells this radius from the smaller one used on release.
        var countWhileHeld = controller.count;
        // Even after a snap the piece is still 1.49 away at this moment, because it travels home
        // over the following frames; the 0.55 s below lets that, or the flight back, finish.
        var heldAt = Vector2.Distance(Flat(piece.Transform.Position), new Vector2(0f, 1f));
        pointer.Release(near);
        engine.StepSeconds(0.55);

        Assert.Equal(snaps ? 3 : 4, countWhileHeld);
        Assert.Equal(snaps ? 3 : 4, controller.count);
        Assert.Equal(snaps ? 1.49f : 1.5f, heldAt, 3);
        Assert.Equal(snaps ? new Vector3(0f, 1f, 0f) : new Vector3(slot, 0f), piece.Transform.Position);
        Assert.Equal(snaps, !piece.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(!snaps, _audio.Started.Any(c => c.StartsWith("encourage_")));
    }

    [Theory]
    [InlineData(0.49f, true)]
    [InlineData(0.5f, false)]
    public void Let_go_a_piece_snaps_only_strictly_within_half_a_unit_and_otherwise_flies_back_to_its_slot(float distance, bool snaps)
    {
        var engine = PuzzleBoot.Open(_content, SceneNames.Puzzle, _audio);
        var controller = engine.StepToScattered();
        var piece = controller.pieceObjects[1]!;
        var slot = piece.GetComponent<PuzzleDraggable>()!.initialPos;
        var pointer = TestPointer.On(engine);
        pointer.Press(piece.GetComponent<SpriteRenderer>()!.Bounds.Center);
        // This point is about 8.5 units from home, far outside the 1.5 radius, so the piece is
        // still in the hand when the test moves it.
        pointer.Press(new Vector2(-8f, -2f));

        // Moved by something other than the finger, so only the release test sees it.
        piece.Transform.Position = new Vector3(0f, 1f + distance, 0.3f);
        // The finger has not moved, so the snap must be judged by where the piece is. At 0.5 it
        // lies well inside the 1.5 held radius and still flies back, so that radius plays no part
        // on release.
        pointer.Release(new Vector2(-8f, -2f));
        engine.StepSeconds(0.55);

        Assert.Equal(snaps ? 3 : 4, controller.count);
        Assert.Equal(snaps ? new Vector3(0f, 1f, 0f) : new Vector3(slot, 0f), piece.Transform.Position);
        Assert.Equal(-2, piece.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(!snaps, _audio.Started.Any(c => c.StartsWith("encourage_")));
    }

    // Caught while it still flies out to its slot, or back to it after a miss, the piece stays in the hand.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_piece_taken_in_flight_follows_the_finger_at_once(bool flyingBack)
    {
        var engine = PuzzleBoot.Open(_content, SceneNames.Puzzle, _audio);
        var controller = engine.Controller();
        // Stops as soon as the fourth piece exists, without the extra 0.4 s of StepToScattered, so
        // the pieces are still on their way out.
        engine.StepUntil(() => controller.pieceObjects[3] != null);
        var piece = controller.pieceObjects[2]!;
        var pointer = TestPointer.On(engine);
        engine.StepFrames(3);
        if (flyingBack)
        {
            // Lets the outward flight end, then misses on purpose: (-8, -4) is about 9.4 units
            // from home, so the piece starts back and is caught on the way.
            engine.StepSeconds(0.4);
            pointer.DragPiece(piece, new Vector2(-8f, -4f));
        }
        var finger = new Vector2(8f, -4f);

        pointer.Press(piece.GetComponent<SpriteRenderer>()!.Bounds.Center);
        pointer.Press(finger);
        // With the finger held still, a flight that had not been cancelled would show as a gap
        // between piece and finger.
        pointer.Press(finger);

        Assert.Equal(finger.X, piece.Transform.Position.X, 3);
        Assert.Equal(finger.Y, piece.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_fourth_placed_piece_ends_the_round_once_with_the_name_then_the_sound_one_second_later()
    {
        var engine = PuzzleBoot.Open(_content, SceneNames.Puzzle, _audio);
        var controller = engine.StepToScattered();
        var pointer = TestPointer.On(engine);
        var name = (string)controller.currentDataRow![CatalogueColumn.OBJECT_NAME];
        var scale = controller.Transform.LocalScale;

        foreach (var piece in controller.pieceObjects)
        {
            pointer.DragPiece(piece!, new Vector2(0f, 1f));
            engine.StepSeconds(0.35);
        }
        Assert.Equal(0, controller.count);
        Assert.Equal(4, _audio.Started.Count(c => c == "snap"));
        // An extra release after the count has reached 0 must not start the ending twice; the
        // counts of 1 at the end of the test check this.
        pointer.Release(new Vector2(0f, 1f));
        // 0.35 s have passed since the fourth drag, so this stops at about 0.45 s, just before the
        // name is due at 0.5 s; the next step goes to about 0.55 s.
        engine.StepSeconds(0.5 - 0.35 - 0.05);
        Assert.DoesNotContain(name + "_name", _audio.Started);

        engine.StepSeconds(0.1);
        var renderer = controller.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.Same(engine.Resources.LoadSprite(PuzzleCards.Folder + name), renderer.Sprite);
        Assert.Equal(3, renderer.SortingOrder);
        Assert.Equal(Color.White, renderer.Color);
        Assert.All(controller.pieceObjects, p => Assert.False(p!.ActiveSelf));
        Assert.Contains(name + "_name", _audio.Started);
        Assert.DoesNotContain(name + "_sound", _audio.Started);
        Assert.NotNull(engine.World.Find(PuzzleScene.GroundName));
        Assert.Null(engine.World.Find("trigger"));

        engine.StepSeconds(1);
        Assert.Contains(name + "_sound", _audio.Started);
        Assert.Null(engine.World.Find(PuzzleScene.GroundName));
        Assert.NotNull(engine.World.Find("trigger"));
        // Only the ground goes: the celebration plays over the floor as drawn.
        Assert.True(engine.World.Find("Floor")!.GetComponent<SpriteRenderer>()!.Enabled);

        // Long enough for a repeated name or sound to be recorded and for the growth to 1.2 times
        // the starting scale to settle.
        engine.StepSeconds(3);
        Assert.Equal(1, _audio.Started.Count(c => c == name + "_name"));
        Assert.Equal(1, _audio.Started.Count(c => c == name + "_sound"));
        Assert.Equal(scale * 1.2f, controller.Transform.LocalScale);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    [Fact]
    public void A_missing_animal_sound_is_logged_as_error_and_the_round_still_ends()
    {
        foreach (var animal in DataFeed.animals_dict.Keys)
        {
            _content.Delete("animals/" + animal + "_sound.ogg");
        }
        var engine = PuzzleBoot.Open(_content, SceneNames.Puzzle, _audio);
        var controller = engine.StepToScattered();
        var pointer = TestPointer.On(engine);

        foreach (var piece in controller.pieceObjects)
        {
            pointer.DragPiece(piece!, new Vector2(0f, 1f));
        }
        engine.StepSeconds(2);

        // The absent sound shows up as one failed cast in the log, yet the trigger must still
        // appear and the ground still go.
        Assert.Single(engine.Log.Lines, line => line.StartsWith("error System.InvalidCastException"));
        Assert.NotNull(engine.World.Find("trigger"));
        Assert.Null(engine.World.Find(PuzzleScene.GroundName));
    }

    [Fact]
    public void With_every_jigsaw_picture_shown_the_round_clears_the_flag_on_every_row_and_draws_again()
    {
        var engine = PuzzleBoot.Open(_content, SceneNames.Puzzle, _audio, _ =>
        {
            // Runs after the menu and before the puzzle scene loads. The crow is named apart from
            // the jigsaw rows to show that clearing reaches beyond them: had it kept its flag, two
            // rows would be found below instead of one.
            foreach (var row in DataFeed.data_table.Select("PUZZLE_OBJECT=True OR OBJECT_NAME='crow'"))
            {
                row[CatalogueColumn.DISPLAYED] = true;
            }
        });

        var shown = DataFeed.data_table.Select("DISPLAYED=True");

        var drawn = Assert.Single(shown);
        Assert.Same(engine.Controller().currentDataRow, drawn);
        Assert.True((bool)drawn[CatalogueColumn.PUZZLE_OBJECT]);
        // The new draw flags one row, so the others must all read False: with 10 animals, 9.
        Assert.Equal(DataFeed.animals_dict.Count - 1, DataFeed.data_table.Select("DISPLAYED=False").Length);
    }

    [Fact]
    public void A_catalogue_without_jigsaw_pictures_leaves_the_round_empty_without_failing()
    {
        foreach (var animal in DataFeed.animals_dict.Where(a => a.Value))
        {
            _content.RemoveAnimal(animal.Key);
        }
        var engine = PuzzleBoot.Open(_content, SceneNames.Puzzle, _audio);

        // StepToScattered cannot be used here, since it waits for a fourth piece and would fail; a
        // fixed 4 s is run instead.
        engine.StepSeconds(4);

        Assert.Null(engine.Controller().currentDataRow);
        Assert.Empty(engine.Pieces());
        Assert.Contains(engine.Log.Lines, line => line.Contains("no jigsaw picture"));
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
