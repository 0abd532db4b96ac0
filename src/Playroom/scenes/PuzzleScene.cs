using Microsoft.Xna.Framework;
using Playroom.Games.Puzzle;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Scenes;

// The falling-picture jigsaw: the picture object "Object" drops from above the view onto the floor and
// breaks there; the finished round sets off the tap-and-pop spawner on `trigger`. The ground it lands on
// is an object of its own under the floor picture: the round switches the ground off as it ends, and the
// floor stays drawn under the celebration.
public sealed class PuzzleScene : SceneDefinition
{
    public const string GroundName = "GameFloor";

    // Above the top of the view, so the picture falls into sight as the fade clears.
    private static readonly Vector3 DropPoint = new(0f, 9f, 0f);
    private const int BoardSortingOrder = -3;
    private const float PictureMass = 1f;
    private const float Bounciness = 0.15f;
    private const float Friction = 0.6f;
    // The card fills its texture, so its pieces are picture to their edges. The highest slots put a piece's
    // top edge 0.5 under the top of the shortest view, and a tilt of 25 degrees lifts one of its corners by
    // 0.42 of its width: at this scale no piece reaches past the screen's edge at any shape.
    private const float PictureScale = 0.58f;

    public static readonly Scenery Scenery = new("backgrounds/puzzle", "floors/wood",
    [
        new Decor("decor/cloud", new(-0.562f, -0.453f), 0.955f),
        new Decor("decor/cloud", new(0.562f, -0.461f)),
        new Decor("decor/cloud", new(-0.672f, 0.725f), 0.75f, 0.95f),
        new Decor("decor/cloud", new(-0.125f, 0.828f), 0.591f, 0.9f),
        new Decor("decor/cloud", new(0.328f, 0.688f), 0.818f, 0.95f),
        new Decor("decor/cloud", new(0.836f, 0.429f), 0.682f, 0.85f),
        new Decor("decor/cloud", new(-0.875f, 0.078f), 0.591f, 0.8f),
        new Decor("decor/cloud", new(0.891f, -0.164f), 0.545f, 0.75f),
        new Decor("decor/cloud", new(-0.359f, 0.152f), 0.455f, 0.7f),
        new Decor("decor/cloud", new(0.531f, 0.028f), 0.5f, 0.7f),
        new Decor("decor/rainbow", new(0f, -0.067f), 1f, 0.55f),
    ]);

    public override string Name => SceneNames.Puzzle;

    public override void Build(Engine engine)
    {
        var shell = GameSceneShell.Build(engine, Scenery);
        var ground = engine.World.Create(GroundName, shell.Stage.Floor);
        ground.AddComponent(new BoxCollider2D { Size = shell.Stage.FloorSize });
        // Shows nothing; ranks the ground's presses with the floor's, behind every piece on it.
        ground.AddComponent(new SpriteRenderer { SortingOrder = SceneStage.FloorOrder });
        PopSpawnerContent.AddTo(engine, shell.Trigger);

        var picture = engine.World.Create(Controller_PuzzleScene.ObjectName, position: DropPoint);
        picture.Transform.LocalScale = new Vector3(PictureScale, PictureScale, 1f);
        picture.AddComponent(new SpriteRenderer { SortingOrder = BoardSortingOrder });
        // Upright all the way down: the pieces are cut square to the picture.
        picture.AddComponent(new Rigidbody2D { Mass = PictureMass, FreezeRotation = true });
        picture.AddComponent(new AudioSource { Clip = engine.Resources.LoadClip("sfx/landing_thud") });
        picture.AddComponent(new Controller_PuzzleScene
        {
            gameFloor = ground,
            objectMaterial = new PhysicsMaterial2D { Name = "picture", Bounciness = Bounciness, Friction = Friction },
            trigger = shell.Trigger,
            snappingClip = engine.Resources.LoadClip("sfx/snap"),
            cardOf = name => engine.Resources.LoadSprite(PuzzleCards.Folder + name),
        });
    }
}
