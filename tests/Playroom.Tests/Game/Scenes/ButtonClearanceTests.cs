using Microsoft.Xna.Framework;
using Playroom.Games.HideAndSeek;
using Playroom.Games.Pop;
using Playroom.Games.Puzzle;
using Playroom.Games.Shadows;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Presentation;
using Playroom.Scenes;
using Playroom.Tests.Support;
using Spawner = Playroom.Games.Pop.Random;

namespace Playroom.Tests.Game.Scenes;

// A child who reaches for something to play with must never land on home, next, quit or the store:
// whatever rests in a scene stays at least half a unit clear of every button, at every screen shape.
// Judged by what the child sees: the opaque pixels of each picture.
public sealed class ButtonClearanceTests
{
    private const float Margin = 0.5f;
    private const int Rounds = 6;
    private const float PieceTilt = 25f;
    private const float PeekSweepSeconds = 28f;

    [Theory]
    [MemberData(nameof(ScreenShapes.EveryScene), MemberType = typeof(ScreenShapes))]
    public void Nothing_to_play_with_rests_under_or_beside_a_button(string scene, int width, int height)
    {
        var engine = GameBoot.Start(TestEngine.RepositoryContent, width, height);
        engine.StepToMenu();
        var play = new List<(string What, Bounds Box)>();
        var buttons = new List<(string What, Bounds Box)>();
        if (scene == SceneNames.Menu)
        {
            AddMenu(engine, play);
        }
        else
        {
            engine.Scenes.Load(scene);
            engine.StepFrames(1);
            AddGame(engine, scene, play);
        }
        foreach (var name in new[] { "home", "next", "quit", "store" })
        {
            if (engine.World.Find(name)?.GetComponent<SpriteRenderer>() is { } button)
            {
                buttons.Add((name, button.Visible()));
            }
        }

        Assert.NotEmpty(buttons);
        Assert.True(scene == SceneNames.TapAndPop || play.Count > 0, "nothing to play with was found");
        var crowded = play
            .SelectMany(p => buttons.Where(b => Gap(p.Box, b.Box) < Margin).Select(b => $"{p.What} {Describe(p.Box)} is {Gap(p.Box, b.Box):0.00} from {b.What} {Describe(b.Box)}"))
            .Distinct()
            .ToList();
        Assert.True(crowded.Count == 0, string.Join("\n", crowded.Take(12)));
    }

    private static void AddMenu(Engine engine, List<(string, Bounds)> play)
    {
        foreach (var game in SceneNames.Games)
        {
            play.Add((game, engine.World.Find(game)!.GetComponent<SpriteRenderer>()!.Visible()));
        }
    }

    private static void AddGame(Engine engine, string scene, List<(string, Bounds)> play)
    {
        switch (scene)
        {
            case SceneNames.ShadowGame or SceneNames.BlocksGame:
                ForRounds(engine, 3.2, () => AddPicturesAndShadows(engine, play));
                break;
            case SceneNames.Puzzle:
                ForRounds(engine, 4, () => AddPuzzle(engine, play));
                break;
            case SceneNames.PicturePuzzle:
                engine.StepSeconds(2.1);
                AddPieces(engine, play);
                play.Add(("guide", engine.World.FindComponent<TextureDivider>()!.SceneObject.GetComponent<SpriteRenderer>()!.Visible()));
                break;
            case SceneNames.TapAndPop:
                AddRestingEggs(engine, play);
                break;
            case SceneNames.HideAndSeek:
                AddPeeks(engine, play);
                break;
        }
    }

    // Each load of a game scene lays out a new round; the buttons are looked at after the last.
    private static void ForRounds(Engine engine, double laidOutAfter, Action collect)
    {
        for (var round = 0; round < Rounds; round++)
        {
            if (round > 0)
            {
                engine.Scenes.Load(engine.Scenes.Active.BuildIndex);
                engine.StepFrames(1);
            }
            engine.StepSeconds(laidOutAfter);
            collect();
        }
    }

