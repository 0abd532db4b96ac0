using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Scenes;

namespace Playroom.GrownUps;

// What the gate and the settings screen share: they open at the centre of the view, over everything,
// on a dim layer that takes every tap meant for the scene below.
public static class Overlay
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.5f);

    public static SceneObject CreateRoot(Engine engine, string name)
    {
        var camera = engine.MainCamera?.Transform.Position ?? Vector3.Zero;
        return engine.World.Create(name, position: new Vector3(camera.X, camera.Y, 0f));
    }

    public static void AddDim(Engine engine, SceneObject root, int order)
    {
        var dim = engine.World.Create(root.Name + "Dim", root);
        dim.Transform.LocalScale = new Vector3(300f, 300f, 1f);
        SceneStage.AddPicture(engine, dim, "ui/fade_cover", order).Color = Dim;
        dim.AddComponent<BoxCollider2D>();
        dim.AddComponent<TapCatcher>();
    }

    public static SpriteRenderer AddPicture(Engine engine, string name, SceneObject parent, Vector3 at, string? sprite, int order, Color? colour = null)
    {
        var target = engine.World.Create(name, parent, at);
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite == null ? null : engine.Resources.LoadSprite(sprite);
        renderer.SortingOrder = order;
        renderer.Color = colour ?? Color.White;
        return renderer;
    }
}
