using Microsoft.Xna.Framework;
using Playroom.Games.Puzzle;
using Playroom.Platform.Rendering;
using Playroom.Scenes;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Puzzle;

// A piece tapped, then a tap where it should go: exactly as a drag that ended there.
public sealed class TapToPickTests : IDisposable
{
    private readonly FixtureContent _content = FixtureContent.Create();
    private readonly RecordingAudio _audio = new();

    public void Dispose() => _content.Dispose();

    // The second tap: on the assembly point, near enough for the drag-time snap, or away from it.
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(1.4f, 1f, true)]
    [InlineData(-5f, -3f, false)]
    public void A_tapped_piece_goes_where_the_next_tap_lands_and_snaps_or_flies_back(float x, float y, bool snaps)
    {
        var engine = PuzzleBoot.Open(_content, SceneNames.Puzzle, _audio);
        var controller = engine.StepToScattered();
        var piece = controller.pieceObjects[1]!;
        var slot = piece.GetComponent<PuzzleDraggable>()!.initialPos;
        var pointer = TestPointer.On(engine);

        pointer.Tap(piece.GetComponent<SpriteRenderer>()!.Bounds.Center);
        engine.StepSeconds(0.5);
        Assert.True(piece.GetComponent<PuzzleDraggable>()!.dragMe);
        pointer.Tap(new Vector2(x, y));
        engine.StepSeconds(0.6);

        Assert.Equal(snaps ? 3 : 4, controller.count);
        Assert.Equal(snaps ? new Vector3(0f, 1f, 0f) : new Vector3(slot, 0f), piece.Transform.Position);
        Assert.Equal(!snaps, _audio.Started.Any(c => c.StartsWith("encourage_")));
    }
}
