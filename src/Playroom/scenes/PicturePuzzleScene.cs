using Microsoft.Xna.Framework;
using Playroom.Games.Puzzle;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Startup;

namespace Playroom.Scenes;

// The silhouette jigsaw: a jigsaw picture cut where it stands, its pieces put back onto its dark guide.
// The divider's pieces are drawn at world scale 2 and snap with their inner corner to (0, 1), so its
// picture is a half-size copy at scale 2 centred on that point: a placed piece covers its own quarter.
public sealed class PicturePuzzleScene : SceneDefinition
{
    private const string PictureName = "Picture";

    private const float PictureScale = 2f;
    // Under the pieces, whose renderers keep the default order until first pressed.
    private const int GuideSortingOrder = -3;
    // Over the pieces and the finished picture, wide as the picture.
    private const int CelebrationOrder = 10;
    private const float CelebrationRadius = 2.4f;
    private const int CelebrationBurst = 40;

    public static readonly Scenery Scenery = new("backgrounds/picturepuzzle", "floors/grass",
    [
        new Decor("decor/seaweed_left", new(-0.719f, -0.217f)),
        new Decor("decor/seaweed_right", new(0.727f, -0.202f)),
        new Decor("decor/coral", new(0.2f, -0.475f)),
        new Decor("decor/bubbles_left", new(-0.724f, 0.273f), 1f, 0.45f),
        new Decor("decor/bubbles_middle", new(0.1f, 0.184f), 1f, 0.45f),
        new Decor("decor/bubbles_right", new(0.653f, 0.202f), 1f, 0.45f),
    ]);

    public override string Name => SceneNames.PicturePuzzle;

    public override void Build(Engine engine)
    {
        GameSceneShell.Build(engine, Scenery);
        var picture = engine.World.Create(PictureName, position: new Vector3(PuzzleDraggable.AssemblyPoint, 0f));
        picture.Transform.LocalScale = new Vector3(PictureScale, PictureScale, 1f);
        picture.AddComponent(new SpriteRenderer { SortingOrder = GuideSortingOrder });
        picture.AddComponent<AudioSource>();
        picture.AddComponent(new TextureDivider
        {
            allSprites = PuzzlePictures(engine),
            snappingClip = engine.Resources.LoadClip("sfx/snap"),
            cheerClip = engine.Resources.LoadClip("sfx/cheer"),
            sparklesTemplate = SparkleBurst.Template(engine, CelebrationOrder, CelebrationRadius, CelebrationBurst),
        });
    }

    // The jigsaw cards of the catalogue's jigsaw pictures, in its order, at half size.
    private static Sprite?[] PuzzlePictures(Engine engine) =>
        DataFeed.animals_dict
            .Where(animal => animal.Value)
            .Select(animal => engine.Resources.LoadTexture(PuzzleCards.Folder + animal.Key))
            .OfType<Texture>()
            .Select(texture => (Sprite?)Sprite.Whole(HalfSizeTexture.Of(texture)))
            .ToArray();
}
