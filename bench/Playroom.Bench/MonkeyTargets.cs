using Microsoft.Xna.Framework;
using Playroom.Games.Puzzle;
using Playroom.Games.Shadows;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Presentation;
using static Playroom.Platform.Objects.ScenePlane;

namespace Playroom.Bench;

// What the monkey can see on screen: the view's rectangle, the objects a press would reach (anything
// with a live collider and a visible picture smaller than the view, so dim layers and floors are left to
// chance), a point on one of them, and where a dragged picture or piece wants to go.
public sealed class MonkeyTargets
{
    private const float LargestTargetShare = 0.6f;
    private const int PointTries = 6;
    // A child mostly plays: the corner buttons (home, next, quit, store) get this share of aimed presses.
    private const double CornerButtonShare = 0.01;
    private static readonly Vector2 NoCameraHalfSize = new(10.7f, 6f);

    private readonly Engine _engine;
    private readonly System.Random _random;
    private readonly List<SceneObject> _playThings = new();
    private readonly List<SceneObject> _cornerButtons = new();

    public MonkeyTargets(Engine engine, System.Random random)
    {
        _engine = engine;
        _random = random;
    }

    public Vector2 ViewCentre
    {
        get
        {
            var camera = _engine.MainCamera;
            return camera == null ? Vector2.Zero : Flat(camera.Transform.Position);
        }
    }

    public Vector2 ViewHalfSize
    {
        get
        {
            var camera = _engine.MainCamera;
            return camera == null ? NoCameraHalfSize : new Vector2(camera.HalfWidth, camera.OrthographicSize);
        }
    }

    // Anywhere over the view, a little beyond its edges too.
    public Vector2 AnyPoint(float beyondEdges = 1.05f)
    {
        var half = ViewHalfSize * beyondEdges;
        return ViewCentre + new Vector2(Between(-half.X, half.X), Between(-half.Y, half.Y));
    }

    public SceneObject? AnyPressable()
    {
        CollectCandidates();
        var pool = _playThings.Count == 0 || (_cornerButtons.Count > 0 && _random.NextDouble() < CornerButtonShare) ? _cornerButtons : _playThings;
        return pool.Count == 0 ? null : pool[_random.Next(pool.Count)];
    }

    // A live, pressable object by name, or null.
    public SceneObject? Pressable(string name)
    {
        var found = _engine.World.Find(name);
        return found != null && IsPressable(found) ? found : null;
    }

    // A point inside the object's collider, or its pivot when none is found quickly.
    public Vector2 PointOn(SceneObject target)
    {
        var collider = target.GetComponent<Collider2D>();
        var renderer = target.GetComponent<SpriteRenderer>();
        if (collider != null && renderer != null)
        {
            var bounds = renderer.Bounds;
            for (var i = 0; i < PointTries; i++)
            {
                var point = new Vector2(Between(bounds.Min.X, bounds.Max.X), Between(bounds.Min.Y, bounds.Max.Y));
                if (collider.OverlapPoint(point))
                {
                    return point;
                }
            }
        }
        return Flat(target.Transform.Position);
    }

    // Where a drag of this object would finish its job: a picture's shadow, a piece's assembly point.
    public Vector2? GoalOf(SceneObject target)
    {
        if (target.GetComponent<ImageScript>() is { target: { } shadow })
        {
            return Flat(shadow.Position);
        }
        if (target.GetComponent<PuzzleDraggable>() != null)
        {
            return PuzzleDraggable.AssemblyPoint;
        }
        return null;
    }

    public float Between(float min, float max) => (float)(min + (max - min) * _random.NextDouble());

    private void CollectCandidates()
    {
        _playThings.Clear();
        _cornerButtons.Clear();
        var objects = _engine.World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (IsPressable(candidate) && candidate.Name != MonkeyPointer.QuitConfirmButton)
            {
                (candidate.GetComponent<ViewAnchor>() != null ? _cornerButtons : _playThings).Add(candidate);
            }
        }
    }

    private bool IsPressable(SceneObject candidate)
    {
        if (candidate.IsDestroyed || !candidate.ActiveInHierarchy || candidate.GetComponent<Collider2D>() is not { IsLive: true })
        {
            return false;
        }
        if (candidate.GetComponent<SpriteRenderer>() is not { IsVisible: true } renderer)
        {
            return false;
        }
        return renderer.Bounds.Size.X < ViewHalfSize.X * 2f * LargestTargetShare;
    }
}
