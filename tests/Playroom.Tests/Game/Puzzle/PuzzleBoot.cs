using Microsoft.Xna.Framework;
using Playroom.Games.Puzzle;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Puzzle;

// Opens a jigsaw scene of the real game on fixture content that also holds the puzzle scenes' files.
public static class PuzzleBoot
{
    public static void AddPuzzleFiles(FixtureContent content)
    {
        content.WritePicture("backgrounds/puzzle", 256, 120);
        content.WritePicture("backgrounds/picturepuzzle", 256, 120);
        content.WritePicture("floors/wood", 256, 240);
        content.WritePicture("effects/sparkle", 8, 8);
        content.WriteSound("sfx/landing_thud");
        content.WriteSound("sfx/snap");
        content.WriteSound("sfx/cheer");
    }

    // A 2:1 screen keeps the view 24 x 12 units, so pointer positions go to pixels and back exactly.
    public static Engine Open(FixtureContent content, string scene, RecordingAudio? audio = null, Action<Engine>? beforeLoad = null)
    {
        AddPuzzleFiles(content);
        var engine = GameBoot.Start(content.Root, 1600, 800, audio);
        engine.StepToMenu();
        beforeLoad?.Invoke(engine);
        engine.Scenes.Load(scene);
        engine.StepFrames(1);
        Assert.Equal(scene, engine.Scenes.Active.Name);
        return engine;
    }

    public static void StepUntil(this Engine engine, Func<bool> done, double maxSeconds = 5)
    {
        for (var t = 0.0; t < maxSeconds && !done(); t += 1.0 / 60)
        {
            engine.StepFrames(1);
        }
        Assert.True(done(), "not reached in " + maxSeconds + " s");
    }

    public static Controller_PuzzleScene Controller(this Engine engine) =>
        engine.World.Find(Controller_PuzzleScene.ObjectName)!.GetComponent<Controller_PuzzleScene>()!;

    // Steps until the picture has landed, broken and its pieces have reached their slots.
    public static Controller_PuzzleScene StepToScattered(this Engine engine)
    {
        var controller = engine.Controller();
        engine.StepUntil(() => controller.pieceObjects[3] != null);
        engine.StepSeconds(0.4);
        return controller;
    }

    // Presses the piece in its middle, drags it onto a point and lets go there.
    public static void DragPiece(this TestPointer pointer, SceneObject piece, Vector2 to)
    {
        pointer.Press(piece.GetComponent<SpriteRenderer>()!.Bounds.Center);
        pointer.Press(to);
        pointer.Release(to);
    }

    public static SceneObject[] Pieces(this Engine engine) =>
        engine.World.Objects.Where(o => !o.IsDestroyed && o.GetComponent<PuzzleDraggable>() != null).ToArray();
}
