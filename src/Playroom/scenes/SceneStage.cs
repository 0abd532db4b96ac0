using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using Playroom.Presentation;

namespace Playroom.Scenes;

// What every scene stands on: the main camera, a background stretched over the view, a floor strip
// along its bottom, fitted to the screen, and the decor at its own shape in front of the background;
// optionally the screen fade that reveals the scene.
public sealed class SceneStage
{
    public const float AuthoredSize = 6f;
    public const int BackgroundOrder = -100;
    // Decor from here up, one order each, all behind the floor and every play object.
    public const int DecorOrder = -99;
    public const int FloorOrder = -50;
    // The top of the ground the scenes are laid out on, before the fitting lowers the floor.
    public const float FloorTop = -AuthoredSize + 2.4f;
    // The floor strips as drawn (2880 x 320 px): wide enough for the widest view and deep enough to
    // reach the bottom of the tallest once lowered. A floor whose picture is missing keeps this size,
    // so what stands on it still has ground.
    private static readonly Vector2 AuthoredFloorSize = new(28.8f, 3.2f);

    private SceneStage(Camera camera, SceneObject background, SceneObject? floor, Vector2 floorSize)
    {
        Camera = camera;
        Background = background;
        Floor = floor;
        FloorSize = floorSize;
    }

    public Camera Camera { get; }

    public SceneObject Background { get; }

    public SceneObject? Floor { get; }

    // The floor picture's size in world units before any stretching; the drawn size when it is missing.
    public Vector2 FloorSize { get; }

    // Build this first: the fitting runs when created and the rest of the scene is placed after it.
    public static SceneStage Build(Engine engine, Scenery scenery)
    {
        var world = engine.World;
        var cameraObject = world.Create("Main Camera", position: new Vector3(0f, 0f, -10f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = AuthoredSize;
        cameraObject.AddComponent<AudioSource>();

        var background = world.Create("Background");
        AddPicture(engine, background, scenery.Background, BackgroundOrder);
        background.AddComponent<BackgroundResize>();

        SceneObject? floor = null;
        var floorSize = Vector2.Zero;
        if (scenery.Floor != null)
        {
            floor = world.Create("Floor");
            floorSize = AddPicture(engine, floor, scenery.Floor, FloorOrder).Sprite?.Size ?? AuthoredFloorSize;
            floor.Transform.Position = new Vector3(0f, FloorTop - floorSize.Y / 2f, 0f);
            floor.AddComponent<StretchToViewWidth>();
        }

        // Fields first: outside a scene build the fitting runs the moment it is added.
        cameraObject.AddComponent(new CameraResize { background = background, Floor = floor });
        AddDecor(engine, scenery.Decor);
        return new SceneStage(camera, background, floor, floorSize);
    }

    // After the fitting, so each piece is placed in the fitted view.
    private static void AddDecor(Engine engine, IReadOnlyList<Decor> decor)
    {
        for (var i = 0; i < decor.Count; i++)
        {
            var piece = decor[i];
            var target = engine.World.Create("Decor " + piece.Picture);
            target.Transform.LocalScale = new Vector3(piece.Scale, piece.Scale, 1f);
            AddPicture(engine, target, piece.Picture, DecorOrder + i).Color = new Color(piece.Tint, piece.Opacity);
            target.AddComponent(new ViewAnchor { anchor = piece.Anchor, offset = piece.Offset });
        }
    }

    // The cover that starts opaque and reveals the scene; drawn over everything in the GUI pass.
    public static Fading AddFade(Engine engine)
    {
        var fade = engine.World.Create("Fade").AddComponent<Fading>();
        fade.fadeOutTexture = engine.Resources.LoadTexture("ui/fade_cover");
        return fade;
    }

    public static SpriteRenderer AddPicture(Engine engine, SceneObject target, string spritePath, int sortingOrder)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = engine.Resources.LoadSprite(spritePath);
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }
}