    // The pictures after their fly-in, the shadows, and the burst of sparkles a snap sets off on a shadow.
    private static void AddPicturesAndShadows(Engine engine, List<(string, Bounds)> play)
    {
        foreach (var picture in engine.World.Objects.Where(o => o.ActiveInHierarchy && o.GetComponent<ImageScript>() != null))
        {
            Assert.False(engine.Tweens.IsTweening(picture), picture.Name + " is still flying in");
            play.Add(("picture " + picture.Name, picture.GetComponent<SpriteRenderer>()!.Visible()));
            var sparkles = picture.GetComponent<ImageScript>()!.sparklesTemplate!.GetComponent<ParticleSystem>()!;
            var shadow = engine.World.Find(picture.Name + "_shadow")!;
            play.Add(("shadow " + shadow.Name, shadow.GetComponent<SpriteRenderer>()!.Visible()));
            var centre = new Vector2(shadow.Transform.Position.X, shadow.Transform.Position.Y);
            play.Add(("sparkles on " + shadow.Name, new Bounds(centre, new Vector2(sparkles.ShapeRadius * 2f))));
        }
    }

    // The board, and every piece in every scatter slot at every tilt the fly-out can give it.
    private static void AddPuzzle(Engine engine, List<(string, Bounds)> play)
    {
        var round = engine.World.FindComponent<Controller_PuzzleScene>()!;
        play.Add(("board", round.SceneObject.GetComponent<SpriteRenderer>()!.Visible()));
        AddPieces(engine, play);
        for (var piece = 0; piece < round.pieceObjects.Length; piece++)
        {
            var renderer = round.pieceObjects[piece]!.GetComponent<SpriteRenderer>()!;
            var local = renderer.Sprite!.LocalBounds;
            var scale = renderer.Transform.LocalScale;
            for (var slot = 0; slot < round.piecesPositions.Length; slot++)
            {
                var pivot = round.GetPiecePosition(piece, slot);
                for (var tilt = -PieceTilt; tilt <= PieceTilt; tilt += 1f)
                {
                    play.Add(($"piece {piece + 1} in slot {slot} at {tilt} degrees", TurnedBounds.Of(local, scale, new Vector2(pivot.X, pivot.Y), tilt)));
                }
            }
        }
    }

    private static void AddPieces(Engine engine, List<(string, Bounds)> play)
    {
        foreach (var piece in engine.World.Objects.Where(o => o.ActiveInHierarchy && o.GetComponent<PuzzleDraggable>() != null))
        {
            Assert.False(engine.Tweens.IsTweening(piece), "a piece is still flying out");
            play.Add(("piece " + piece.Name, piece.GetComponent<SpriteRenderer>()!.Visible()));
        }
    }

    // The eggs, the one kind of tap-and-pop object that comes to rest: a round of eggs, watched until
    // just before it reloads.
    private static void AddRestingEggs(Engine engine, List<(string, Bounds)> play)
    {
        while (Spawner.VariantOf(engine.World.FindComponent<Spawner>()!.sceneNo) != PopVariant.Eggs)
        {
            engine.Scenes.Load(engine.Scenes.Active.BuildIndex);
            engine.StepFrames(1);
        }
        for (var frame = 0; frame < 11.5 * 60; frame++)
        {
            engine.StepFrames(1);
            foreach (var egg in engine.World.Objects.Where(o => o.ActiveInHierarchy && o.Name.StartsWith(PopNames.Egg, StringComparison.Ordinal)))
            {
                if (egg.GetComponent<Rigidbody2D>() is { } body && body.Velocity.Length() < 0.01f && egg.GetComponent<SpriteRenderer>() is { } renderer)
                {
                    play.Add(("egg", renderer.Visible()));
                }
            }
        }
        Assert.Contains(play, p => p.Item1 == "egg");
    }

    // Every baby through a whole sweep of peeks, so each is seen at the far point of its own.
    private static void AddPeeks(Engine engine, List<(string, Bounds)> play)
    {
        for (var frame = 0; frame < PeekSweepSeconds * 60; frame++)
        {
            engine.StepFrames(1);
            foreach (var baby in engine.World.FindComponent<GameHidenSeek>()!.baby.OfType<SceneObject>())
            {
                play.Add(("baby " + baby.Name, baby.FindChild(GameHidenSeek.LookChild)!.GetComponent<SpriteRenderer>()!.Visible()));
            }
        }
    }

    // How far apart two boxes are along the axis that separates them most; negative when they overlap.
    private static float Gap(Bounds a, Bounds b) =>
        MathF.Max(MathF.Max(b.Min.X - a.Max.X, a.Min.X - b.Max.X), MathF.Max(b.Min.Y - a.Max.Y, a.Min.Y - b.Max.Y));

    private static string Describe(Bounds box) => $"({box.Min.X:0.00}, {box.Min.Y:0.00})..({box.Max.X:0.00}, {box.Max.Y:0.00})";
}
