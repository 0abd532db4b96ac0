using Microsoft.Xna.Framework;
using Playroom.Games.Pop;
using Playroom.Games.Puzzle;
using Playroom.Games.Shadows;
using Playroom.Platform;
using Playroom.Platform.Input;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Presentation;

namespace Playroom.Assist;

// What the keyboard's highlight can reach in every scene: the pictures, pieces, launched objects and
// peeking babies a child plays with, then the buttons at the view's corners; with a picture or a piece
// picked up, the places it can go (DropPlaces). Only where a press would land on the thing itself, so
// while the quit dialog is open the menu behind it is out of reach.
public sealed class SceneFocusTargets : IFocusTargets
{
    public const int PlayGroup = 0;
    public const int FrameGroup = 1;
    // A launched object moves on while the press is on its way (a frame or two).
    private const float AimAheadSeconds = 0.03f;
    // How far inside the view a launched object must be to be seen and reached.
    private const float ViewInset = 0.5f;

    private readonly Engine _engine;

    private SceneFocusTargets(Engine engine)
    {
        _engine = engine;
    }

    public static void Attach(Engine engine) => engine.Focus.Targets = new SceneFocusTargets(engine);

    public void Collect(SceneObject? picked, List<FocusTarget> into)
    {
        if (picked != null)
        {
            DropPlaces.Collect(_engine.World, picked, into);
            return;
        }
        var objects = _engine.World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].ActiveInHierarchy && !objects[i].IsDestroyed)
            {
                AddPressable(objects[i], into);
            }
        }
        HidingBabies.Collect(_engine, into);
    }

    private void AddPressable(SceneObject candidate, List<FocusTarget> into)
    {
        if (candidate.GetComponent<Collider2D>() is not { IsLive: true } || candidate.GetComponent<SpriteRenderer>() is not { IsVisible: true } look)
        {
            return;
        }
        var area = look.Bounds;
        var point = area.Center;
        int group;
        if (candidate.GetComponent<PictureButton>() != null)
        {
            group = candidate.GetComponent<ViewAnchor>() != null ? FrameGroup : PlayGroup;
        }
        else if (candidate.GetComponent<ImageScript>() is { snapped: false } || candidate.GetComponent<PuzzleDraggable>() != null)
        {
            group = PlayGroup;
        }
        else if (Poppable.Is(candidate) && InView(point))
        {
            point += (candidate.GetComponent<Rigidbody2D>()?.Velocity ?? Vector2.Zero) * AimAheadSeconds;
            group = PlayGroup;
        }
        else
        {
            return;
        }
        if (_engine.Physics.OverlapPoint(point)?.SceneObject == candidate)
        {
            into.Add(new FocusTarget(candidate, 0, area, point, group));
        }
    }

    private bool InView(Vector2 point) =>
        _engine.MainCamera is { } camera
        && MathF.Abs(point.X - camera.Transform.Position.X) < camera.HalfWidth - ViewInset
        && MathF.Abs(point.Y - camera.Transform.Position.Y) < camera.OrthographicSize - ViewInset;
}
